using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Root;

public sealed partial class PopupParent
{
    /// <summary>Gems the airship pays.</summary>
    public const int AirshipReward = 20;

    /// <summary>
    /// The airship was tapped: its interstitial (none with no-ads), then its action; the gems are asked
    /// of the server only after a shown advert or with no-ads, and only then is the gain shown.
    /// </summary>
    public void ShowAd_Airship(Action action)
    {
        World.Log.Info("InterstitialAd Show");
        if (pausePopup is { } p) p.saveState = Balls.GameState;
        if (StarUI?.GetComponent<StarUI>() is { } star) star.UpdateLater = true;
        if (PlayerManager.I.NoAds)
        {
            action();
            PayAirship();
            return;
        }
        StartTask(G.Ads.ProcessShowInterstitial("비행선 광고", shown =>
        {
            action();
            if (shown) PayAirship();
            else EndAirshipHold();
        }));
    }

    bool airshipPaid;

    void PayAirship()
    {
        airshipPaid = true;
        Net_ST.I.Call_PrivateValAdd(this, "gem", AirshipReward);
        Net_ST.I.Call_InvenMoney(this);
    }

    void EndAirshipHold()
    {
        airshipPaid = false;
        if (StarUI?.GetComponent<StarUI>() is { } star) star.UpdateLater = false;
    }

    /// <summary>The airship's reward animation ended: the counter shows the gems again and, when it paid, the gain.</summary>
    public void StarAddEffect(int value)
    {
        if (StarUI?.GetComponent<StarUI>() is { } star) star.UpdateLater = false;
        World.Log.Info("Update Stars");
        if (!airshipPaid || StarAddValueLabel is not { } label) return;
        airshipPaid = false;
        label.Text = "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        StartTask(GainLabel(label.Object));
    }

    static IEnumerator GainLabel(SceneObject label)
    {
        label.SetActive(true);
        var move = label.GetComponent<TweenPosition>();
        var fade = label.GetComponent<TweenAlpha>();
        move?.PlayForward();
        fade?.PlayForward();
        var seconds = fade?.Duration ?? 0.5f;
        yield return new WaitForUnscaledSeconds(seconds);
        fade?.PlayReverse();
        yield return new WaitForUnscaledSeconds(seconds);
        label.SetActive(false);
        move?.ResetToBeginning();
    }
}
