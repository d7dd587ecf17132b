/*
 * Init registers this object as the offerwall's listener; until then Check and the two public show
 * methods do nothing. Showing runs as a task: connect, request the content if it is not ready,
 * hide the banner, open the wall. Check, earned currency and the wall's dismissal ask for the
 * balance, whose answer starts a spend, and the confirmed spend raises OnSpendTapjoyCurrency with
 * the amount. The spend fields carry that state from one callback to the next.
 */
using System.Collections;
using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Ads;

/// <summary>
/// The offerwall, on the kept object "_TapjoyManager": opens its placement on request and turns the
/// whole currency balance held there into gems. One spend is in flight at a time; a balance that
/// arrives meanwhile is spent once the first spend is confirmed, so nothing is lost. A spend left
/// unconfirmed for <see cref="WaitLimit"/> seconds is given up, and the next balance is spent afresh.
/// </summary>
public sealed class TapjoyManager : Component, IStandInOfferwallListener
{
    /// <summary>Longest wait for the connection or the placement, real seconds.</summary>
    public const double WaitLimit = 15;

    /// <summary>
    /// The amount being spent, kept because the confirmation brings only the remaining balance; 0
    /// when nothing is to be reported.
    /// </summary>
    int spendJewel;
    bool spendInFlight, balanceWanted;
    double spendSince;

    public string? TjPlacement { get; private set; }

    public bool IsInitialized { get; private set; }

    StandInOfferwall Wall => StandInOfferwall.Of(World);

    public void Init()
    {
        if (IsInitialized || !G.BuildSettings.IsTapjoyEnabled) return;
        IsInitialized = true;
        Wall.Listen(this);
    }

    public void CheckConnect()
    {
        if (!Wall.IsConnected) Wall.Connect();
    }

    public IEnumerator ProcessCheckConnect()
    {
        CheckConnect();
        // A timeout only logs, so the caller must test IsConnected again afterwards.
        yield return AdNetwork.While(() => !Wall.IsConnected, WaitLimit, () => World.Log.Warning("Tapjoy connect timed out"));
    }

    public void Check()
    {
        if (!IsInitialized) return;
        if (Wall.IsConnected) AskBalance();
        else Wall.Connect();
    }

    public void ShowPlacement()
    {
        if (IsInitialized) StartTask(ProcessShowPlacementInternal(null));
    }

    public IEnumerator ProcessShowPlacement()
    {
        if (!IsInitialized) yield break;
        // Turns true when the wall has been opened or given up, not when the player closes it.
        var ended = false;
        yield return ProcessShowPlacementInternal(() => ended = true);
        yield return AdNetwork.While(() => !ended, WaitLimit, () => { });
    }

    public IEnumerator ProcessShowPlacementInternal(Action? endCallback)
    {
        World.Log.Info("Tapjoy Check Start");
        yield return ProcessCheckConnect();
        if (!Wall.IsConnected)
        {
            Toasts.Of(World).Show(Kit.Tr("오퍼월에 연결할 수 없습니다."));
            endCallback?.Invoke();
            yield break;
        }
        // Chosen once and kept for later calls: the name from the settings, or "Offerwall" when
        // there is none.
        TjPlacement ??= G.AdsSettings.AndroidTapjoyPlacementName ?? "Offerwall";
        World.Log.Info("Tapjoy TjPlacement Ready");
        if (!Wall.IsContentReady(TjPlacement))
        {
            // Set by the failure callback or by the timeout; either one ends the wait and leads to
            // the same message.
            string? failure = null;
            Wall.RequestContent(TjPlacement, OnRequestSuccess, OnContentReady, e => failure = OnRequestFailure(e));
            World.Log.Info("Tapjoy TjPlacement RequestContent");
            var placement = TjPlacement;
            yield return AdNetwork.While(() => !Wall.IsContentReady(placement) && failure is null, WaitLimit, () => failure = OnRequestFailure("no answer"));
            if (failure is not null)
            {
                Toasts.Of(World).Show(Kit.Tr("오퍼월에 연결할 수 없습니다."));
                endCallback?.Invoke();
                yield break;
            }
        }
        World.Log.Info("Tapjoy TjPlacement ShowContent");
        // Hidden only after both failure exits, so those need not restore it; Dismissed brings it
        // back.
        G.Ads.BannerAd.SetViewStateRef(false, BannerAdPositionType.Default, -1, null);
        Wall.Show(TjPlacement);
        endCallback?.Invoke();
    }

