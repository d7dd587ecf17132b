using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Gameplay.Scene;

public sealed partial class BoardRenderer
{
    /// <summary>Drawn radius of a normal ball (size 20), scene units; a little over its collider, so it reads on a phone.</summary>
    public const float BallRadius = 8;

    static readonly Color Danger = Color.FromHex("#FF4E6A");

    /// <summary>The controls under the board, found once a scene.</summary>
    ButtonUI? controls;

    /// <summary>The main line's dots while the aim is locked.</summary>
    static readonly Color AnchoredDots = new(237 / 255f, 151 / 255f, 52 / 255f, 1);

    void DrawBalls(SKCanvas canvas, BallManager balls)
    {
        DrawBallList(canvas, balls.normalBalls);
        DrawBallList(canvas, balls.normalBallsBuffer);
        DrawBallList(canvas, balls.invenBalls);
        DrawBallList(canvas, balls.invenBallsBuffer);
        DrawBallList(canvas, balls.dividedBalls);
        if (balls.ballCountShown)
        {
            // Under the floor line below the waiting ball, where no aim guide runs, clear of the walls and the buttons.
            if (controls is null or { Object.IsDestroyed: true }) controls = World.Scenes.FindComponent<ButtonUI>();
            var box = BallCountPlace.Box(controls, balls.ballCountX);
            Text(balls.ballCountText, box.Center.X, -box.Center.Y, 28, Theme.Text, BallCountPlace.Width, outline: true);
        }
    }

    SKPoint[] batch = new SKPoint[256];

    /// <summary>
    /// Draws a list of balls. Plain balls of one colour and size, the bulk of a volley, go out as one
    /// batch of round points; the others are drawn one by one with their marks.
    /// </summary>
    void DrawBallList(SKCanvas canvas, List<Ball> list)
    {
        var count = 0;
        var batchColor = default(Vector4);
        var batchRadius = 0f;
        foreach (var ball in list)
        {
            if (ball.IsDestroyed || !ball.Object.ActiveSelf) continue;
            var t = ball.Transform;
            var r = BallRadius * Math.Max(0.4f, t.LocalScale.X / 20);
            var at = P(t.Position);
            if (ball.sprite > 0)
            {
                DrawBallLook(canvas, at, r, ball.sprite);
                continue;
            }
            if (count > 0 && (ball.color != batchColor || r != batchRadius))
            {
                FlushBalls(canvas, count, batchColor, batchRadius);
                count = 0;
            }
            batchColor = ball.color;
            batchRadius = r;
            if (count == batch.Length) Array.Resize(ref batch, batch.Length * 2);
            batch[count++] = at;
        }
        if (count > 0) FlushBalls(canvas, count, batchColor, batchRadius);
    }

    readonly Dictionary<(SKColor Color, int Kind, float Radius, float Scale), SKImage> ballSprites = [];

    /// <summary>
    /// One batch of plain balls as a stamp of a ball picture made once per colour, size
    /// and pixel scale: hundreds of anti-aliased circles cost far more on the CPU raster than copies of one.
    /// </summary>
    void FlushBalls(SKCanvas canvas, int count, Vector4 color, float radius)
    {
        var m = canvas.TotalMatrix;
        var sprite = BallSprite(Solid(Of(color)), 0, radius, PixelScale(m));
        if (sprite is null) return;
        var half = sprite.Width / 2f;
        for (var i = 0; i < count; i++)
        {
            var p = m.MapPoint(batch[i]);
            batch[i] = new SKPoint(p.X - half, p.Y - half);
        }
        ctx!.Stamp(sprite, batch.AsSpan(0, count));
    }

    /// <summary>A ball of a kind of its own, stamped from a picture of its drawn look.</summary>
    void DrawBallLook(SKCanvas canvas, SKPoint c, float r, int kind)
    {
        var m = canvas.TotalMatrix;
        if (BallSprite(default, kind, r, PixelScale(m)) is not { } sprite) return;
        var p = m.MapPoint(c);
        var half = sprite.Width / 2f;
        ctx!.Stamp(sprite, [new SKPoint(p.X - half, p.Y - half)]);
    }

