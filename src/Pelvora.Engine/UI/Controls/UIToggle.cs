namespace Pelvora.Engine;

/// <summary>
/// A check box or, with a <see cref="Group"/>, one of a set of radio buttons (turning one on turns
/// the others of its group off). Its <see cref="Checkmark"/> widget shows while it is on.
/// </summary>
public sealed class UIToggle : Component, IUIPointerHandler
{
    bool value;
    bool started;

    /// <summary>Radio group (0 = a plain check box). Toggles of one group under the same UI root exclude each other.</summary>
    public int Group { get; set; }

    /// <summary>In a group, tapping the toggle that is on may turn it off.</summary>
    public bool OptionCanBeNone { get; set; }

    /// <summary>Shown (alpha 1) while on, hidden (alpha 0) while off.</summary>
    public UIWidget? Checkmark { get; set; }

    /// <summary>Runs after each change of <see cref="Value"/>.</summary>
    public UIEventList OnChange { get; } = [];

    public bool Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without running <see cref="OnChange"/>.</summary>
    public void SetSilently(bool v) => Set(v, notify: false);

    void Set(bool v, bool notify)
    {
        if (value == v && started) return;
        value = v;
        if (v && Group != 0 && Object.GetComponentInParent<UIRoot>() is { } root)
        {
            foreach (var other in root.Object.GetComponentsInChildren<UIToggle>(includeInactive: true))
                if (other != this && other.Group == Group && other.value) other.Set(false, notify);
        }
        if (Checkmark is not null) Checkmark.Alpha = v ? 1 : 0;
        if (notify && started) OnChange.Invoke();
    }

    protected internal override void Start()
    {
        started = true;
        if (Checkmark is not null) Checkmark.Alpha = value ? 1 : 0;
    }

    void IUIPointerHandler.OnPointerClick(UIPointer p)
    {
        if (value && Group != 0 && !OptionCanBeNone) return;
        Value = !value;
    }
}
