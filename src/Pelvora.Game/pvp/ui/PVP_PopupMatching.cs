using System.Globalization;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Pvp.Ui;

/// <summary>
/// The lobby's matching popup: the player's flag and nickname and the seconds waited while the server
/// searches. Cancel (or the back key) leaves the queue. When the matching time passes first, the match goes
/// to the AI opponent. Minimise shrinks the popup into a small pill at the top of the lobby while the search
/// goes on; a tap on the pill brings the popup back.
/// </summary>
public sealed class PVP_PopupMatching : KitPopup, ServerEventReceiver
{
    public const int MINIMIZE_ANI = 4, MINIMIZED = 5;

    /// <summary>Tween group of minimising and maximising (and of the shut-down's fade and shrink).</summary>
    public const int MinimizeGroup = 2;

    /// <summary>Where the pill of the minimised popup sits, and where the frame shrinks to.</summary>
    public static readonly Vector3 PillSpot = new(0, 470, 0);

    const float MinimizeSeconds = 0.25f, PillScale = 0.05f;

    public SceneObject? user1NickNameLabel, user1FlagImage, timeLabel, cancelButton, minimizeButton;
    public SceneObject? mainFrame, pill, pillTimeLabel;
    public TweenAlpha? alphaTweener;
    public TweenScale? scaleTweener;
    TweenPosition? positionTweener;
    public string m_Cancel_return = "";
    public float waited;
    public bool minimized;
    bool asked;

    /// <summary>The popup's state: CREATED, READY_TOUCH, CLOSE_ANI, CLOSED, MINIMIZE_ANI.</summary>
    public int m_UI_SATATE => LifeState;

    protected override string KindName => "매칭팝업";

    public void Init(PVP_SystemUI owner)
    {
        m_Cancel_return = PVP_SystemUI.Answers.Cancel;
        // Cancel and the X leave the queue alike; the shade and the back key click cancel.
        var cancel = Answer(owner, nameof(PVP_SystemUI.CallBack), nameof(m_Cancel_return));
        cancelButton?.Button()?.OnClick.Add(cancel);
        CloseButton?.OnClick.Add(cancel);
        PvpCards.SetFlag(user1FlagImage, Net_ST.I.m_FLAG);
        PvpCards.SetText(user1NickNameLabel, STD.I.m_myNick);
        StartTask(MatchingTimeTask());
    }

    protected override void OnFrame()
    {
        if (LifeState == MINIMIZE_ANI && positionTweener?.IsPlaying != true) Settle();
        if (IsReady && !asked)
        {
            asked = true;
            Net_ST.I.Call_PublicValue(this, "matching_AI");
        }
        var seconds = ((int)waited).ToString(CultureInfo.InvariantCulture);
        PvpCards.SetText(timeLabel, seconds);
        PvpCards.SetText(pillTimeLabel, seconds);
    }

    /// <summary>The minimise or maximise motion has ended: ready again, shown as the pill or as the popup.</summary>
    void Settle()
    {
        LifeState = READY_TOUCH;
        // Minimised, neither the clear shade nor the tiny frame may catch the lobby's taps.
        Shade?.SetActive(!minimized);
        mainFrame?.SetActive(!minimized);
        pill?.SetActive(minimized);
    }

    /// <summary>Shrinks the popup into its pill; the search goes on. Only when ready.</summary>
    public void Minimize()
    {
        if (LifeState != READY_TOUCH || minimized) return;
        minimized = true;
        LifeState = MINIMIZE_ANI;
        Aim(shrink: true);
        // Each motion starts at its beginning, however far the last one went.
        UIPlayTween.PlayGroup(Object, MinimizeGroup, forward: true, reset: true);
    }

    /// <summary>Brings the popup back out of its pill.</summary>
    public void Maximize()
    {
        if (!minimized) return;
        minimized = false;
        LifeState = MINIMIZE_ANI;
        pill?.SetActive(false);
        Shade?.SetActive(true);
        mainFrame?.SetActive(true);
        Aim(shrink: false);
        UIPlayTween.PlayGroup(Object, MinimizeGroup, forward: true, reset: true);
    }

    /// <summary>Swaps the fade's from and to values, so that its next forward play runs the other way.</summary>
    public void SetTweenerReverse()
    {
        if (alphaTweener is { } a) (a.From, a.To) = (a.To, a.From);
    }

    /// <summary>Points the group's tweens towards the pill or back out of it; each play runs forward.</summary>
    void Aim(bool shrink)
    {
        if (alphaTweener is { } a && a.From > a.To != shrink) SetTweenerReverse();
        var (small, full) = (new Vector3(PillScale, PillScale, 1), Vector3.One);
        if (scaleTweener is { } s) (s.From, s.To) = shrink ? (full, small) : (small, full);
        if (positionTweener is { } p) (p.From, p.To) = shrink ? (Vector3.Zero, PillSpot) : (PillSpot, Vector3.Zero);
    }

    protected override void OnBack() => cancelButton?.Button()?.Click();

