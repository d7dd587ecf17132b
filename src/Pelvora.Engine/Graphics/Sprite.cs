using SkiaSharp;
using Svg.Skia;

namespace Pelvora.Engine;

/// <summary>
/// A picture to draw: vector art (an SVG file or a recorded picture), or a region of a raster image such
/// as an atlas texture. <see cref="Size"/> is its natural size in design units; vector art is rasterised
/// at the pixel size it is drawn at (see <see cref="RasterCache"/>).
/// </summary>
public sealed class Sprite
{
    SKImage? subset;


    Sprite(string name, SKSize size, SKPicture? picture, SKImage? image, SKRect source)
    {
        Name = name;
        Size = size;
        Picture = picture;
        Image = image;
        Source = source;
    }

    public string Name { get; }

    /// <summary>The SVG document that owns <see cref="Picture"/>; kept alive with the sprite.</summary>
    internal SKSvg? Document { get; private init; }

    /// <summary>Natural size in design units.</summary>
    public SKSize Size { get; }

    /// <summary>Nine-slice insets in design units.</summary>
    public Border Border { get; set; }

    /// <summary>Vector art, or null for a raster sprite.</summary>
    public SKPicture? Picture { get; }

    /// <summary>Raster image holding the sprite, or null for vector art.</summary>
    public SKImage? Image { get; }

    /// <summary>Region of the picture or image that is the sprite (picture units or image pixels).</summary>
    public SKRect Source { get; }

    public bool IsVector => Picture is not null;

    /// <summary>Loads an SVG file; its width and height (or view box) give the natural size.</summary>
    public static Sprite FromSvgFile(string path, string? name = null)
    {
        var svg = SKSvg.CreateFromFile(path);
        return FromSvg(svg, name ?? Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Loads SVG markup.</summary>
    public static Sprite FromSvgText(string svgText, string name)
    {
        var svg = SKSvg.CreateFromSvg(svgText);
        return FromSvg(svg, name, name);
    }

    static Sprite FromSvg(SKSvg svg, string name, string what)
    {
        var picture = svg.Picture ?? throw new InvalidDataException($"'{what}' is not a readable SVG picture.");
        var rect = picture.CullRect;
        if (rect.Width <= 0 || rect.Height <= 0) throw new InvalidDataException($"'{what}' has no size.");
        return new Sprite(name, rect.Size, picture, null, rect) { Document = svg };
    }

    /// <summary>A recorded picture; <paramref name="size"/> is the region from (0, 0) that makes the sprite.</summary>
    public static Sprite FromPicture(string name, SKPicture picture, SKSize size) =>
        new(name, size, picture, null, SKRect.Create(size));

    /// <summary>Vector art drawn by code into a <paramref name="size"/> area (y down, origin at the top left).</summary>
    public static Sprite Generate(string name, SKSize size, Action<SKCanvas> draw)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(size));
        draw(canvas);
        return FromPicture(name, recorder.EndRecording(), size);
    }

    /// <summary>
    /// A region of a raster image (all of it by default). One image pixel is one design unit unless
    /// <paramref name="pixelsPerUnit"/> says otherwise.
    /// </summary>
    public static Sprite FromImage(string name, SKImage image, SKRectI? region = null, float pixelsPerUnit = 1)
    {
        var r = region ?? new SKRectI(0, 0, image.Width, image.Height);
        return new Sprite(name, new SKSize(r.Width / pixelsPerUnit, r.Height / pixelsPerUnit), null, image, r);
    }

    /// <summary>A region of this sprite (in its design units, from its top left) as a sprite of its own.</summary>
    public Sprite Region(string name, SKRect unitsRect)
    {
        var kx = Source.Width / Size.Width;
        var ky = Source.Height / Size.Height;
        var src = new SKRect(Source.Left + unitsRect.Left * kx, Source.Top + unitsRect.Top * ky,
            Source.Left + unitsRect.Right * kx, Source.Top + unitsRect.Bottom * ky);
        return new Sprite(name, unitsRect.Size, Picture, Image, src) { Document = Document };
    }

    /// <summary>
    /// The raster sprite as an image of its own (the region cut out), or the vector art rasterised at
    /// exactly <paramref name="pixelWidth"/> x <paramref name="pixelHeight"/> through the world's cache.
    /// </summary>
    public SKImage Raster(World world, int pixelWidth, int pixelHeight)
    {
        if (Image is { } image)
        {
            if (Source.Left == 0 && Source.Top == 0 && Source.Width == image.Width && Source.Height == image.Height) return image;
            return subset ??= image.Subset(SKRectI.Round(Source)) ?? image;
        }
        return RasterCache.Of(world).Get(this, pixelWidth, pixelHeight);
    }

    /// <summary>Draws the vector art scaled so that <see cref="Source"/> fills <paramref name="dest"/>.</summary>
    internal void DrawPicture(SKCanvas canvas, SKRect dest)
    {
        canvas.Save();
        canvas.ClipRect(dest);
        canvas.Translate(dest.Left, dest.Top);
        canvas.Scale(dest.Width / Source.Width, dest.Height / Source.Height);
        canvas.Translate(-Source.Left, -Source.Top);
        canvas.DrawPicture(Picture);
        canvas.Restore();
    }

    public override string ToString() => Name;
}
