using Pelvora.Engine;

namespace Pelvora.Game.Kits;

/// <summary>
/// A stepper's repeat: one step as the button goes down, then, while it stays held, a step every
/// <see cref="Interval"/> seconds once <see cref="Delay"/> has passed (real time). Driven by the button's
/// <see cref="ButtonHelper"/>.
/// </summary>
public sealed class HoldRepeat : Component
{
    public float Delay = 0.4f, Interval = 0.08f;

    public Action? step;

    float held;

    public void Begin()
    {
        held = 0;
        step?.Invoke();
    }

    public void Holding()
    {
        held += World.Time.UnscaledDeltaTime;
        for (; held >= Delay; held -= Interval) step?.Invoke();
    }

    /// <summary>Makes the button (one without a click action) a press-and-hold stepper of <paramref name="action"/>.</summary>
    public static SceneObject On(SceneObject button, Action action)
    {
        var repeat = button.Attach(new HoldRepeat { step = action });
        var helper = button.Attach(new ButtonHelper());
        helper.onDown.Add(repeat.Begin);
        helper.onPressed.Add(repeat.Holding);
        return button;
    }
}
