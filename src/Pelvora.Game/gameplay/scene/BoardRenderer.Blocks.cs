using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Gameplay.Scene;

public sealed partial class BoardRenderer
{
    /// <summary>Half the drawn block: a little smaller than the 65 x 66 cell, so rows show their seams.</summary>
    const float Half = 30;

    const float Lip = 5;

    static readonly Color Steel = Color.FromHex("#8A90B8"), SteelDark = Color.FromHex("#5A5F86");

    /// <summary>
    /// Draws the sky itself; off when a backdrop behind the board shows its own sky.
    /// </summary>
    public bool drawSky = true;

    /// <summary>The night sky (unless <see cref="drawSky"/> is off) and the field's frame.</summary>
    void DrawSky(SKCanvas canvas)
    {
        if (drawSky) DrawSkyBands(canvas);
        // The playing field's frame: a line under the top panel and one over the shooting bar.
        Stroke(Theme.PanelEdge, 3);
        canvas.DrawLine(-360, -GameSceneStage.Ceiling, 360, -GameSceneStage.Ceiling, stroke);
        var floor = -GameSceneStage.FloorLine + BoardLook.BallColliderRadius + 2;
        canvas.DrawLine(-360, floor, 360, floor, stroke);
        Fill(Theme.PanelInset with { A = 0.6f });
        canvas.DrawRect(-360, floor + 2, 720, 640 - floor, fill);
    }

