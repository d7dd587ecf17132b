namespace Pelvora.Game.Core.Events;

/// <summary>Raised when the server connection changed and the device reaches the network differently.</summary>
public sealed class OnInternetReachabilityChanged
{
    /// <summary>0 not reachable, 1 carrier data network, 2 local-area network.</summary>
    public int State;
}

/// <summary>The offerwall spent currency; the player is credited the balance in gems.</summary>
public sealed class OnSpendTapjoyCurrency
{
    public string? PlacementName;
    public string? CurrencyName;
    public int Balance;
}

public sealed class OnBannerAdStateChanged;

public sealed class OnInterstitialAdStateChanged;
