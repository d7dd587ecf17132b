using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// A mesh made ready for the canvas: positions (y flipped to the canvas), texture coordinates in the
/// texture's pixels, colours and 16-bit indices, rebuilt only when the mesh or the texture size changes.
/// </summary>
public sealed class MeshDrawing
{
    SKPoint[] positions = [];
    SKPoint[] uvs = [];
    SKColor[] colors = [];
    ushort[] indices = [];
    int builtVersion = -1;
    Mesh? builtMesh;
    SKSize builtTexture;
    int reportedVersion = -1;

    /// <summary>The mesh as textured quads, when it is made of them (two triangles per upright texture rectangle, one colour each).</summary>
    readonly List<Quad> quads = [];
    bool isQuads;

    /// <summary>A rectangle of the texture (pixels), the mapping from it to the mesh's units and the quad's colour.</summary>
    readonly record struct Quad(SKRect Source, SKMatrix Map, Color Color);

    /// <summary>
    /// Draws the mesh (local units, y up) textured with the sprite, each vertex colour times the texture,
    /// all times <paramref name="tint"/>. An invalid mesh is skipped and logged once per upload.
    /// </summary>
    public void Draw(SKCanvas canvas, World world, Mesh mesh, Sprite? texture, Color tint, bool greyscale, string owner = "mesh")
    {
        if (mesh.Triangles.Length == 0) return;
        if (!mesh.IsValid || mesh.Vertices.Length > ushort.MaxValue + 1)
        {
            if (reportedVersion != mesh.Version) world.Log.Error($"mesh of '{owner}' has arrays of different lengths or indices out of range");
            reportedVersion = mesh.Version;
            return;
        }
        SKImage? image = null;
        if (texture is not null)
        {
            var s = Graphics.ScaleOf(canvas.TotalMatrix);
            var k = Math.Max(s.X, s.Y);
            image = texture.Raster(world, (int)MathF.Ceiling(texture.Size.Width * k), (int)MathF.Ceiling(texture.Size.Height * k));
        }
        Build(mesh, image is null ? default : new SKSize(image.Width, image.Height));
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = Graphics.TintFilter(tint, greyscale) };
        canvas.Save();
        canvas.Scale(1, -1);
        if (image is not null && isQuads && canvas.Context is null)
        {
            // On the CPU a textured quad is one image draw: far cheaper than the raster's triangles. A mesh
            // shown unchanged frame after frame (an idle animation) is kept as one bitmap.
            paint.ColorFilter?.Dispose();
            paint.ColorFilter = null;
            DrawingCache.Of(world).Draw(canvas, false, (this, mesh, mesh.Version, image, tint, greyscale), QuadBounds(canvas),
                (Quads: quads, Image: image, Tint: tint, Grey: greyscale, Paint: paint),
                static (c, s) => DrawQuads(c, s.Quads, s.Image, s.Tint, s.Grey, s.Paint));
        }
        else if (image is not null)
        {
            using var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));
            paint.Shader = shader;
            canvas.DrawVertices(SKVertexMode.Triangles, positions, uvs, colors, SKBlendMode.Modulate, indices, paint);
        }
        else
        {
            canvas.DrawVertices(SKVertexMode.Triangles, positions, null, colors, SKBlendMode.Dst, indices, paint);
        }
        canvas.Restore();
    }

    static void DrawQuads(SKCanvas canvas, List<Quad> quads, SKImage image, Color tint, bool greyscale, SKPaint paint)
    {
        var shown = (Color?)null;
        foreach (var q in quads)
        {
            if (shown != q.Color)
            {
                Graphics.Tint(paint, tint * q.Color, greyscale);
                shown = q.Color;
            }
            canvas.Save();
            canvas.Concat(q.Map);
            canvas.DrawImage(image, q.Source, q.Source, new SKSamplingOptions(SKFilterMode.Linear), paint);
            canvas.Restore();
        }
        Graphics.Tint(paint, Color.White, false);
    }

    /// <summary>The quads' corners' bounds in the canvas's units, widened by a pixel for their smoothed edges.</summary>
    SKRect QuadBounds(SKCanvas canvas)
    {
        if (positions.Length == 0) return SKRect.Empty;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in positions)
        {
            minX = Math.Min(minX, p.X);
            minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
        }
        var s = Graphics.ScaleOf(canvas.TotalMatrix);
        float padX = s.X > 0 ? 1 / s.X : 1, padY = s.Y > 0 ? 1 / s.Y : 1;
        return new SKRect(minX - padX, minY - padY, maxX + padX, maxY + padY);
    }

    void Build(Mesh mesh, SKSize texSize)
    {
        if (builtVersion == mesh.Version && builtMesh == mesh && builtTexture == texSize) return;
        builtVersion = mesh.Version;
        builtMesh = mesh;
        builtTexture = texSize;
        var n = mesh.Vertices.Length;
        if (positions.Length != n)
        {
            positions = new SKPoint[n];
            uvs = new SKPoint[n];
            colors = new SKColor[n];
        }
        for (var i = 0; i < n; i++)
        {
            positions[i] = new SKPoint(mesh.Vertices[i].X, mesh.Vertices[i].Y);
            uvs[i] = mesh.Uvs.Length == n ? new SKPoint(mesh.Uvs[i].X * texSize.Width, mesh.Uvs[i].Y * texSize.Height) : default;
            colors[i] = mesh.Colors.Length == n ? mesh.Colors[i].ToSKColor() : SKColors.White;
        }
        if (indices.Length != mesh.Triangles.Length) indices = new ushort[mesh.Triangles.Length];
        for (var i = 0; i < indices.Length; i++) indices[i] = (ushort)mesh.Triangles[i];
        isQuads = mesh.Uvs.Length == n && texSize.Width > 0 && FindQuads(mesh.Colors.Length == n ? mesh.Colors : null);
    }

    // Pairs of triangles over four corners whose texture corners form an upright rectangle and that one
    // affine mapping takes onto their positions; false as soon as a pair is not such a quad.
    bool FindQuads(Color[]? vertexColors)
    {
        quads.Clear();
        if (indices.Length % 6 != 0) return false;
        Span<int> corners = stackalloc int[4];
        for (var t = 0; t < indices.Length; t += 6)
        {
            var count = 0;
            for (var k = 0; k < 6; k++)
            {
                int v = indices[t + k], seen = 0;
                while (seen < count && corners[seen] != v) seen++;
                if (seen == count)
                {
                    if (count == 4) return false;
                    corners[count++] = v;
                }
            }
            if (count != 4) return false;
            var color = vertexColors?[corners[0]] ?? Color.White;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var c in corners)
            {
                if (vertexColors is not null && vertexColors[c] != color) return false;
                minX = Math.Min(minX, uvs[c].X);
                minY = Math.Min(minY, uvs[c].Y);
                maxX = Math.Max(maxX, uvs[c].X);
                maxY = Math.Max(maxY, uvs[c].Y);
            }
            const float near = 0.01f;
            foreach (var c in corners)
                if ((MathF.Abs(uvs[c].X - minX) > near && MathF.Abs(uvs[c].X - maxX) > near) || (MathF.Abs(uvs[c].Y - minY) > near && MathF.Abs(uvs[c].Y - maxY) > near)) return false;
            if (maxX - minX < near || maxY - minY < near) return false;
            if (Affine(corners[0], corners[1], corners[2]) is not { } map) return false;
            var far = map.MapPoint(uvs[corners[3]]);
            if (SKPoint.Distance(far, positions[corners[3]]) > 0.01f) return false;
            quads.Add(new Quad(new SKRect(minX, minY, maxX, maxY), map, color));
        }
        return true;
    }

    // The affine mapping that takes the texture corners of three vertices onto their positions.
    SKMatrix? Affine(int a, int b, int c)
    {
        SKPoint ua = uvs[a], ub = uvs[b], uc = uvs[c], pa = positions[a], pb = positions[b], pc = positions[c];
        float ux1 = ub.X - ua.X, uy1 = ub.Y - ua.Y, ux2 = uc.X - ua.X, uy2 = uc.Y - ua.Y;
        var det = ux1 * uy2 - ux2 * uy1;
        if (MathF.Abs(det) < 1e-6f) return null;
        float px1 = pb.X - pa.X, py1 = pb.Y - pa.Y, px2 = pc.X - pa.X, py2 = pc.Y - pa.Y;
        // [p1 p2] = M [u1 u2], so M = [p1 p2] [u1 u2]^-1.
        var m11 = (px1 * uy2 - px2 * uy1) / det;
        var m12 = (px2 * ux1 - px1 * ux2) / det;
        var m21 = (py1 * uy2 - py2 * uy1) / det;
        var m22 = (py2 * ux1 - py1 * ux2) / det;
        return new SKMatrix(m11, m12, pa.X - m11 * ua.X - m12 * ua.Y, m21, m22, pa.Y - m21 * ua.X - m22 * ua.Y, 0, 0, 1);
    }
}
