using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Pvp.Ui;

/// <summary>
/// The ten emoticons of a match, numbered 1 to 10 as they travel. Their faces are the "emoticon" animation set's
/// (animation "emoticon_N", id 40000 + N), both on the choice buttons and in the bubbles that show them.
/// </summary>
public static class PvpEmoticons
{
    public const int Count = 10;

    /// <summary>Design units the set's faces are drawn in; a face of another size is scaled.</summary>
    const float SetSize = 128;

    /// <summary>Emoticon n's face in a square of <paramref name="size"/> design units, playing once or over and over.</summary>
    public static SceneObject Face(int n, float size, string name, bool loop)
    {
        var o = Kit.Anim("emoticon", "emoticon_" + n.ToString(CultureInfo.InvariantCulture), loop, name, depth: 6, width: SetSize, height: SetSize);
        o.Transform.LocalScale = new(size / SetSize, size / SetSize, 1);
        return o;
    }
}
