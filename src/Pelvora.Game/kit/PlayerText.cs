using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// Marks a label that shows what a player typed (a nickname): it is shown as written, in any script, in
/// every language.
/// </summary>
public sealed class PlayerText : Component
{
}

public static partial class Kit
{
    /// <summary>Marks the label as showing what a player typed (see <see cref="PlayerText"/>).</summary>
    public static SceneObject AsPlayerText(this SceneObject label)
    {
        label.Attach(new PlayerText());
        return label;
    }
}
