using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Kits;

/// <summary>
/// A golden bow with an arrow nocked, pointing up, drawn inside the widget's rectangle. Its pale gold
/// is multiplied by the widget colour: white shows the bow as it is, a yellow colour makes it glow.
/// </summary>
public sealed class KitBow : UIWidget
{
    static readonly Color Limb = Color.FromHex("#FFF0C4"), LimbLip = Color.FromHex("#C99A45"), Grip = Color.FromHex("#9A5B2C");
    static readonly Color Shaft = Color.FromHex("#FFF7E6"), Head = Color.FromHex("#FFE28A"), Feather = Color.FromHex("#FF8FB0");

    protected override void OnDraw(DrawContext context)
    {
        var r = DrawRect;
        var bounds = r;
        // The round caps of the limbs reach a little past the rectangle.
        bounds.Inflate(r.Width * 0.06f, r.Height * 0.06f);
        context.DrawCached((r, Color), bounds, (Bow: this, Context: context), static (canvas, s) => s.Bow.Paint(canvas, s.Context));
    }

    void Paint(SKCanvas canvas, DrawContext context)
    {
        var r = DrawRect;
        canvas.Save();
        canvas.Translate(r.Left, r.Top);
        // Width 1, y down, height 0.64: the limbs bend up from the string's ends at y 0.42 to the grip at y 0.14.
        canvas.Scale(r.Width, r.Width);
        canvas.Translate(0, (r.Height / r.Width - 0.64f) / 2);
        using var limb = new SKPathBuilder();
        limb.MoveTo(0.06f, 0.42f);
        limb.CubicTo(0.10f, 0.19f, 0.30f, 0.12f, 0.50f, 0.14f);
        limb.CubicTo(0.70f, 0.12f, 0.90f, 0.19f, 0.94f, 0.42f);
        using var limbPath = limb.Detach();
        const float thick = 0.075f;
        using (var lip = Stroke(context, LimbLip, thick))
        {
            canvas.Save();
            canvas.Translate(0, 0.035f);
            canvas.DrawPath(limbPath, lip);
            canvas.Restore();
        }
        using (var face = Stroke(context, Limb, thick)) canvas.DrawPath(limbPath, face);
        using (var gloss = Stroke(context, Color.White.WithAlpha(0.6f), thick * 0.3f))
        {
            canvas.Save();
            canvas.Translate(0, -0.015f);
            canvas.DrawPath(limbPath, gloss);
            canvas.Restore();
        }
        using (var bowString = Stroke(context, Shaft.WithAlpha(0.85f), 0.016f)) canvas.DrawLine(0.07f, 0.43f, 0.93f, 0.43f, bowString);
        using (var grip = context.Fill(Grip * Color)) canvas.DrawRoundRect(new SKRect(0.455f, 0.09f, 0.545f, 0.21f), 0.02f, 0.02f, grip);

        // The arrow: feathers at the string, the shaft through the grip, the head above the bow.
        using (var feathers = context.Fill(Feather * Color))
        {
            Tri(canvas, feathers, (0.50f, 0.47f), (0.43f, 0.60f), (0.50f, 0.55f));
            Tri(canvas, feathers, (0.50f, 0.47f), (0.57f, 0.60f), (0.50f, 0.55f));
        }
        using (var shaft = Stroke(context, Shaft, 0.026f)) canvas.DrawLine(0.50f, 0.56f, 0.50f, 0.07f, shaft);
        using (var headLip = context.Fill(LimbLip * Color)) Tri(canvas, headLip, (0.50f, -0.02f), (0.43f, 0.10f), (0.57f, 0.10f));
        using (var head = context.Fill(Head * Color)) Tri(canvas, head, (0.50f, -0.02f), (0.445f, 0.08f), (0.555f, 0.08f));
        canvas.Restore();
    }

    SKPaint Stroke(DrawContext context, Color art, float width)
    {
        var paint = context.Fill(art * Color);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        return paint;
    }

    static void Tri(SKCanvas canvas, SKPaint paint, (float X, float Y) a, (float X, float Y) b, (float X, float Y) c)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(a.X, a.Y);
        path.LineTo(b.X, b.Y);
        path.LineTo(c.X, c.Y);
        path.Close();
        using var p = path.Detach();
        canvas.DrawPath(p, paint);
    }
}
