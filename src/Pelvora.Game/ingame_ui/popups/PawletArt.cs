using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>
/// Pawlet, the game's mascot: a round pink kitten with the paw mark on its chest. The body and the tail are two
/// widgets, so that the tail, drawn behind the body, can wag on its own (on real time, about once a second).
/// Both are drawn in the widget's square, y down.
/// </summary>
public sealed class PawletArt : UIWidget
{
    public enum PawletPart { Body, Tail }

    public PawletPart Part { get; set; }

    /// <summary>Greatest turn of a wagging tail either way, degrees; 0 keeps it still.</summary>
    public float Wag { get; set; }

    static readonly Color Fur = Color.FromHex("#FF5D8F");
    static readonly Color Belly = Color.FromHex("#FFE3EC");
    static readonly Color Pads = Color.FromHex("#FF9DBB");

    protected override void Update()
    {
        if (Wag != 0) Transform.LocalRotation = Wag * (float)Math.Sin(World.Time.UnscaledTime * Math.PI * 2);
    }

    protected override void OnDraw(DrawContext context)
    {
        context.DrawCached((Part, DrawRect, Color), UnitSquare.Of(DrawRect), (Art: this, Context: context), static (canvas, o) => o.Art.Paint(canvas, o.Context));
    }

    void Paint(SKCanvas c, DrawContext context)
    {
        UnitSquare.Enter(c, DrawRect);
        if (Part == PawletPart.Tail) Tail(c, context);
        else Body(c, context);
        c.Restore();
    }

    /// <summary>A thick curl rising from the lower left, its tip lighter.</summary>
    static void Tail(SKCanvas c, DrawContext context)
    {
        using var fur = context.Fill(Fur);
        fur.Style = SKPaintStyle.Stroke;
        fur.StrokeWidth = 0.2f;
        fur.StrokeCap = SKStrokeCap.Round;
        using var path = new SKPathBuilder();
        path.MoveTo(0.12f, 0.9f);
        path.CubicTo(0.7f, 0.95f, 0.95f, 0.55f, 0.72f, 0.22f);
        path.QuadTo(0.6f, 0.08f, 0.46f, 0.2f);
        using var curl = path.Detach();
        c.DrawPath(curl, fur);
        using var tip = context.Fill(Belly);
        c.DrawCircle(0.47f, 0.2f, 0.085f, tip);
    }

    static void Body(SKCanvas c, DrawContext context)
    {
        using var fur = context.Fill(Fur);
        using var belly = context.Fill(Belly);
        using var pads = context.Fill(Pads);
        using var dark = context.Fill(Theme.TextDark);
        using var white = context.Fill(Color.White);
        // Ears, then the round body over their feet; the inner ears in the pads' pink.
        Ear(c, fur, 0.2f, 0.34f, 0.12f, 0.04f, 0.42f, 0.22f);
        Ear(c, fur, 0.8f, 0.34f, 0.88f, 0.04f, 0.58f, 0.22f);
        Ear(c, pads, 0.25f, 0.3f, 0.17f, 0.11f, 0.38f, 0.23f);
        Ear(c, pads, 0.75f, 0.3f, 0.83f, 0.11f, 0.62f, 0.23f);
        c.DrawOval(new SKRect(0.1f, 0.16f, 0.9f, 0.96f), fur);
        c.DrawOval(new SKRect(0.28f, 0.56f, 0.72f, 0.94f), belly);
        // The paw mark on the chest, as on the stage path's marker.
        c.DrawOval(new SKRect(0.43f, 0.74f, 0.57f, 0.86f), pads);
        foreach (var (x, y) in new[] { (0.4f, 0.71f), (0.46f, 0.66f), (0.54f, 0.66f), (0.6f, 0.71f) })
            c.DrawCircle(x, y, 0.026f, pads);
        // Eyes with their glints, blushing cheeks, a small nose and a smile.
        foreach (var x in new[] { 0.36f, 0.64f })
        {
            c.DrawOval(new SKRect(x - 0.055f, 0.36f, x + 0.055f, 0.5f), dark);
            c.DrawCircle(x + 0.018f, 0.4f, 0.02f, white);
        }
        using var blush = context.Fill(Pads with { A = 0.8f });
        c.DrawOval(new SKRect(0.19f, 0.49f, 0.29f, 0.55f), blush);
        c.DrawOval(new SKRect(0.71f, 0.49f, 0.81f, 0.55f), blush);
        c.DrawOval(new SKRect(0.475f, 0.48f, 0.525f, 0.515f), dark);
        using var smile = context.Fill(Theme.TextDark);
        smile.Style = SKPaintStyle.Stroke;
        smile.StrokeWidth = 0.022f;
        smile.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(new SKRect(0.42f, 0.47f, 0.5f, 0.56f), 10, 150, false, smile);
        c.DrawArc(new SKRect(0.5f, 0.47f, 0.58f, 0.56f), 20, 150, false, smile);
        // Front paws on the ground.
        c.DrawOval(new SKRect(0.24f, 0.86f, 0.42f, 0.98f), belly);
        c.DrawOval(new SKRect(0.58f, 0.86f, 0.76f, 0.98f), belly);
    }

    static void Ear(SKCanvas c, SKPaint paint, float x0, float y0, float x1, float y1, float x2, float y2)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
        path.LineTo(x2, y2);
        path.Close();
        using var ear = path.Detach();
        c.DrawPath(ear, paint);
    }
}
