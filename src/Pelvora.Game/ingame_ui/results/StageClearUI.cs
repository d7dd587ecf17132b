using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Results;

/// <summary>
/// The end screen of a STAGE game: success (three stars) or failure, the gift gauge that every clear
/// fills and that pays a roulette spin per hundred points, an optional new-league prompt, and next,
/// retry, home and the store page. Next and home show a paced interstitial first.
/// </summary>
public sealed partial class StageClearUI : Component
{
    /// <summary>Real seconds of the result animation and of the gauge's fill.</summary>
    public const float StarSeconds = 1.0f, FillSeconds = 1.0f;

    public UILabel? resultLabel;
    public UILabel? stageTitle;
    public SceneObject[] scoreStars = [];
    public UIProgressBar? GaugeSprite;
    public SceneObject? giftEffect;
    public AudioClip? SuccessSoundClip, FailSoundClip, StarSoundClip, GaugeSoundClip;
    public AudioSource? ResultSoundPlayer, StarSoundPlayer, GaugeSoundPlayer;
    public SceneObject[] ClearObjectList = [], FaildObjectList = [];
    public PopupParent? popupParent;
    public bool backKeyClicked;
    public Action? NextPopupMethod;
    public UILabel? GiftValueLabel;
    public KitIcon? GiftBoxSprite;
    public bool nextBtnClicked;
    public bool popupLoaded;

    static PlayerManager Player => PlayerManager.I;

    bool success;

    protected override void OnEnable()
    {
        backKeyClicked = false;
        popupLoaded = false;
        leaving = false;
        BlockManager.I.StopClearCheckCoroutine();
        BallManager.I.SetMultiplyUsed(GameMode.STAGE, false);
        BallManager.I.GameState = (int)GlobalDefines.g_GameState.POPUP;
        if (StarSoundPlayer is { } stars) stars.Enabled = STD.I.OPTION_FX;
        popupParent?.DestroyAirship();
    }

    public void Init(bool _success, bool isLeagueOpen)
    {
        backKeyClicked = false;
        NextPopupMethod = null;
        success = _success;
        if (stageTitle is { } title) title.Text = STM.I.Trans("스테이지") + " " + (BlockManager.I.nowMap.index + 1);
        ResetStarsActiveState();
        RewardGaugeInit(_success);
        Player.starRatingCount_stage++;
        ResultSounds.Play(ResultSoundPlayer, _success ? SuccessSoundClip : FailSoundClip);
        if (resultLabel is { } result) result.Text = STM.I.Trans(_success ? "성공" : "실패");
        foreach (var o in ClearObjectList) o.SetActive(_success);
        foreach (var o in FaildObjectList) o.SetActive(!_success);
        StopAllTasks();
        if (_success) ActiveStars();
        else popupLoaded = true;
        Kit.RelayoutPanel(Object);
        StartTask(WaitAnimaitonAndCallback(isLeagueOpen));
    }

    void ResetStarsActiveState()
    {
        foreach (var s in scoreStars) s.Transform.GetChild(0).Object.SetActive(false);
    }

    void ActiveStars()
    {
        for (var i = 0; i < scoreStars.Length; i++)
        {
            var lit = scoreStars[i].Transform.GetChild(0).Object;
            lit.SetActive(true);
            if (lit.GetComponent<TweenScale>() is { } pop)
            {
                pop.Delay = 0.2f + i * 0.25f;
                pop.ResetToBeginning();
                pop.PlayForward();
                StartTask(StarSound(pop.Delay));
            }
        }
    }

    /// <summary>Each star pings as it pops in (the star player is off while effects are off).</summary>
    IEnumerator StarSound(float delay)
    {
        yield return new WaitForUnscaledSeconds(delay);
        StarSoundPlayer?.PlayOneShot(StarSoundClip);
    }