    /// <summary>
    /// Opaque bands of one step of colour each, not a gradient shader: opaque solid fills are the
    /// cheapest thing on the CPU raster, and the two sky colours are so close that 48 bands show no seams.
    /// </summary>
    void DrawSkyBands(SKCanvas canvas)
    {
        const int bands = 48;
        const float top = -700, height = 1400f / bands;
        for (var i = 0; i < bands; i++)
        {
            var t = i / (bands - 1f);
            var a = Theme.SkyTop;
            var b = Theme.SkyBottom;
            Fill(new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t));
            canvas.DrawRect(-400, top + i * height, 800, height + 0.5f, fill);
        }
    }

    void DrawBlocks(SKCanvas canvas, BlockManager board)
    {
        foreach (var h in board.blockHolders)
        {
            if (!h.Object.ActiveInHierarchy || h.block is not { } b || !b.Object.ActiveSelf) continue;
            var c = P(h.Transform.Position);
            var s = b.spriteScale;
            canvas.Save();
            canvas.Translate(c.X, c.Y);
            canvas.Scale(s.X, s.Y);
            DrawBlockCached(h, b);
            canvas.Restore();
            // A hidden block and a tooth block with its teeth out still tell their hit points, in grey.
            if (h.labelVisible && b is not UnBreakableBlock)
            {
                var size = b is BombBlock ? 15 : h.gloodLabel.Text.Length > 3 ? 19 : 22;
                var label = Of(h.labelColor);
                // White digits would vanish on a pale face: those get the dark text colour.
                var face = b.ownColor;
                if (label == Color.White && 0.3f * face.X + 0.59f * face.Y + 0.11f * face.Z > 0.75f) label = Theme.TextDark;
                // The grey of a hidden number is see-through; over a grey face it would sink into it.
                else if (h.labelColor == BlockColorSetter.colorGray) label = label with { A = 1 };
                var at = LabelOffset(b);
                Text(h.gloodLabel.Text, c.X + at.X, c.Y + at.Y, size, label, 58, true);
            }
            DrawDamage(h, c);
        }
    }

    /// <summary>Where a block's number sits: the middle, or the thick corner of a triangle.</summary>
    static Vector2 LabelOffset(Block b) => b switch
    {
        TriBlock t => t.angle switch { 0 => new(-9, 9), 1 => new(9, 9), 2 => new(9, -9), _ => new(-9, -9) },
        BombBlock => new(0, 13),
        _ => Vector2.Zero,
    };

    /// <summary>The room a block's drawing takes around its centre (lip, arrows and strokes included).</summary>
    static readonly SKRect BlockBounds = new(-Half - 6, -Half - 6, Half + 6, Half + 6);

    /// <summary>What a block's shape is drawn from: it changes only with its kind, so the shape is kept as a bitmap.</summary>
    readonly record struct BlockLook(Type Shape, Vector4 Face, int Turn, int Kind, bool Double, bool Hidden, float Fade, int Teeth);

    /// <summary>Steps of the teeth's motion kept as shapes of their own (the teeth move over 0.75 s).</summary>
    const int TeethSteps = 15;

    /// <summary>
    /// Draws a block through the drawing cache: its shape, then its hit flash and its damage shade as
    /// pieces of their own (by colour), which change with every hit while the shape stays.
    /// </summary>
    void DrawBlockCached(BlockHolder h, Block b)
    {
        var teeth = b is ToothBlock tooth ? (int)MathF.Round(TeethOut(tooth) * TeethSteps) : 0;
        var look = new BlockLook(b.GetType(), b.ownColor, b is TriBlock t ? t.angle : 0, h.kind, h.doub, b.Hidden, fade, teeth);
        ctx!.DrawCached(look, BlockBounds, (Renderer: this, Holder: h, Block: b), static (c, s) => s.Renderer.DrawBlockShape(c, s.Holder, s.Block));
        if (b.flashColor.W > 0.01f) Shade(b, Of(b.flashColor));
        if (b.alphaLayer > 0.001f && !b.Hidden) Shade(b, new Color(0, 0, 0, b.alphaLayer));
    }

    /// <summary>A hit's flash or damage shade over the block (kept per colour, to the byte, and per outline).</summary>
    void Shade(Block b, Color c)
    {
        var key = (Shade: (SKColor)c, Fade: fade, Turn: b is TriBlock t ? t.angle : -1);
        ctx!.DrawCached(key, BlockBounds, (Renderer: this, Block: b, Color: c), static (canvas, s) => s.Renderer.Overlay(canvas, s.Block, s.Color));
    }

    void DrawBlockShape(SKCanvas canvas, BlockHolder h, Block b)
    {
        var face = Of(b.ownColor);
        var lip = Theme.Darken(face, 0.7f);
        switch (b)
        {
            case TriBlock t:
                TrianglePath(t.angle, 0);
                Fill(lip);
                canvas.Save();
                canvas.Translate(0, Lip / 2);
                DrawBuilt(canvas, fill);
                canvas.Restore();
                TrianglePath(t.angle, Lip / 2);
                Fill(face);
                DrawBuilt(canvas, fill);
                break;
            case HideBlock { Hidden: true }:
                // A hidden block: a dashed outline the balls pass through.
                Stroke(Theme.Gold with { A = 0.85f }, 3);
                using (var dash = SKPathEffect.CreateDash([8, 6], 0))
                {
                    stroke.PathEffect = dash;
                    canvas.DrawRoundRect(-Half + 3, -Half + 3, Half * 2 - 6, Half * 2 - 6, 6, 6, stroke);
                    stroke.PathEffect = null;
                }
                break;
            case UnBreakableBlock:
                Chunky(canvas, SteelDark, Steel);
                Stroke(SteelDark, 3);
                canvas.DrawLine(-14, -14 - Lip / 2, 14, 14 - Lip / 2, stroke);
                canvas.DrawLine(-14, 14 - Lip / 2, 14, -14 - Lip / 2, stroke);
                Fill(Theme.Darken(Steel, 0.55f));
                foreach (var (x, y) in Corners(20)) canvas.DrawCircle(x, y - Lip / 2, 3, fill);
                break;
            case ToothBlock tooth:
                Chunky(canvas, lip, face);
                Teeth(canvas, Theme.Lighten(face, 0.55f), MathF.Round(TeethOut(tooth) * TeethSteps) / TeethSteps);
                break;
            case BombBlock:
                Chunky(canvas, lip, face);
                Bomb(canvas, (GlobalDefines.g_BlockKind)h.kind);
                break;
            default:
                Chunky(canvas, lip, face);
                if (h.doub)
                {
                    Stroke(Theme.Gold, 3);
                    canvas.DrawRoundRect(-Half + 4, -Half + 2, Half * 2 - 8, Half * 2 - 8 - Lip, 6, 6, stroke);
                }
                break;
        }
    }

    /// <summary>A hit's flash or the darkening of damage, over the block's own outline (a triangle's half of the cell stays clear).</summary>
    void Overlay(SKCanvas canvas, Block b, Color color)
    {
        Fill(color);
        if (b is TriBlock t)
        {
            TrianglePath(t.angle, 0);
            DrawBuilt(canvas, fill);
        }
        else
        {
            canvas.DrawRoundRect(-Half, -Half, Half * 2, Half * 2, 8, 8, fill);
        }
    }

    /// <summary>A chunky tile: the darker lip below, the face above it and a soft highlight.</summary>
    void Chunky(SKCanvas canvas, Color lip, Color face)
    {
        Fill(lip);
        canvas.DrawRoundRect(-Half, -Half, Half * 2, Half * 2, 8, 8, fill);
        Fill(face);
        canvas.DrawRoundRect(-Half, -Half, Half * 2, Half * 2 - Lip, 8, 8, fill);
        Fill(Color.White with { A = 0.16f });
        canvas.DrawRoundRect(-Half + 5, -Half + 4, Half * 2 - 10, 10, 5, 5, fill);
    }

    static IEnumerable<(float X, float Y)> Corners(float d) => [(-d, -d), (d, -d), (-d, d), (d, d)];

    /// <summary>The triangle of a turn (0: right angle bottom-left, each step a quarter turn counter-clockwise).</summary>
    void TrianglePath(int turn, float lift)
    {
        ReadOnlySpan<Vector2> corners = [new(-Half, Half), new(Half, Half), new(-Half, -Half)];
        for (var i = 0; i < 3; i++)
        {
            var v = corners[i];
            for (var k = 0; k < turn; k++) v = new Vector2(v.Y, -v.X);
            var p = new SKPoint(v.X, v.Y - lift);
            if (i == 0) pb.MoveTo(p);
            else pb.LineTo(p);
        }
        pb.Close();
    }

    /// <summary>How far a tooth block's teeth are out: 0 in, 1 out (its teeth scale runs from 0.25 to 1).</summary>
    static float TeethOut(ToothBlock t) => Math.Clamp((t.teethScale - 0.25f) / 0.75f, 0, 1);

    /// <summary>
    /// Saw teeth along the four edges, <paramref name="out"/> from 0 (drawn in: short ridges, the block
    /// takes hits) to 1 (out: long teeth, the block ignores the balls).
    /// </summary>
    void Teeth(SKCanvas canvas, Color c, float @out)
    {
        Fill(c);
        const float top = -Half, bottom = Half - Lip, left = -Half, right = Half, w = 10;
        var depth = 3 + 6 * @out;
        for (var x = -Half + 5; x < Half - 5; x += w)
        {
            pb.MoveTo(x, top + 2);
            pb.LineTo(x + w / 2, top + 2 + depth);
            pb.LineTo(x + w, top + 2);
            pb.MoveTo(x, bottom - 2);
            pb.LineTo(x + w / 2, bottom - 2 - depth);
            pb.LineTo(x + w, bottom - 2);
        }
        for (var y = top + 8; y < bottom - 8; y += w)
        {
            pb.MoveTo(left + 2, y);
            pb.LineTo(left + 2 + depth, y + w / 2);
            pb.LineTo(left + 2, y + w);
            pb.MoveTo(right - 2, y);
            pb.LineTo(right - 2 - depth, y + w / 2);
            pb.LineTo(right - 2, y + w);
        }
        DrawBuilt(canvas, fill);
    }

    /// <summary>A bomb with arrows that tell its reach: row, column, both, or the box around it.</summary>
    void Bomb(SKCanvas canvas, GlobalDefines.g_BlockKind kind)
    {
        const float cy = -Lip / 2;
        // The bomb sits above the number, which takes the lower part of the face.
        Fill(Theme.TextDark);
        canvas.DrawCircle(0, cy - 7, 8, fill);
        Stroke(Theme.Gold, 2.5f);
        canvas.DrawLine(4, cy - 13, 7, cy - 17, stroke);
        Fill(Theme.Gold);
        canvas.DrawCircle(8, cy - 18, 2.5f, fill);
        Stroke(Theme.TextDark, 3);
        if (kind is GlobalDefines.g_BlockKind.BOMB_X or GlobalDefines.g_BlockKind.BOMB_CROSS)
        {
            Arrow(canvas, -13, cy - 7, -25, cy - 7);
            Arrow(canvas, 13, cy - 7, 25, cy - 7);
        }
        if (kind is GlobalDefines.g_BlockKind.BOMB_Y or GlobalDefines.g_BlockKind.BOMB_CROSS)
        {
            Arrow(canvas, -20, cy - 2, -20, cy - 22);
            Arrow(canvas, 20, cy - 2, 20, cy - 22);
        }
        if (kind == GlobalDefines.g_BlockKind.BOMB_BOX)
        {
            Stroke(Theme.TextDark, 2.5f);
            canvas.DrawRoundRect(-23, cy - 23, 46, 44, 5, 5, stroke);
        }
    }

    void Arrow(SKCanvas canvas, float x0, float y0, float x1, float y1)
    {
        canvas.DrawLine(x0, y0, x1, y1, stroke);
        var d = Vector2.Normalize(new Vector2(x1 - x0, y1 - y0)) * 5;
        canvas.DrawLine(x1, y1, x1 - d.X - d.Y, y1 - d.Y + d.X, stroke);
        canvas.DrawLine(x1, y1, x1 - d.X + d.Y, y1 - d.Y - d.X, stroke);
    }

    /// <summary>The floating damage numbers: they rise about 24 units and grow to their end size, then fade.</summary>
    void DrawDamage(BlockHolder h, SKPoint c)
    {
        foreach (var d in h.damageList)
        {
            if (!d.active) continue;
            var t = d.Progress;
            var color = Of(d.color);
            Text(d.Shown.ToString(System.Globalization.CultureInfo.InvariantCulture), c.X + 14, c.Y - 18 - 24 * t,
                16 * (1 + (d.size - 1) * t), color with { A = color.A * d.Alpha }, 80, true);
        }
    }
}
