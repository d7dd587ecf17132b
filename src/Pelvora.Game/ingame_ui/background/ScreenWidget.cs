using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Background;

/// <summary>
/// Stretches its widget over the whole window each frame, in design units: 720 wide and taller on a
/// tall window, 1280 high and wider on a wide one.
/// </summary>
public sealed class ScreenWidget : Component
{
    public UIWidget? widget;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    void Fit()
    {
        if (widget is null) return;
        var r = Display.Of(World).View.VisibleScene;
        // Rounded to a hundredth, so that float noise never makes a 720-unit window 719.99 wide.
        widget.Size = new(MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
    }
}
