using Pelvora.Engine;

namespace Pelvora.Game.Kits;

/// <summary>
/// Marks texts shown as written, in any script, in every language: what a player typed (a nickname), or,
/// on an object that holds a whole screen, a developer tool's own English words.
/// </summary>
public sealed class ShownAsWritten : Component
{
}

public static partial class Kit
{
    /// <summary>Marks the label, or every text under the object, as shown as written (see <see cref="ShownAsWritten"/>).</summary>
    public static SceneObject AsWritten(this SceneObject o)
    {
        o.Attach(new ShownAsWritten());
        return o;
    }
}