    System.Collections.IEnumerator MatchingTimeTask()
    {
        var battle = Net_ST.I.PVP_INFO;
        var support = PVP_SystemSupport.I;
        waited = 0;
        while (battle.STATE == NetBattle.PVP_STATE.JOIN_ROOM && waited <= support.MatchingTimeOut)
        {
            waited += World.Time.UnscaledDeltaTime;
            yield return null;
        }
        if (battle.STATE != NetBattle.PVP_STATE.JOIN_ROOM) yield break;
        support.NewMatch();
        support.AI_Matching = true;
        // The leave request answers to this popup, so the reply does not undo the AI match.
        Net_ST.I.Pvp_out(this);
        PVP_System.I.InitUserData(true);
        battle.STATE = NetBattle.PVP_STATE.BATTLE;
    }

    /// <summary>
    /// Closes whatever its state (an opponent was found before the popup was ready, or while it is minimised or
    /// on its way): the shade fades and the frame shrinks from where they stand.
    /// </summary>
    public void Shutdown()
    {
        if (alphaTweener is { } a) (a.From, a.To) = (ShadeAlpha, 0);
        if (scaleTweener is { } s) (s.From, s.To) = (mainFrame?.Transform.LocalScale ?? Vector3.One, Vector3.Zero);
        if (positionTweener is { } p) (p.From, p.To) = (p.Value, p.Value);
        minimized = false;
        pill?.SetActive(false);
        LifeState = CLOSE_ANI;
        UIPlayTween.PlayGroup(Object, MinimizeGroup, forward: true, reset: true);
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }

    [Template(PVP_SystemUI.MatchingPath)]
    static SceneObject Layout() => Kit.Popup<PVP_PopupMatching>(title: "대전 상대 찾기", p =>
    [
        PvpCards.Player("User1", (f, n) => (p.user1FlagImage, p.user1NickNameLabel) = (f, n)),
        Kit.Label("상대를 찾고 있습니다", TextRole.Body, 500, "Searching"),
        p.timeLabel = Kit.Label("0", TextRole.Number, 200, "Seconds"),
        Kit.Row(
            p.cancelButton = Kit.Button("취소", Tone.Plain, p.Close, "Button_Cancel", width: 230),
            p.minimizeButton = Kit.IconButton(Glyph.Down, Tone.Versus, p.Minimize, "Button_Minimize", 104)),
        ]).With<PVP_PopupMatching>(p => p.BuildMinimizing());

    /// <summary>The minimise tweens on the shade and the frame, and the pill that stands for the minimised popup.</summary>
    void BuildMinimizing()
    {
        mainFrame = Object.Find("Frame");
        alphaTweener = Shade?.Attach(new TweenAlpha { From = 1, To = 0, Duration = MinimizeSeconds, Group = MinimizeGroup, Enabled = false });
        // The shut-down's fade ends in the popup pattern's closing check.
        alphaTweener?.OnFinished.Add(() => { if (LifeState == CLOSE_ANI) Closed(); });
        scaleTweener = mainFrame?.Attach(new TweenScale { Duration = MinimizeSeconds, Ease = Ease.EaseInOut, Group = MinimizeGroup, Enabled = false });
        positionTweener = mainFrame?.Attach(new TweenPosition { Duration = MinimizeSeconds, Ease = Ease.EaseInOut, Group = MinimizeGroup, Enabled = false });
        const float width = 380, seconds = 64;
        pill = Kit.IconTextButton("대전 상대 찾기", Glyph.Up, Tone.Versus, Maximize, "Button_Maximize", width, height: 88);
        // The seconds waited sit at the pill's right end, the text keeping clear of them.
        var text = pill.Find("Label")!;
        text.GetComponent<UIWidget>()!.Width -= seconds;
        text.Transform.LocalPosition -= new Vector3(seconds / 2, 0, 0);
        pillTimeLabel = Kit.Label("0", TextRole.Number, seconds, "PillSeconds");
        pillTimeLabel.Transform.SetParent(pill.Transform);
        pillTimeLabel.At(width / 2 - 18 - seconds / 2, Theme.Lip / 2);
        pillTimeLabel.GetComponent<UIWidget>()!.Depth = 5;
        pill.Transform.SetParent(Object.Transform);
        pill.At(PillSpot.X, PillSpot.Y);
        pill.SetActive(false);
    }

    [Screen("pvp-matching")]
    static void Show(ScreenStage stage) => Open(stage);

    static PVP_PopupMatching Open(ScreenStage stage)
    {
        STD.I.m_myNick = "별빛사냥꾼";
        Net_ST.I.m_FLAG = "kr";
        Net_ST.I.PVP_INFO.STATE = NetBattle.PVP_STATE.JOIN_ROOM;
        PVP_SystemSupport.I.MatchingTimeOut = 20;
        var popup = stage.Open<PVP_PopupMatching>(PVP_SystemUI.MatchingPath);
        // The controller takes it as its own matching popup, so that it opens no second one.
        var owner = PVP_SystemUI.Current!;
        owner.matchingPopup = popup;
        popup.Init(owner);
        stage.Wait(3.2);
        return popup;
    }

    [Screen("pvp-matching-minimized")]
    static void ShowMinimized(ScreenStage stage)
    {
        Open(stage).Minimize();
        stage.Wait(1);
    }
}
