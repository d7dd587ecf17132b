using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Ads.Airship;

/// <summary>
/// The advertising airship, drawn in the theme's colours inside the widget's rectangle: a pink
/// envelope with a darker belly and a light band, gold tail fins, a slate gondola with gem-blue
/// windows and a propeller at the back. It flies to the left, so its nose points left.
/// </summary>
public sealed class AirshipArt : UIWidget
{
    protected override void OnDraw(DrawContext context)
    {
        var r = DrawRect;
        var c = context.Canvas;
        c.Save();
        c.Translate(r.Left, r.Top);
        c.Scale(r.Width, r.Height);
        var body = Theme.Face(Tone.Versus);
        using var belly = context.Fill(Theme.LipOf(Tone.Versus));
        using var face = context.Fill(body);
        using var band = context.Fill(Theme.Lighten(body, 0.45f));
        using var fin = context.Fill(Theme.Gold);
        using var finLip = context.Fill(Theme.LipOf(Tone.Primary));
        using var gondola = context.Fill(Theme.Face(Tone.Plain));
        using var window = context.Fill(Theme.Gem);
        using var rope = context.Fill(Theme.TextMuted);
        rope.Style = SKPaintStyle.Stroke;
        rope.StrokeWidth = 0.02f;

        // Tail fins behind the envelope, upper and lower.
        Poly(c, finLip, (0.70f, 0.36f), (0.98f, 0.08f), (0.99f, 0.34f), (0.86f, 0.42f));
        Poly(c, fin, (0.70f, 0.34f), (0.96f, 0.06f), (0.97f, 0.30f), (0.86f, 0.38f));
        Poly(c, finLip, (0.70f, 0.52f), (0.98f, 0.78f), (0.99f, 0.56f), (0.86f, 0.48f));
        Poly(c, fin, (0.70f, 0.50f), (0.96f, 0.74f), (0.97f, 0.54f), (0.86f, 0.46f));
        // Ropes and gondola under the envelope.
        c.DrawLine(0.36f, 0.66f, 0.40f, 0.80f, rope);
        c.DrawLine(0.60f, 0.66f, 0.56f, 0.80f, rope);
        c.DrawRoundRect(new SKRect(0.32f, 0.78f, 0.64f, 0.97f), 0.05f, 0.05f, gondola);
        for (var i = 0; i < 3; i++)
        {
            var x = 0.37f + i * 0.085f;
            c.DrawRoundRect(new SKRect(x, 0.83f, x + 0.05f, 0.90f), 0.012f, 0.012f, window);
        }
        // The envelope: its belly first, then the face a little higher, then the light band.
        c.DrawOval(new SKRect(0.02f, 0.10f, 0.88f, 0.74f), belly);
        c.DrawOval(new SKRect(0.02f, 0.06f, 0.88f, 0.66f), face);
        c.DrawOval(new SKRect(0.12f, 0.13f, 0.74f, 0.28f), band);
        // Propeller at the tail.
        c.DrawOval(new SKRect(0.90f, 0.30f, 0.94f, 0.56f), finLip);
        c.Restore();
    }

    static void Poly(SKCanvas c, SKPaint paint, params (float X, float Y)[] points) => KitGlyphs.Poly(c, paint, true, points);
}
