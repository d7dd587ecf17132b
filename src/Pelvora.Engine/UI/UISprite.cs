using SkiaSharp;

namespace Pelvora.Engine;

public enum UISpriteType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only the part given by <see cref="UISprite.FillAmount"/> is drawn.</summary>
    Filled,
}

public enum UIFillDirection { Horizontal, Vertical, Radial360 }

/// <summary>A sprite of an atlas, simple, sliced or filled, tinted by the widget colour and optionally grey.</summary>
public class UISprite : UIWidget
{
    /// <summary>Resource path of the atlas, e.g. "VexaAtlas/Item".</summary>
    public string? Atlas { get; set; }

    public string? SpriteName { get; set; }

    public UISpriteType Type { get; set; }

    public UIFillDirection FillDirection { get; set; }

    /// <summary>Drawn fraction (0 to 1) of a filled sprite.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>Fill from the other end (right, top or counter-clockwise).</summary>
    public bool InvertFill { get; set; }

    /// <summary>Draws in grey tones.</summary>
    public bool Grey { get; set; }

    public UISpriteFrame? Frame => UISprites.Of(World).Find(Atlas, SpriteName);

    /// <summary>Sets the size to the sprite's own size in pixels.</summary>
    public void MakePixelPerfect()
    {
        if (Frame is { } f) Size = new(f.Width, f.Height);
    }

    protected internal override void OnDraw(UIDrawContext context)
    {
        if (Frame is not { } f) return;
        var canvas = context.Canvas;
        var r = context.Rect;
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(255 * context.Alpha)) };
        using var tint = SKColorFilter.CreateBlendMode(Color.WithAlpha(255), SKBlendMode.Modulate);
        using var grey = context.Grey ? SKColorFilter.CreateColorMatrix(GreyMatrix) : null;
        paint.ColorFilter = grey is null ? tint : SKColorFilter.CreateCompose(grey, tint);
        canvas.Save();
        if (Type == UISpriteType.Filled) ClipFill(canvas, r);
        if (Type == UISpriteType.Sliced && f.Border != default)
        {
            using var sub = f.Image.Subset(f.Source);
            var center = new SKRectI(f.Border.Left, f.Border.Top, f.Width - f.Border.Right, f.Height - f.Border.Bottom);
            canvas.DrawImageNinePatch(sub, center, r, SKFilterMode.Linear, paint);
        }
        else canvas.DrawImage(f.Image, SKRect.Create(f.Source.Left, f.Source.Top, f.Width, f.Height), r, new SKSamplingOptions(SKFilterMode.Linear), paint);
        canvas.Restore();
    }

    void ClipFill(SKCanvas canvas, SKRect r)
    {
        var a = Math.Clamp(FillAmount, 0, 1);
        switch (FillDirection)
        {
            case UIFillDirection.Horizontal:
                canvas.ClipRect(InvertFill ? new SKRect(r.Right - r.Width * a, r.Top, r.Right, r.Bottom) : new SKRect(r.Left, r.Top, r.Left + r.Width * a, r.Bottom));
                break;
            case UIFillDirection.Vertical:
                canvas.ClipRect(InvertFill ? new SKRect(r.Left, r.Top, r.Right, r.Top + r.Height * a) : new SKRect(r.Left, r.Bottom - r.Height * a, r.Right, r.Bottom));
                break;
            default:
                using (var b = new SKPathBuilder())
                {
                    var radius = MathF.Max(r.Width, r.Height);
                    b.MoveTo(r.MidX, r.MidY);
                    b.ArcTo(new SKRect(r.MidX - radius, r.MidY - radius, r.MidX + radius, r.MidY + radius), -90, (InvertFill ? -360 : 360) * a, false);
                    b.Close();
                    using var path = b.Detach();
                    canvas.ClipPath(path, antialias: true);
                }
                break;
        }
    }

    static readonly float[] GreyMatrix =
    [
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0, 0, 0, 1, 0,
    ];
}
