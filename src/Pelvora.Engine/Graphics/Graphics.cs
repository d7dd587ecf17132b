using System.Numerics;
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>Conversions between the engine's maths types and the canvas's.</summary>
public static class Graphics
{
    /// <summary>The same affine mapping as a canvas matrix (row vectors become column vectors).</summary>
    public static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>Pixels per local unit along x and y under the matrix (its column lengths).</summary>
    public static Vector2 ScaleOf(SKMatrix m) =>
        new(MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY), MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY));

    /// <summary>A colour matrix that turns colours to their luminance.</summary>
    public static readonly float[] GreyMatrix =
    [
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0, 0, 0, 1, 0,
    ];

    /// <summary>Colour filter that multiplies by the tint and then, if asked, turns to grey; null when it would change nothing.</summary>
    public static SKColorFilter? TintFilter(Color tint, bool greyscale)
    {
        if (tint == Color.White && !greyscale) return null;
        float[] m =
        [
            tint.R, 0, 0, 0, 0,
            0, tint.G, 0, 0, 0,
            0, 0, tint.B, 0, 0,
            0, 0, 0, tint.A, 0,
        ];
        return SKColorFilter.CreateColorMatrix(greyscale ? Multiply(GreyMatrix, m) : m);
    }

    /// <summary>
    /// Makes the paint draw images times the tint (and in grey, if asked). A tint that only fades goes into the
    /// paint's alpha, which the raster applies many times faster than a colour filter; others become the filter.
    /// </summary>
    public static void Tint(SKPaint paint, Color tint, bool greyscale)
    {
        paint.ColorFilter?.Dispose();
        if (!greyscale && tint.R == 1 && tint.G == 1 && tint.B == 1)
        {
            paint.ColorFilter = null;
            paint.Color = new Color(1, 1, 1, tint.A);
            return;
        }
        paint.Color = SKColors.White;
        paint.ColorFilter = TintFilter(tint, greyscale);
    }

    /// <summary>A solid colour after tint and grey-scale.</summary>
    public static SKColor Apply(Color color, Color tint, bool greyscale)
    {
        var c = color * tint;
        if (!greyscale) return c;
        var y = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return new Color(y, y, y, c.A);
    }

    // 4x5 colour matrices: result = a after b.
    static float[] Multiply(float[] a, float[] b)
    {
        var r = new float[20];
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                var sum = col == 4 ? a[row * 5 + 4] : 0;
                for (var k = 0; k < 4; k++) sum += a[row * 5 + k] * b[k * 5 + col];
                r[row * 5 + col] = sum;
            }
        }
        return r;
    }
}
