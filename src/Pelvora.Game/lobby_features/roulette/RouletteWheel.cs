using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.LobbyFeatures.Roulette;

/// <summary>
/// The roulette's wheel: six wedges in alternating colours with a rim. Sector i is centred on the local
/// angle 90 - 60 i degrees (counter-clockwise from the right), so it sits under the top pin when the wheel
/// has turned by 60 i degrees.
/// </summary>
public sealed class RouletteWheel : UIWidget
{
    public const int Sectors = 6;

    /// <summary>The local angle of a sector's centre, degrees counter-clockwise from the right.</summary>
    public static float CentreOf(int sector) => 90 - 60 * sector;

    protected override void OnDraw(DrawContext context)
    {
        var r = DrawRect;
        var canvas = context.Canvas;
        var oval = new SKRect(r.Left, r.Top, r.Right, r.Bottom);
        Color[] faces = [Theme.Face(Tone.Versus), Theme.Face(Tone.Plain), Theme.Face(Tone.Primary), Theme.Face(Tone.Plain), Theme.Face(Tone.Go), Theme.Face(Tone.Plain)];
        for (var i = 0; i < Sectors; i++)
        {
            using var paint = context.Fill(faces[i]);
            canvas.DrawArc(oval, -CentreOf(i) - 30, 60, true, paint);
        }
        using var rim = context.Fill(Theme.PanelEdge);
        rim.Style = SKPaintStyle.Stroke;
        rim.StrokeWidth = r.Width * 0.03f;
        canvas.DrawOval(oval, rim);
        using var hub = context.Fill(Theme.Panel);
        canvas.DrawCircle(r.MidX, r.MidY, r.Width * 0.09f, hub);
    }
}
