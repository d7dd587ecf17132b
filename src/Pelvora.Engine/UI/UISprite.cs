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

    /// <summary>The sprite from its atlas; null (and logged once) when either is missing.</summary>
    public Sprite? Sprite => UISprites.Of(World).Find(Atlas, SpriteName);

    /// <summary>Sets the size to the sprite's own size.</summary>
    public void MakePixelPerfect()
    {
        if (Sprite is { } f) Size = new(f.Size.Width, f.Size.Height);
    }

    protected internal override void OnDraw(DrawContext context)
    {
        if (Sprite is not { } f) return;
        var canvas = context.Canvas;
        var r = DrawRect;
        canvas.Save();
        if (Type == UISpriteType.Filled) ClipFill(canvas, r);
        SpriteDrawing.Draw(context, f, r, nineSlice: Type == UISpriteType.Sliced, color: Color);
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
}
