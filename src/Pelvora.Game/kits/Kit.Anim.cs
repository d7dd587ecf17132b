using Pelvora.Engine;

namespace Pelvora.Game.Kits;

public static partial class Kit
{
    /// <summary>
    /// A sprite animation of a set below "morvath/" (for example "eyecatch"), drawn among the UI's widgets at
    /// its design size. Starts <paramref name="animation"/> (a name, or the set's first animation when null);
    /// the player is the object's <see cref="RZ_SPRITE_ANI"/>. <paramref name="width"/> and <paramref name="height"/>
    /// are the room it takes in rows and columns (the drawing itself is not clipped to it).
    /// </summary>
    public static SceneObject Anim(string set, string? animation = null, bool loop = true, string name = "Anim", int depth = 0, float width = 100, float height = 100)
    {
        var o = new SceneObject(name);
        var ani = o.Attach(new RZ_SPRITE_ANI { m_mesh_name = set, m_visual_name = animation ?? "", m_isLoop = loop, m_isWidget = true });
        ani.SetDepth(depth);
        o.GetComponent<RZ_WIDGET>()!.Size = new System.Numerics.Vector2(width, height);
        return o;
    }
}
