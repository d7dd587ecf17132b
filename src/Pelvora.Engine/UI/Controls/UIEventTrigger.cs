namespace Pelvora.Engine;

/// <summary>Makes any widget answer the pointer with event lists: a click, press and release, hover over and out.</summary>
public sealed class UIEventTrigger : Component, IUIPointerHandler
{
    public UIEventList OnClick { get; } = [];

    public UIEventList OnPress { get; } = [];

    public UIEventList OnRelease { get; } = [];

    /// <summary>A hovering mouse came over the widget (a press is not a hover).</summary>
    public UIEventList OnHoverOver { get; } = [];

    public UIEventList OnHoverOut { get; } = [];

    /// <summary>Runs the click list as a tap would.</summary>
    public void Click() => OnClick.Invoke();

    void IUIPointerHandler.OnPointerDown(UIPointer p) => OnPress.Invoke();

    void IUIPointerHandler.OnPointerUp(UIPointer p) => OnRelease.Invoke();

    void IUIPointerHandler.OnPointerClick(UIPointer p) => OnClick.Invoke();

    void IUIPointerHandler.OnPointerEnter(UIPointer p)
    {
        if (!p.IsPressed) OnHoverOver.Invoke();
    }

    void IUIPointerHandler.OnPointerExit(UIPointer p)
    {
        if (!p.IsPressed) OnHoverOut.Invoke();
    }
}
