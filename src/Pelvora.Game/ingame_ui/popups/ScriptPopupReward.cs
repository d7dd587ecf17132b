using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>
/// Offers gems for a rewarded video. A reward box opens first (0.75 s after the popup is ready; the
/// back key skips it), then the dialog shows the amount with the video button. The owner's action
/// runs once, when the popup starts closing.
/// </summary>
public sealed class ScriptPopupReward : KitPopup
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    /// <summary>Gems a video pays.</summary>
    public const int VideoReward = 30;

    /// <summary>Real seconds between ready and the start of the box animation.</summary>
    public const float AnimationDelay = 0.75f;

    public SceneObject? m_titleLabel, m_textLabel;
    public UILabel? m_RewardLabel;
    public SceneObject? m_BtnOk;
    public string m_Ok_return = "", m_Cancel_return = "";
    public SceneObject? m_BtnCancel, m_BtnClose;

    /// <summary>The reward box's opening animation (its tweens play in group <see cref="BoxGroup"/>).</summary>
    public SceneObject? animation;

    public SceneObject? mainObject;
    public bool PlayAnimation = true;
    public Action? closeCallback;

    public const int BoxGroup = 7;

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override string KindName => "확인팝업";

    public void Init(int reward, Action? callback)
    {
        if (m_RewardLabel is { } l) l.Text = reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (callback is not null) closeCallback = callback;
    }

    protected override void Start()
    {
        mainObject?.SetActive(!PlayAnimation);
        animation?.SetActive(PlayAnimation);
        // The video's result popups open beside this popup, unless its opener chose a place for them.
        if (m_BtnOk?.GetComponent<AdButton>() is { } ad) ad.m_PopupParent ??= Transform.Parent;
        base.Start();
    }

    protected override void OnFrame()
    {
        if (LifeState == READY_TOUCH && !started)
        {
            started = true;
            if (PlayAnimation) StartTask(StartAnimation());
        }
    }

    bool started;

    public IEnumerator StartAnimation()
    {
        yield return new WaitForUnscaledSeconds(AnimationDelay);
        if (animation is { } a) UIPlayTween.PlayGroup(a, BoxGroup, forward: true, finished: AnimationClose);
    }

    /// <summary>Ends the box animation at once and shows the dialog.</summary>
    public void AnimationClose()
    {
        if (animation is not { ActiveSelf: true }) return;
        animation.SetActive(false);
        mainObject?.SetActive(true);
        Relayout();
    }

    /// <summary>The video button: plays a video; an earned one closes the popup.</summary>
    public void ShowAd() => m_BtnOk?.GetComponent<AdButton>()?.ShowAdAndCallback(Close, VideoReward, VideoReward);

    protected override void OnBack()
    {
        if (animation is { ActiveSelf: true }) AnimationClose();
        else base.OnBack();
    }

    public override void Close()
    {
        if (LifeState != READY_TOUCH) return;
        base.Close();
        closeCallback?.Invoke();
    }
}
