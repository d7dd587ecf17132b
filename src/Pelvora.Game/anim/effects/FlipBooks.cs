using Pelvora.Engine;

namespace Pelvora.Game.Anim.Effects;

/// <summary>
/// The kit's flip-book marks, drawn in the "Flipbook" atlas: a gold twinkle (spark1 to spark5) and a burst of
/// dots (burst1 to burst5). Each is a sprite with its effect, running on real time.
/// </summary>
public static class FlipBooks
{
    public const string Atlas = "Flipbook";

    /// <summary>A twinkle that flares, rests <paramref name="rest"/> real seconds hidden and flares again.</summary>
    public static SceneObject Twinkle(float size, int depth, float rest, string name = "Twinkle") =>
        Make("spark1", size, depth, name, sprite => new ImageRotationEffect { m_effectImage = sprite, AutoStart = true, Loop = true, m_change_delay = 0.06f, m_Cycle_delay = rest });

    /// <summary>A twinkle held for its own step time, on a lit control that calls for the eye.</summary>
    public static SceneObject Glint(float size, int depth, float rest, string name = "Glint") =>
        Make("spark1", size, depth, name, sprite => new CustomRotationEffect { m_effectImage = sprite, AutoStart = true, Loop = true, m_CustomDelayList = [0.08f], m_change_delay = 0.08f, m_Cycle_delay = rest });

    /// <summary>One burst of dots as the object is first shown; it hides at its end.</summary>
    public static SceneObject Burst(float size, int depth, string name = "Burst") =>
        Make("burst1", size, depth, name, sprite => new CollectionRotateEffect { m_effectImage = sprite, AutoStart = true, m_change_delay = 0.05f });

    static SceneObject Make(string first, float size, int depth, string name, Func<UISprite, ImageRotationEffect> effect)
    {
        var o = Kit.Sprite(Atlas, first, size, size, name);
        var sprite = o.GetComponent<UISprite>()!;
        sprite.Depth = depth;
        o.Attach(effect(sprite));
        return o;
    }
}