    void OnRequestSuccess() => World.Log.Info("Tapjoy OnRequestSuccess: " + TjPlacement);

    void OnContentReady() => World.Log.Info("Tapjoy OnContentReady: " + TjPlacement);

    string OnRequestFailure(string error)
    {
        World.Log.Warning("Tapjoy OnRequestFailure: " + TjPlacement + ", " + error);
        return error;
    }

    /// <summary>A spend is awaiting its answer; one unanswered past the limit no longer counts.</summary>
    bool SpendPending()
    {
        // Checked when someone asks, not by a timer. A spend begun at 100 s still counts at 115 s
        // and is dropped at the first check after that. Clearing the amount keeps a late
        // confirmation from raising the event while no new spend has begun.
        if (spendInFlight && World.Time.UnscaledTime - spendSince > WaitLimit)
        {
            World.Log.Warning("HandleSpendCurrencyResponseFailure: no answer");
            (spendInFlight, spendJewel) = (false, 0);
        }
        return spendInFlight;
    }

    void AskBalance()
    {
        // An ask during a spend is only noted; Spent carries it out.
        if (SpendPending()) balanceWanted = true;
        else Wall.RequestBalance();
    }

    void IStandInOfferwallListener.Connected() => World.Log.Info("TapjoyConnectSuccess");

    void IStandInOfferwallListener.Balance(string currency, int balance)
    {
        if (SpendPending())
        {
            // This figure may still include the currency being spent, so it is discarded and a
            // fresh balance is requested after the confirmation.
            balanceWanted = true;
            return;
        }
        // The state is set before Spend is called, so a confirmation arriving within that call
        // finds it complete.
        spendJewel = balance;
        spendInFlight = true;
        spendSince = World.Time.UnscaledTime;
        World.Log.Info($"HandleGetCurrencyBalanceResponse: currencyName: {currency}, balance: {balance}");
        Wall.Spend(balance);
    }

    void IStandInOfferwallListener.Spent(string currency, int remaining)
    {
        spendInFlight = false;
        if (spendJewel != 0)
        {
            var spent = spendJewel;
            // Zeroed before the event, so a repeated confirmation cannot report the same amount
            // twice. A balance of 30 raises one event with Balance 30; a balance of 0 raises none.
            spendJewel = 0;
            G.EventSystem.Trigger(new OnSpendTapjoyCurrency { PlacementName = TjPlacement ?? G.AdsSettings.AndroidTapjoyPlacementName ?? "", CurrencyName = currency, Balance = spent });
            World.Log.Info($"HandleSpendCurrencyResponse: currencyName: {currency}, balance: {remaining}");
        }
        if (balanceWanted)
        {
            // Cleared before the request, because its answer may start another spend that notes a
            // new wish.
            balanceWanted = false;
            Wall.RequestBalance();
        }
    }

    void IStandInOfferwallListener.Earned(string currency, int amount)
    {
        // The earned amount is only logged; what gets spent is the whole balance the wall reports.
        AskBalance();
        World.Log.Info($"HandleEarnedCurrency: currencyName: {currency}, amount: {amount}");
    }

    void IStandInOfferwallListener.Dismissed(string placement)
    {
        G.Ads.BannerAd.SetViewStateRef(true, BannerAdPositionType.Default, -1, null);
        AskBalance();
    }
}
