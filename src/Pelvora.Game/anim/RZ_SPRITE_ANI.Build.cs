using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Anim;

public sealed partial class RZ_SPRITE_ANI
{
    List<int> _last_Module_ids = [];
    List<Vector2> _vertices = [];
    List<Rgba32> _colors = [];
    List<Vector2> _uv = [];
    List<int> _triangles = [];
    Color[] _uploadColors = [];
    Vector2[] _uploadUvs = [];
    readonly SxMatrix __matrix = new();
    Mesh? _mesh;
    bool m_isMeshReset = true, m_isVertexReset, m_isColorReset, m_isUvReset;

    /// <summary>Indexes of the event and slot layers that had a live key in the last build.</summary>
    List<int> m_NowEvents = [], m_NowSlots = [];

    void AllocateBuffers()
    {
        _vertices = [];
        _colors = [];
        _uv = [];
        _triangles = [];
        _uploadColors = [];
        _uploadUvs = [];
    }

    /// <summary>The next build is a full rebuild.</summary>
    public void ForceBuild() => m_isMeshReset = true;

    /// <summary>Builds the mesh at the clock's frame.</summary>
    public void GetList_Render() => GetList_Render(GetFps() * m_dt);

    /// <summary>
    /// Builds the mesh at frame <paramref name="f"/>. Returns at once when neither the clock nor a tint changed.
    /// A full rebuild follows every selection; later builds upload only the channels that changed.
    /// </summary>
    public void GetList_Render(float f)
    {
        if (m_ResData is null || m_nowAnimation is not { } anim) return;
        m_isUvReset = m_isVertexReset = m_isColorReset = false;
        if (m_Color != m_Color_back || m_Color_Widget != m_Color_Widget_back)
        {
            m_Color_back = m_Color;
            m_Color_Widget_back = m_Color_Widget;
            m_isColorReset = true;
        }
        else if (!m_dtChange)
        {
            return;
        }
        var frame = anim.MAX_FRAME != 0 ? f % anim.MAX_FRAME : 0;
        var whole = (int)FLOAT(frame);
        m_NowSlots.Clear();
        m_NowEvents.Clear();
        _vertices.Clear();
        _colors.Clear();
        _triangles.Clear();
        _uv.Clear();
        if (m_isMeshReset)
        {
            _last_Module_ids.Clear();
            m_RateTicks.Clear();
        }
        for (var i = 0; i < anim.LAYER_ARRAY.Length; i++) BuildLayer(anim, i, frame, whole);
        Upload();
        m_dtChange = false;
    }

    void BuildLayer(RZ_SPRITE_DATA.ANIMATION anim, int i, float frame, int whole)
    {
        var layer = anim.LAYER_ARRAY[i];
        while (_last_Module_ids.Count <= i) _last_Module_ids.Add(0);
        while (m_RateTicks.Count <= i) m_RateTicks.Add(new RZ_SPRITE_DATA.TICK { LINKNEXT = true, isEmpty = true });
        var r = m_RateTicks[i];
        var id = layer.MODULE_INDEX;
        RZ_SPRITE_DATA.MODULE? m = null;
        if (id is >= RZ_SPRITE_DATA.ModuleFirst and < RZ_SPRITE_DATA.EventFirst)
        {
            if (m_Replace_Module.TryGetValue(id, out var replaced)) id = replaced;
            if (!m_ResData!.module_list.TryGetValue(id, out m)) return;
        }
        var drawn = m is not null && id is >= RZ_SPRITE_DATA.ModuleFirst and < RZ_SPRITE_DATA.EventFirst;
        var pair = FindPair(layer.TICK_ARRAY, frame);
        if (pair is var (a, b))
        {
            r.MiddleTick(a, b, frame, ref m_isVertexReset, ref m_isColorReset, !m_FrameEasing);
            if (drawn)
            {
                var step = Check_FrameAni(ref m!, r, id, whole - a.FRAME);
                if (step != _last_Module_ids[i])
                {
                    m_isUvReset = true;
                    _last_Module_ids[i] = step;
                }
            }
        }
        var empty = pair is null;
        if (r.isEmpty != empty)
        {
            r.isEmpty = empty;
            m_isColorReset = m_isVertexReset = true;
        }
        if (drawn) Emit(m!, r, layer.IS_TWIST, anim.IS_FRAME_ANI);
        else if (!empty && layer.MODULE_INDEX is >= RZ_SPRITE_DATA.EventFirst and < RZ_SPRITE_DATA.SlotFirst) m_NowEvents.Add(i);
        else if (!empty && layer.MODULE_INDEX is >= RZ_SPRITE_DATA.SlotFirst and < RZ_SPRITE_DATA.RangeEnd) m_NowSlots.Add(i);
    }

    /// <summary>
    /// The linked pair of keys around the frame: a key at or before it whose link is on and whose next key lies
    /// at least one frame later and after the frame. None before the first key, after an unlinked key or at the last.
    /// </summary>
    static (RZ_SPRITE_DATA.TICK, RZ_SPRITE_DATA.TICK)? FindPair(RZ_SPRITE_DATA.TICK[] keys, float frame)
    {
        for (var k = 0; k < keys.Length; k++)
        {
            var a = keys[k];
            if (a.FRAME > frame) return null;
            if (a.LINKNEXT && k + 1 < keys.Length && keys[k + 1].FRAME - a.FRAME >= 1 && frame < keys[k + 1].FRAME) return (a, keys[k + 1]);
        }
        return null;
    }

    /// <summary>
    /// The flip-book step of a key: 0 shows the layer's own module, k the k-th module exported after it (which then
    /// replaces <paramref name="module"/>). A ping-pong over a single picture stays on it.
    /// </summary>
    public int Check_FrameAni(ref RZ_SPRITE_DATA.MODULE module, RZ_SPRITE_DATA.TICK key, int moduleId, int n)
    {
        if (key.TagFRAME < 1000000) return 0;
        int count = key.TagFRAME / 1000 % 1000, step = key.TagFRAME % 1000;
        if (count < 1 || step < 1) return 0;
        var q = n / step;
        int k;
        switch (key.TagFRAME / 1000000)
        {
            case 1: k = q % count; break;
            case 2: k = count - 1 - q % count; break;
            case 3:
                var period = 2 * count - 2;
                if (period == 0) return 0;
                var p = q % period;
                k = p < count ? p : period - p;
                break;
            default: return 0;
        }
        if (k < 1) return k;
        var at = m_ResData!.module_array.IndexOf(moduleId);
        if (at >= 0 && at + k < m_ResData.module_array.Count && m_ResData.module_list.TryGetValue(m_ResData.module_array[at + k], out var next)) module = next;
        return k;
    }

    /// <summary>The value cut to four decimals (a little nudge away from zero first), as frame numbers are compared.</summary>
    public static float FLOAT(float value)
    {
        var v = (double)value + (value < 0 ? -0.00001 : 0.00001);
        return (float)(long)(v * 10000) / 10000f;
    }
}
