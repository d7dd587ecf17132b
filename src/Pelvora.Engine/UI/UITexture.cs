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

    protected internal override void OnDraw(DrawContext context)
    {
        if (Image is null) return;
        using var paint = context.ImagePaint(Color);
        var (w, h) = (Image.Width, Image.Height);
        var source = SKRect.Create(UvRect.Left * w, UvRect.Top * h, UvRect.Width * w, UvRect.Height * h);
        context.Canvas.DrawImage(Image, source, DrawRect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
}
