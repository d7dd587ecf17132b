using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// A pressable control: its click list runs when a press is released over it. It tints its target
/// widget for hover (a mouse over it, not pressed), press and disabled, and scales the object down
/// while pressed. <see cref="Click"/> runs the click list as a tap would.
/// </summary>
public sealed class UIButton : Component, IUIPointerHandler
{
    bool pressed, inside, hovering;
    float scaleFactor = 1;
    Vector3 baseScale = Vector3.One;
    bool baseScaleKnown;

    /// <summary>Callbacks run on each click, in order.</summary>
    public UIEventList OnClick { get; } = [];

    /// <summary>A disabled button takes presses (they do not fall through) but does not click.</summary>
    public bool IsEnabled { get; set; } = true;

    /// <summary>The widget tinted for the states; the widget on the same object by default.</summary>
    public UIWidget? TweenTarget { get; set; }

    /// <summary>Colours for the states (null keeps the widget's own colour).</summary>
    public Color? Hover { get; set; }

    public Color? Pressed { get; set; }

    public Color? Disabled { get; set; }

    /// <summary>Scale of the object while pressed (1 = none).</summary>
    public float PressScale { get; set; } = 0.94f;

    public bool IsPressed => pressed && inside;

    public bool IsHovered => hovering;

    /// <summary>The share of its size the press has shrunk the object to (1 when not shrunk); its press is hit-tested at full size.</summary>
    internal float PressShrink => scaleFactor;

    Color normal;

    protected internal override void Start()
    {
        TweenTarget ??= GetComponent<UIWidget>();
        if (TweenTarget is not null) normal = TweenTarget.Color;
    }

    /// <summary>The widget's colour when idle; set it instead of the widget's colour once the button has started.</summary>
    public Color Normal { get => normal; set => normal = value; }

    /// <summary>Runs the click list now, as a tap would (nothing when disabled).</summary>
    public void Click()
    {
        if (!IsEnabled || !IsActiveAndEnabled) return;
        var ui = UISystem.Of(World);
        var previous = ui.Clicked;
        ui.Clicked = Object;
        try
        {
            OnClick.Invoke();
        }
        finally
        {
            ui.Clicked = previous;
        }
    }

    void IUIPointerHandler.OnPointerDown(UIPointer p) => (pressed, inside) = (true, true);

    void IUIPointerHandler.OnPointerUp(UIPointer p) => pressed = false;

    void IUIPointerHandler.OnPointerClick(UIPointer p) => Click();

    void IUIPointerHandler.OnPointerEnter(UIPointer p)
    {
        if (p.IsPressed) inside = true; else hovering = true;
    }

    void IUIPointerHandler.OnPointerExit(UIPointer p)
    {
        if (p.IsPressed) inside = false; else hovering = false;
    }

    protected internal override void OnDisable()
    {
        pressed = hovering = false;
        scaleFactor = 1;
        if (baseScaleKnown) Transform.LocalScale = baseScale;
    }

    protected internal override void Update()
    {
        if (TweenTarget is { } w)
        {
            var c = !IsEnabled ? Disabled : IsPressed ? Pressed : hovering ? Hover : null;
            w.Color = c ?? normal;
        }
        var goal = IsPressed && IsEnabled ? PressScale : 1;
        if (goal == scaleFactor && (goal == 1 || baseScaleKnown)) return;
        if (!baseScaleKnown) { baseScale = Transform.LocalScale; baseScaleKnown = true; }
        var k = 1 - MathF.Exp(-World.Time.UnscaledDeltaTime * 30);
        scaleFactor += (goal - scaleFactor) * k;
        if (MathF.Abs(goal - scaleFactor) < 0.002f) scaleFactor = goal;
        Transform.LocalScale = new Vector3(baseScale.X * scaleFactor, baseScale.Y * scaleFactor, baseScale.Z);
        if (scaleFactor == 1) baseScaleKnown = false;
    }
}