    static float PixelScale(SKMatrix m) => MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);

    /// <summary>The picture of a plain ball of a colour (kind 0) or of a kind's look, made once per size and pixel scale.</summary>
    SKImage? BallSprite(SKColor color, int kind, float radius, float scale)
    {
        var key = (color, kind, radius, scale);
        if (ballSprites.TryGetValue(key, out var made)) return made;
        var r = radius * scale;
        var size = (int)MathF.Ceiling(r * 2) + 2;
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        if (surface is null) return null;
        surface.Canvas.Clear(SKColors.Transparent);
        if (kind > 0)
        {
            BallLooks.Draw(surface.Canvas, kind, size / 2f, size / 2f, r);
        }
        else
        {
            using (var paint = new SKPaint { IsAntialias = true, Color = color })
                surface.Canvas.DrawCircle(size / 2f, size / 2f, r, paint);
        }
        made = surface.Snapshot();
        if (ballSprites.Count > 128)
        {
            foreach (var old in ballSprites.Values) old.Dispose();
            ballSprites.Clear();
        }
        ballSprites[key] = made;
        return made;
    }

    /// <summary>The aim guide: marching dots to the first hit, the normal ball's picture there and a short bounce line.</summary>
    void DrawGuide(SKCanvas canvas, BallManager balls)
    {
        if (balls.ArrowMaker is not { } liner || !liner.Object.ActiveInHierarchy || !liner.capShown) return;
        var from = P(liner.Transform.Position);
        var d = new Vector2(liner.shot.X, -liner.shot.Y);
        Fill(liner.anchored ? AnchoredDots : Color.White with { A = 0.9f });
        var step = ArrowLiner.DotSpacing * liner.dotGap;
        var origin = new Vector2(liner.Transform.Position.X, liner.Transform.Position.Y);
        for (var s = step * (0.5f + liner.parade); s < liner.goal - BallRadius; s += step)
            if (liner.DotShows(origin + liner.shot * s)) canvas.DrawCircle(from.X + d.X * s, from.Y + d.Y * s, 4.5f, fill);
        var cap = new SKPoint(from.X + d.X * liner.goal, from.Y + d.Y * liner.goal);
        if (liner.capSprite > 0)
        {
            DrawBallLook(canvas, cap, BallRadius, liner.capSprite);
        }
        else
        {
            batch[0] = cap;
            FlushBalls(canvas, 1, liner.capColor, BallRadius);
        }
        var a = liner.subLineAngle * MathF.PI / 180;
        // The bounce line is the shot turned counter-clockwise (scene y up, so clockwise here).
        var b = new Vector2(d.X * MathF.Cos(a) + d.Y * MathF.Sin(a), -d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
        Fill(Color.White with { A = 0.55f });
        var bounceFrom = origin + liner.shot * liner.goal;
        var bounce = new Vector2(b.X, -b.Y);
        for (var s = step; s < liner.subLineLength; s += step)
            if (liner.DotShows(bounceFrom + bounce * s)) canvas.DrawCircle(cap.X + b.X * s, cap.Y + b.Y * s, 3.5f, fill);
    }

    /// <summary>The danger line under the last row a block may stand on, and a marker over each block standing there.</summary>
    void DrawWarning(SKCanvas canvas, BlockManager board)
    {
        if (board.warning is not { } w || (!w.lineShown && w.markers.Count == 0)) return;
        var pulse = 0.55f + 0.45f * MathF.Sin(w.tweenTime * 6);
        var y = -(GlobalDefines.g_BlockStartY + GlobalDefines.g_BlockTermY * GlobalDefines.g_MapHeight) + BoardLook.CellHeight / 2;
        if (w.lineShown)
        {
            Stroke(Danger with { A = pulse }, 4);
            canvas.DrawLine(-357, y, 357, y, stroke);
        }
        foreach (var (x, shown) in w.markers)
        {
            if (!shown) continue;
            Fill(Danger with { A = pulse });
            pb.MoveTo(x, y + 4);
            pb.LineTo(x - 8, y + 18);
            pb.LineTo(x + 8, y + 18);
            pb.Close();
            DrawBuilt(canvas, fill);
        }
    }
}
