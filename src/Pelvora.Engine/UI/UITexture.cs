using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>An image (a picture from the resources or a downloaded one) stretched over the widget, tinted by its colour.</summary>
public sealed class UITexture : UIWidget
{
    public SKImage? Image { get; set; }

    /// <summary>The part of the image shown, as fractions of its width and height (x, y, width, height); the whole image by default.</summary>
    public SKRect UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Decodes encoded image bytes (PNG, JPEG, WebP) into <see cref="Image"/>; false when they are not an image.</summary>
    public bool LoadImage(ReadOnlySpan<byte> encoded)
    {
        using var data = SKData.CreateCopy(encoded);
        var image = SKImage.FromEncodedData(data);
        if (image is null) return false;
        Image = image;
        return true;
    }

    /// <summary>Sets the size to the image's pixel size.</summary>
    public void MakePixelPerfect()
    {
        if (Image is { } i) Size = new(i.Width, i.Height);
    }

    /// <summary>Everything the picture's pixels are drawn from: an image never changes, so its id stands for its pixels.</summary>
    readonly record struct Look(uint Image, SKRect Source, SKRect Rect, Color Color);

    /// <remarks>
    /// Through the drawing cache: a large picture shown small (an advert's cover) is shrunk with mipmaps once,
    /// not every frame.
    /// </remarks>
    protected internal override void OnDraw(DrawContext context)
    {
        if (Image is not { } image) return;
        var (w, h) = (image.Width, image.Height);
        var source = SKRect.Create(UvRect.Left * w, UvRect.Top * h, UvRect.Width * w, UvRect.Height * h);
        var rect = DrawRect;
        context.DrawCached(new Look(image.UniqueId, source, rect, Color), rect, (Texture: this, Image: image, Source: source, Rect: rect, Context: context),
            static (canvas, s) =>
            {
                using var paint = s.Context.ImagePaint(s.Texture.Color);
                canvas.DrawImage(s.Image, s.Source, s.Rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            });
    }
}
