namespace Pelvora.Server.Data;

/// <summary>
/// How much a player's own uploads and advert credits may add. The game uploads whole balances and scores (it
/// pays stage gems offline and uploads them when it is back online), so each rise is bounded by what play can
/// earn in the time it took.
/// </summary>
public sealed class EarningRules
{
    /// <summary>Gems an upload may add: stars picked up, stage money traded, the weekly and daily rewards, versus wins.</summary>
    public Allowance Gem { get; set; } = new();

    /// <summary>Gold an upload may add; the game earns gold only through the server's own payments.</summary>
    public Allowance Gold { get; set; } = new();

    /// <summary>
    /// Shortest time one turn of a game can take, in seconds. A weekly score is the turns of one game, so a
    /// new weekly best needs a game at least that many turns long played since the last one was stored.
    /// </summary>
    public double TurnSeconds { get; set; } = 1;

    /// <summary>What advert credits pay.</summary>
    public AdRules Ads { get; set; } = new();
}

/// <summary>
/// A store of gems (or gold) that uploads may add: it fills at <see cref="PerHour"/> up to <see cref="Held"/>, and a
/// new account starts with it full. A rise spends it; a drop (a bet, a purchase the game makes itself) gives it
/// back up to the same ceiling, so a bet and its win cost only what the win adds.
/// </summary>
public sealed class Allowance
{
    public int PerHour { get; set; }
    public int Held { get; set; }
}

/// <summary>Advert credits: a ticket video, a video without a ticket, an offerwall payment.</summary>
public sealed class AdRules
{
    /// <summary>What a video paid for with a ticket pays at most.</summary>
    public int TicketGems { get; set; } = 30;

    /// <summary>The most one credit without a ticket pays (a video or an offerwall payment).</summary>
    public int MostGems { get; set; } = 100;

    /// <summary>Gems that credits without a ticket pay in one day (UTC) altogether.</summary>
    public int GemsPerDay { get; set; } = 600;
}
