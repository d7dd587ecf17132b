using Pelvora.Engine;

namespace Pelvora.Services;

/// <summary>What the stand-in offerwall reports, on the main thread.</summary>
public interface IStandInOfferwallListener
{
    void Connected();

    void Balance(string currency, int balance);

    void Spent(string currency, int remaining);

    void Earned(string currency, int amount);

    void Dismissed(string placement);
}

/// <summary>
/// A local offerwall standing in for the real one: it keeps a virtual-currency balance, shows a card
/// of invented offers, and credits an offer the player completes, once: a completed offer stays done on
/// this device. Tests may keep it from connecting, from answering, or make its spends fail.
/// </summary>
public sealed class StandInOfferwall
{
    public const string Currency = "Gems";

    /// <summary>The invented offers of the card (of invented games): title and reward.</summary>
    public static readonly (string Title, int Reward)[] Offers =
    [
        ("랜턴 홉 5단계 달성", 30),
        ("이끼와 조약돌 3일 플레이", 50),
        ("퍼즐 게임 설문 답하기", 15),
    ];

    readonly List<IStandInOfferwallListener> listeners = [];

    readonly World world;

    StandInOfferwall(World world) => this.world = world;

    public static StandInOfferwall Of(World world) => world.Single(() => new StandInOfferwall(world));

    /// <summary>Preference that lists the offers completed on this device, by number.</summary>
    public const string DoneKey = "standin_offerwall_done";

    /// <summary>True once the player has completed the offer.</summary>
    public bool IsDone(int offer) => world.Prefs.GetString(DoneKey).Split(',').Contains(offer.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The connection is never made (tests).</summary>
    public bool Unreachable { get; set; }

    /// <summary>Balance and spend requests are never answered (tests).</summary>
    public bool Silent { get; set; }

    /// <summary>Spend requests alone are never answered, and spend nothing (tests).</summary>
    public bool SpendSilent { get; set; }

    public bool IsConnected { get; private set; }

    public int BalanceHeld { get; private set; }

    /// <summary>The placement whose card is on screen, if any.</summary>
    public string? ShowingPlacement { get; private set; }

    public void Listen(IStandInOfferwallListener l) => listeners.Add(l);

    public void Connect()
    {
        if (Unreachable || IsConnected) return;
        IsConnected = true;
        foreach (var l in listeners) l.Connected();
    }

    public void RequestBalance()
    {
        if (!IsConnected || Silent) return;
        foreach (var l in listeners) l.Balance(Currency, BalanceHeld);
    }

    public void Spend(int amount)
    {
        if (!IsConnected || Silent || SpendSilent) return;
        BalanceHeld -= Math.Clamp(amount, 0, BalanceHeld);
        foreach (var l in listeners) l.Spent(Currency, BalanceHeld);
    }

    /// <summary>Content requests fail with this error (tests).</summary>
    public string? ContentError { get; set; }

    /// <summary>Content requests are never answered (tests).</summary>
    public bool ContentSilent { get; set; }

    /// <summary>Content requests made so far.</summary>
    public int ContentRequests { get; private set; }

    readonly HashSet<string> readyContent = [];

    /// <summary>Whether the placement's offers are loaded and can be shown.</summary>
    public bool IsContentReady(string placement) => readyContent.Contains(placement);

    /// <summary>
    /// Loads the placement's offers: <paramref name="succeeded"/> when the request is taken, then
    /// <paramref name="ready"/> once the offers can be shown, or <paramref name="failed"/> with the error.
    /// </summary>
    public void RequestContent(string placement, Action succeeded, Action ready, Action<string> failed)
    {
        ContentRequests++;
        if (ContentSilent) return;
        if (!IsConnected || ContentError is not null)
        {
            failed(IsConnected ? ContentError! : "not connected");
            return;
        }
        succeeded();
        readyContent.Add(placement);
        ready();
    }

    /// <summary>Puts the offer card of the placement on screen.</summary>
    public void Show(string placement) => ShowingPlacement = placement;

    /// <summary>The player completes an offer of the card: its reward joins the balance, the first time only.</summary>
    public void Complete(int offer)
    {
        offer = Math.Clamp(offer, 0, Offers.Length - 1);
        if (IsDone(offer)) return;
        var done = world.Prefs.GetString(DoneKey);
        world.Prefs.SetString(DoneKey, (done.Length > 0 ? done + "," : "") + offer.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var reward = Offers[offer].Reward;
        BalanceHeld += reward;
        foreach (var l in listeners) l.Earned(Currency, reward);
    }

    /// <summary>The player closes the card.</summary>
    public void Dismiss()
    {
        if (ShowingPlacement is not { } p) return;
        ShowingPlacement = null;
        foreach (var l in listeners) l.Dismissed(p);
    }
}
