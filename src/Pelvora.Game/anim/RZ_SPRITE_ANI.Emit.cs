/*
 * Turns the interpolated layer keys into mesh data. For each build GetList_Render empties the
 * shared lists, BuildLayer calls Emit once per drawn layer, and Upload then sends the lists to the
 * mesh, guided by the reset flags. Triangles are written only on a full rebuild, so a layer must
 * add the same number of vertices in each build, four or eight when twisted, even while it has no
 * live key.
 */
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Anim;

public sealed partial class RZ_SPRITE_ANI
{
    /// <summary>Vertices, colours, texture coordinates (full rebuilds and flip-books) and triangles (full rebuilds) of one drawn layer.</summary>
    void Emit(RZ_SPRITE_DATA.MODULE m, RZ_SPRITE_DATA.TICK r, bool twist, bool frameAni)
    {
        Vector2 p0, p1, p2, p3;
        if (r.isEmpty)
        {
            // A layer without a live key still adds its vertices, to keep the indexes of later
            // layers in place. They collapse to a point, or to a 0.001 patch on a full rebuild,
            // and take a clear colour.
            var l = m_isMeshReset ? 0.001f : 0f;
            if (twist) (p0, p1, p2, p3) = (new(-l, l), new(l, l), new(-l, -l), new(l, -l));
            else (p0, p1, p2, p3) = (new(0, l), new(l, l), new(0, 0), new(l, 0));
        }
        else
        {
            float w = m.R - m.L, h = m.B - m.T;
            __matrix.SetMatrix(r.SCALE.X, r.SCALE.Y, r.ROT, r.FLIP_X, r.FLIP_Y);
            // Corners are relative to the module's pivot, with y upwards: L = 10, R = 50, CX = 20
            // gives x from -20 to 20 before the key's corner offsets, scale, turn and position.
            p0 = __matrix.Translate(r.POS.X, r.POS.Y, new(r.LT.X - m.CX, m.CY + r.LT.Y));
            p1 = __matrix.Translate(r.POS.X, r.POS.Y, new(w - m.CX + r.RT.X, m.CY + r.RT.Y));
            p2 = __matrix.Translate(r.POS.X, r.POS.Y, new(r.LB.X - m.CX, m.CY - h + r.LB.Y));
            p3 = __matrix.Translate(r.POS.X, r.POS.Y, new(w - m.CX + r.RB.X, m.CY - h + r.RB.Y));
        }
        var centre = twist && !r.isEmpty ? (p0 + p1 + p2 + p3) / 4 : Vector2.Zero;
        // A twisted layer is four triangles meeting at the centre: left and top in the first four
        // vertices, bottom and right in the last four. The texture coordinates below must follow
        // the same order.
        if (twist) Add(_vertices, p2, p0, centre, p1, p2, centre, p3, p1);
        else Add(_vertices, p0, p1, p2, p3);

        var colour = r.isEmpty ? Rgba32.Clear : Tinted(r.COLOR);
        for (var v = twist ? 8 : 4; v > 0; v--) _colors.Add(colour);

        if (m_isMeshReset || frameAni)
        {
            float uL = m.L / m_ResData!.img_Width, uR = m.R / m_ResData.img_Width;
            // T and B count down from the top of the image, so they are flipped here: T = 64 in a
            // height of 256 gives 0.75, which UploadUvs turns back into 0.25.
            float vT = 1 - m.T / m_ResData.img_Height, vB = 1 - m.B / m_ResData.img_Height;
            Vector2 t0 = new(uL, vT), t1 = new(uR, vT), t2 = new(uL, vB), t3 = new(uR, vB);
            Vector2 tc = new((uL + uR) / 2, (vT + vB) / 2);
            if (twist) Add(_uv, t2, t0, tc, t1, t2, tc, t3, t1);
            else Add(_uv, t0, t1, t2, t3);
        }

        if (m_isMeshReset)
        {
            // Each six indexes stand for four vertices, so after one twisted layer (12 indexes)
            // the next starts at vertex 8.
            var b = _triangles.Count / 6 * 4;
            _triangles.AddRange([b, b + 1, b + 2, b + 2, b + 1, b + 3]);
            if (twist) _triangles.AddRange([b + 4, b + 5, b + 6, b + 6, b + 5, b + 7]);
        }
    }

    static void Add(List<Vector2> list, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        list.Add(a);
        list.Add(b);
        list.Add(c);
        list.Add(d);
    }

    static void Add(List<Vector2> list, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 e, Vector2 f, Vector2 g, Vector2 h)
    {
        Add(list, a, b, c, d);
        Add(list, e, f, g, h);
    }

    /// <summary>The key's colour times both tints, per channel, when either tint is not white.</summary>
    Rgba32 Tinted(Rgba32 c)
    {
        if (m_Color == Color.White && m_Color_Widget == Color.White) return c;
        // The product is cut, not rounded: 255 at a tint of 0.5 gives 127.
        static byte Ch(byte k, float a, float b) => (byte)((int)(k * a * b) & 255);
        return new Rgba32(Ch(c.R, m_Color.R, m_Color_Widget.R), Ch(c.G, m_Color.G, m_Color_Widget.G), Ch(c.B, m_Color.B, m_Color_Widget.B), Ch(c.A, m_Color.A, m_Color_Widget.A));
    }

    void Upload()
    {
        var mesh = _mesh ??= new Mesh();
        if (m_isMeshReset)
        {
            mesh.Clear();
            mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_vertices));
            UploadColors(mesh);
            UploadUvs(mesh);
            mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_triangles));
            Renderer.Mesh = mesh;
            m_isMeshReset = false;
            return;
        }
        // A new flip-book step also sends the vertices, since the module it swaps in may have
        // another size or pivot.
        if (m_isVertexReset || m_isUvReset) mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_vertices));
        if (m_isColorReset) UploadColors(mesh);
        if (m_isUvReset) UploadUvs(mesh);
    }

    void UploadColors(Mesh mesh)
    {
        // The array is reused while the vertex count stays the same and must match it exactly, as
        // it is passed whole.
        if (_uploadColors.Length != _colors.Count) _uploadColors = new Color[_colors.Count];
        for (var i = 0; i < _colors.Count; i++) _uploadColors[i] = _colors[i].ToColor();
        mesh.SetColors(_uploadColors);
    }

    // The mesh counts texture rows from the top; the layers count them from the bottom.
    void UploadUvs(Mesh mesh)
    {
        if (_uploadUvs.Length != _uv.Count) _uploadUvs = new Vector2[_uv.Count];
        for (var i = 0; i < _uv.Count; i++) _uploadUvs[i] = new Vector2(_uv[i].X, 1 - _uv[i].Y);
        mesh.SetUvs(_uploadUvs);
    }

    /// <summary>The mesh built last (empty before the first build).</summary>
    public Mesh BuiltMesh => _mesh ?? Renderer.Mesh;

    /// <summary>The vertex colours of the last build, as the layers wrote them.</summary>
    public IReadOnlyList<Rgba32> BuiltColors => _colors;
}
