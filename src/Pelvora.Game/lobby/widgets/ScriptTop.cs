using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Widgets;

/// <summary>
/// The server alert ticker: a strip whose text runs from right to left, 0.2 design widths a second of
/// game time, and starts again just right of the strip; after <see cref="Passes"/> runs the strip goes, so
/// that it does not keep the money bar under it covered. The next alert shows it again.
/// </summary>
public sealed class ScriptTop : Component
{
    public SceneObject? m_Scroll_back;
    public SceneObject? m_Scroll_label;

    /// <summary>Design units the text moves a second.</summary>
    public const float Speed = 144;

    /// <summary>Times an alert runs across the strip before the strip goes.</summary>
    public const int Passes = 2;

    int passes;

    float StripWidth => m_Scroll_back?.GetComponent<UIWidget>()?.Width ?? 720;

    /// <summary>Shows an alert text and runs it from the start.</summary>
    public void Show(string text)
    {
        Object.SetActive(true);
        passes = 0;
        if (m_Scroll_label?.Label() is { } l) l.Text = text;
        m_Scroll_label?.At(StripWidth / 2, 0);
    }

    protected override void Update()
    {
        if (m_Scroll_label?.Label() is not { } label) return;
        var p = m_Scroll_label.Transform.LocalPosition;
        if (p.X + label.PrintedSize.X > -StripWidth / 2) m_Scroll_label.At(p.X - Speed * World.Time.DeltaTime, 0);
        else if (++passes >= Passes) Object.SetActive(false);
        else m_Scroll_label.At(StripWidth / 2, 0);
    }
}
