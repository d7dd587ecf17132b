using Pelvora.Engine;

namespace Pelvora.Game.Anim.Effects;

/// <summary>
/// Turns a button into a press-and-hold control: <see cref="onDown"/> on press, <see cref="onUp"/> on release and
/// <see cref="onPressed"/> every frame while held on it (it keeps a sliding finger, so a scroll view around it does not take the drag). Sliding off stops the hold and sliding back on resumes it;
/// a mouse that only hovers is no press. A disabled button runs none of the events but still tracks the press.
/// </summary>
public sealed class ButtonHelper : Component, IUIDragHandler
{
    public bool Pressed;
    public UIButton? Button;
    public UIEventList onPressed = [], onDown = [], onUp = [];

    bool ButtonEnabled => Button is { IsEnabled: true, Enabled: true };

    protected override void Awake() => Button ??= GetComponent<UIButton>();

    public void OnPointerDown(UIPointer pointer)
    {
        if (ButtonEnabled) onDown.Invoke();
        Pressed = true;
    }

    public void OnPointerUp(UIPointer pointer)
    {
        if (ButtonEnabled) onUp.Invoke();
        Pressed = false;
    }

    public void OnPointerEnter(UIPointer pointer) => Pressed = pointer.IsPressed;

    public void OnPointerExit(UIPointer pointer) => Pressed = false;

    /// <summary>A held finger that slides keeps the press (no scroll view takes it): it holds while over the button.</summary>
    public void OnDrag(UIPointer pointer)
    {
        if (GetComponent<UIWidget>() is { } w) Pressed = w.Contains(pointer.Position);
    }

    protected override void Update()
    {
        if (Pressed && ButtonEnabled) onPressed.Invoke();
    }
}