    /// <summary>The gift is ready when the gauge holds a hundred and its last clear crossed into it.</summary>
    void RewardGaugeInit(bool _success)
    {
        var gauge = Player.giftGauge;
        var last = Player.LastGiftGauge;
        ShowGift(gauge >= 100 && last % 100 < gauge % 100);
        var start = _success ? last : gauge;
        SetLabel(start);
        SetFill(start / 100f);
    }

    IEnumerator WaitAnimaitonAndCallback(bool isLeagueOpen)
    {
        yield return new WaitForUnscaledSeconds(StarSeconds);
        var gauge = Player.giftGauge;
        if (isLeagueOpen)
        {
            if (gauge < 100 || !Crossing) OpenUnlockPopup();
            else NextPopupMethod = OpenUnlockPopup;
        }
        var rating = success && !isLeagueOpen && Player.NeedOpenStarRatingPopup;
        StartTask(GaugeValueIncrease());
        ResultSounds.Play(GaugeSoundPlayer, GaugeSoundClip);
        yield return BlockGauageEffect();
        // The rating prompt asks once the gauge has filled, or after the roulette when one opens now.
        var afterRoulette = rating && Player.giftGauge >= 100 && Crossing;
        if (afterRoulette) NextPopupMethod = OpenStarRating;
        StageClearReward();
        SetLabel(Player.giftGauge);
        popupLoaded = true;
        if (rating && !afterRoulette) OpenStarRating();
    }

    void OpenStarRating() => popupParent?.OpenStarRatingPopup(AboveDepth);

    /// <summary>The last clear moved the gauge into a new hundred.</summary>
    static bool Crossing => Player.LastGiftGauge / 100 < Player.giftGauge / 100;

    IEnumerator BlockGauageEffect()
    {
        var from = GaugeSprite?.Value ?? 0;
        var to = Math.Min(Player.giftGauge / 100f, 1);
        for (var t = 0f; t < FillSeconds; t += World.Time.UnscaledDeltaTime)
        {
            SetFill(from + (to - from) * Easing.Apply(Ease.EaseOut, t / FillSeconds));
            yield return null;
        }
        SetFill(to);
    }

    IEnumerator GaugeValueIncrease()
    {
        var start = Player.LastGiftGauge;
        var end = Player.giftGauge;
        var step = (end - start) / 10f;
        for (var i = 1; i <= 10; i++)
        {
            SetLabel((int)(start + i * step));
            yield return new WaitForUnscaledSeconds(0.1);
        }
    }

    void StageClearReward()
    {
        UpdateGauge(Player.giftGauge / 100f);
        if (Player.giftGauge >= 100 && Crossing) OpenRoulette();
    }

    public void UpdateGauge(float fill)
    {
        SetFill(fill);
        ShowGift(Player.giftGauge >= 100);
        SetLabel(Player.giftGauge);
    }

    /// <summary>A tap on the gift box: the roulette, whenever the gauge holds a hundred.</summary>
    public void ClickReward()
    {
        if (Player.giftGauge >= 100) OpenRoulette();
    }

    void OpenRoulette()
    {
        var roulette = popupParent?.RoulettePopup();
        if (roulette?.GetComponent<ScriptPopupRoulette>() is { } wheel && popupParent is not null)
        {
            wheel.Init(popupParent.Transform, NextPopupMethod, () => UpdateGauge(Player.giftGauge / 100f));
        }
        else
        {
            roulette?.Destroy();
            NextPopupMethod?.Invoke();
            NextPopupMethod = null;
        }
    }

    void ShowGift(bool ready)
    {
        giftEffect?.SetActive(ready);
        if (GiftBoxSprite is { } box) box.Color = ready ? Theme.Face(Tone.Versus) : Theme.Unaffordable;
    }

    void SetFill(float fill)
    {
        if (GaugeSprite is not { } bar) return;
        bar.Value = Math.Clamp(fill, 0, 1);
        bar.Apply();
    }

    void SetLabel(int points)
    {
        if (GiftValueLabel is { } l) l.Text = points.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / 100";
    }
}
