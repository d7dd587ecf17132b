using Pelvora.Engine;

namespace Pelvora.Game.Kits;

/// <summary>
/// The life cycle every popup shares. CREATED when it starts; READY_TOUCH once its shade has faded
/// in; <see cref="Close"/> (only when ready) plays the closing tweens (CLOSE_ANI); <see cref="Closed"/>,
/// bound to the end of the shade's fade-out, destroys the popup (CLOSED) once the shade is nearly
/// transparent. Leaving the popup without a choice (a tap on the shade, the back key) goes through
/// <see cref="Leave"/> and gives the same answer as the X button, only when ready. An answer to the
/// owner made with <c>Answer</c> runs at most once, and only from a click made while the popup was ready.
/// </summary>
public abstract class KitPopup : Component
{
    public const int CREATED = 0, READY_TOUCH = 1, CLOSE_ANI = 2, CLOSED = 3;

    long closingFrame = -1;
    bool answered;

    /// <summary>Life-cycle state; popups expose it as their own UI_STATE.</summary>
    protected int LifeState { get; set; }

    /// <summary>The full-screen shade behind the dialog: its fade-in alpha tween and its alpha drive the life cycle.</summary>
    public SceneObject? Shade { get; set; }

    /// <summary>The heading on the frame's ribbon.</summary>
    public UILabel? TitleLabel { get; set; }

    /// <summary>The X button on the frame.</summary>
    public UIButton? CloseButton { get; set; }

    /// <summary>The popup's panel depth (openers put it at their parent panel's depth plus 10).</summary>
    public int Depth
    {
        get => GetComponent<UIPanel>()?.Depth ?? 0;
        set { if (GetComponent<UIPanel>() is { } p) p.Depth = value; }
    }

    /// <summary>Korean name of the popup kind for the close log line ("확인팝업" gives "확인팝업 닫기 요청").</summary>
    protected virtual string KindName => "팝업";

    /// <summary>True once the shade's fade-in has ended.</summary>
    public bool IsReady => LifeState == READY_TOUCH;

    /// <summary>The shade's current alpha (0 without a shade).</summary>
    public float ShadeAlpha => Shade?.GetComponent<UIWidget>()?.Alpha ?? 0;

    bool ShadeFadingIn => Shade is not null && Shade.GetComponents<TweenAlpha>().Any(t => t.Group == 0 && t.IsActiveAndEnabled);

    /// <summary>Sets CREATED and fits the frame to what the initialisation put in it.</summary>
    protected override void Start()
    {
        LifeState = CREATED;
        Relayout();
    }

    /// <summary>Fits the frame to its content again (after texts or shown parts changed).</summary>
    public void Relayout() => Object.GetComponentInChildren<KitFrame>(includeInactive: true)?.Apply();

    protected override void Update()
    {
        if (LifeState == CREATED && !ShadeFadingIn) LifeState = READY_TOUCH;
        OnFrame();
        if (LifeState == READY_TOUCH && BackKey.Of(World).Ask(this)) Leave();
    }

    /// <summary>
    /// The player leaves the popup without choosing: a tap on the shade or the back key. Only when
    /// ready; it runs <see cref="OnBack"/>, so every way out gives the popup's own answer for leaving.
    /// </summary>
    public void Leave()
    {
        if (LifeState == READY_TOUCH) OnBack();
    }

    /// <summary>Per-frame work of the popup, after the ready check and before the back key.</summary>
    protected virtual void OnFrame() { }

    /// <summary>
    /// Leaving when ready (shade, back key): a click on the X button, so that its answers run, or a
    /// plain close when the popup shows no X button.
    /// </summary>
    protected virtual void OnBack()
    {
        if (CloseButton is { IsActiveAndEnabled: true } b) b.Click();
        else Close();
    }

    /// <summary>Starts the closing animation; only when ready.</summary>
    public virtual void Close()
    {
        if (LifeState != READY_TOUCH) return;
        LifeState = CLOSE_ANI;
        closingFrame = World.Time.Frame;
        UIPlayTween.PlayGroup(Object, Kit.CloseGroup, forward: true);
        World.Log.Info(KindName + " 닫기 요청");
    }

    /// <summary>Run when the closing animation ends: destroys the popup once the shade is below 0.1 alpha.</summary>
    public virtual void Closed()
    {
        if (ShadeAlpha >= 0.1f) return;
        LifeState = CLOSED;
        Object.Destroy();
    }

    /// <summary>
    /// A callback of <paramref name="method"/> on <paramref name="owner"/> with this popup's field
    /// <paramref name="field"/> as its argument, read when it runs. It runs once per popup, and only
    /// for a click made while the popup was ready (in the click that starts the closing as well).
    /// </summary>
    protected UICallback Answer(Component owner, string method, string field)
    {
        var c = UICallback.Named(owner, method, UIArgument.Field(this, field));
        c.When = TakeAnswer;
        return c;
    }

    /// <summary>A prepared callback guarded like <c>Answer</c>.</summary>
    protected UICallback Answer(UICallback prepared) => UICallback.Of(() => { if (TakeAnswer()) prepared.Invoke(); });

    bool TakeAnswer()
    {
        var ready = LifeState == READY_TOUCH || (LifeState == CLOSE_ANI && closingFrame == World.Time.Frame);
        if (answered || !ready) return false;
        answered = true;
        return true;
    }
}
