using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>A whole image (a picture from the resources or a downloaded one) stretched over the widget, tinted by its colour.</summary>
public sealed class UITexture : UIWidget
{
    public SKImage? Image { get; set; }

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
        context.Canvas.DrawImage(Image, DrawRect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
}
