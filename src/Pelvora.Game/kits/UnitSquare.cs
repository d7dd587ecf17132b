using SkiaSharp;

namespace Pelvora.Game.Kits;

/// <summary>
/// Vector art drawn in the largest square centred in a widget, in units where the square is 1 x 1 (y down):
/// the theme's icons and the mascot.
/// </summary>
static class UnitSquare
{
    /// <summary>The square in the widget's rectangle, grown by <paramref name="margin"/> of its side on each edge.</summary>
    public static SKRect Of(SKRect r, float margin = 0)
    {
        var s = Math.Min(r.Width, r.Height);
        var square = SKRect.Create(r.MidX - s / 2, r.MidY - s / 2, s, s);
        square.Inflate(s * margin, s * margin);
        return square;
    }

    /// <summary>Saves the canvas and moves it into the square's units; the caller restores it.</summary>
    public static void Enter(SKCanvas canvas, SKRect r)
    {
        var s = Math.Min(r.Width, r.Height);
        canvas.Save();
        canvas.Translate(r.MidX - s / 2, r.MidY - s / 2);
        canvas.Scale(s);
    }
}
