using System.Numerics;

namespace Pelvora.Game.Anim;

public sealed partial class RZ_SPRITE_ANI
{
    /// <summary>The interpolated key of the first event layer with that id that was live in the last build.</summary>
    public bool Get_EventPos(int id, out RZ_SPRITE_DATA.TICK key)
    {
        foreach (var i in m_NowEvents)
        {
            if (m_nowAnimation!.LAYER_ARRAY[i].MODULE_INDEX != id) continue;
            key = m_RateTicks[i];
            return true;
        }
        key = null!;
        return false;
    }

    /// <summary>The position of the first slot layer with that id that was live in the last build.</summary>
    public bool Get_SlotPos(int id, out Vector2 position)
    {
        foreach (var i in m_NowSlots)
        {
            if (m_nowAnimation!.LAYER_ARRAY[i].MODULE_INDEX != id) continue;
            position = m_RateTicks[i].POS;
            return true;
        }
        position = default;
        return false;
    }

    /// <summary>The positions of every slot layer with that id that was live in the last build, in layer order.</summary>
    public List<Vector2> Get_SlotPos(int id) =>
        [.. m_NowSlots.Where(i => m_nowAnimation!.LAYER_ARRAY[i].MODULE_INDEX == id).Select(i => m_RateTicks[i].POS)];
}
