/*
 * Paints the things on the board other than blocks and balls: ball adders, field items and the
 * short-lived effects under a parent transform. DrawAdders, DrawItems and DrawEffects walk their
 * lists or children, skip what is inactive in the hierarchy and turn world positions into canvas
 * points with P. DrawItems moves the canvas to an item before DrawItem draws it around (0, 0),
 * while the effect methods take the centre as an argument. Everything goes through the shared fill
 * and stroke paints, so Fill or Stroke must set the colour before the shape that uses it, and a
 * shader, path effect or fade must be put back afterwards.
 */
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Gameplay.Scene;

public sealed partial class BoardRenderer
{
    static readonly Color AdderRing = Color.FromHex("#2FD6A3"), ItemFace = Color.FromHex("#FFC83D"), DeadFace = Color.FromHex("#FF4E6A"),
        CopyFace = Color.FromHex("#4EA6E2"), BounceFace = Color.FromHex("#B07CFF"), JumpFace = Color.FromHex("#2FD6A3");

    /// <summary>Ball adders: a dashed green ring turning with the shared marker, a ball inside.</summary>
    void DrawAdders(SKCanvas canvas, BlockManager board)
    {
        // One marker's rotation drives the whole set, so the rings turn in step; without a marker
        // they stand still at 0 degrees.
        var spin = board.AdderTweenMarkObject?.Transform.LocalRotation ?? 0;
        foreach (var a in board.ballAdders)
        {
            if (!a.Object.ActiveInHierarchy) continue;
            var c = P(a.Transform.Position);
            canvas.Save();
            canvas.Translate(c.X, c.Y);
            // The canvas has y down and turns clockwise for positive angles, so the sign is
            // flipped to keep the world's direction of turn.
            canvas.RotateDegrees(-spin);
            Stroke(AdderRing, 3.5f);
            using (var dash = SKPathEffect.CreateDash([7, 5], 0))
            {
                // The stroke paint is shared, so the dash is taken off again before it is
                // disposed; otherwise later lines would use it too.
                stroke.PathEffect = dash;
                canvas.DrawCircle(0, 0, 17, stroke);
                stroke.PathEffect = null;
            }
            canvas.Restore();
            // Drawn after Restore, hence at c rather than at the origin, and outside the ring's
            // rotation.
            Fill(Color.White);
            canvas.DrawCircle(c.X, c.Y, 8, fill);
        }
    }

    void DrawItems(SKCanvas canvas, FieldItemManager items)
    {
        foreach (var h in items.itemHolders)
        {
            if (!h.Object.ActiveInHierarchy) continue;
            var c = P(h.Transform.Position);
            var kind = (GlobalDefines.g_FieldItem)h.kind;
            // An item holder without an item object is drawn at its normal size.
            var pulse = h.Item?.pulse ?? 1;
            canvas.Save();
            canvas.Translate(c.X, c.Y);
            // Scaling after the translation makes the item swell around its own centre instead of
            // sliding over the board.
            canvas.Scale(pulse);
            // A used item is dimmed through the renderer's fade field. It must go back to 1 after
            // the item, because block drawing reads the same field, even as part of its cache key.
            fade = h.used ? 0.55f : 1;
            // The cast gives null for every other kind of item, and DrawItem then leaves out the
            // hit flash.
            DrawItem(canvas, kind, h.Item as DeadItem);
            fade = 1;
            canvas.Restore();
        }
    }

    /// <summary>
    /// One item, told by its shape: beams by arrows along their reach, the box beam by a square,
    /// the jump by a chevron, the star by a star, the dead item by a cross, the copy by two balls,
    /// the bounce by an arc over the floor, the random shot by scattered rays.
    /// </summary>
    void DrawItem(SKCanvas canvas, GlobalDefines.g_FieldItem kind, DeadItem? dead)
    {
        const float r = 18;
        // The star has no disc or ring behind it, so it leaves before they are drawn.
        if (kind == GlobalDefines.g_FieldItem.STAR)
        {
            Fill(ItemFace);
            KitGlyphs.Star(canvas, fill, 0, 0, 20, 9);
            return;
        }
        var face = kind switch
        {
            GlobalDefines.g_FieldItem.DEAD => DeadFace,
            GlobalDefines.g_FieldItem.COPY => CopyFace,
            GlobalDefines.g_FieldItem.BOUNCE => BounceFace,
            GlobalDefines.g_FieldItem.JUMP => JumpFace,
            _ => ItemFace,
        };
        Fill(Theme.Darken(face, 0.35f) with { A = 0.85f });
        canvas.DrawCircle(0, 0, r, fill);
        Stroke(face, 3);
        canvas.DrawCircle(0, 0, r, stroke);
        Stroke(face, 3);
        switch (kind)
        {
            case GlobalDefines.g_FieldItem.BEAM_X:
                // Arrow adds a head with two legs reaching 5 back and 5 aside: a tip at (11, 0)
                // gets legs to (6, 5) and (6, -5), well inside the ring of radius 18.
                Arrow(canvas, 0, 0, -11, 0);
                Arrow(canvas, 0, 0, 11, 0);
                break;
            case GlobalDefines.g_FieldItem.BEAM_Y:
                Arrow(canvas, 0, 0, 0, -11);
                Arrow(canvas, 0, 0, 0, 11);
                break;
            case GlobalDefines.g_FieldItem.BEAM_CROSS:
                Arrow(canvas, 0, 0, -11, 0);
                Arrow(canvas, 0, 0, 11, 0);
                Arrow(canvas, 0, 0, 0, -11);
                Arrow(canvas, 0, 0, 0, 11);
                break;
            case GlobalDefines.g_FieldItem.BEAM_BOX:
                canvas.DrawRect(-8, -8, 16, 16, stroke);
                break;
            case GlobalDefines.g_FieldItem.JUMP:
                canvas.DrawLine(-8, 2, 0, -7, stroke);
                canvas.DrawLine(0, -7, 8, 2, stroke);
                canvas.DrawLine(-8, 9, 0, 0, stroke);
                canvas.DrawLine(0, 0, 8, 9, stroke);
                break;
            case GlobalDefines.g_FieldItem.DEAD:
                // Only the cross turns white while flash is above 0; the ring is already drawn in
                // the item's own colour.
                if (dead is { flash: > 0 }) Stroke(Color.White, 3.5f);
                canvas.DrawLine(-7, -7, 7, 7, stroke);
                canvas.DrawLine(-7, 7, 7, -7, stroke);
                break;
            case GlobalDefines.g_FieldItem.COPY:
                Fill(face);
                canvas.DrawCircle(-5, 2, 6, fill);
                Fill(Color.White);
                canvas.DrawCircle(5, -2, 6, fill);
                break;
            case GlobalDefines.g_FieldItem.BOUNCE:
                // Starting at 180 degrees and sweeping 180 clockwise, the arc runs from (-10, 1)
                // over the top at (0, -9) to (10, 1).
                canvas.DrawArc(new SKRect(-10, -9, 10, 11), 180, 180, false, stroke);
                canvas.DrawLine(-11, 9, 11, 9, stroke);
                break;
            default:
                // Any kind without a case of its own ends here. The angles -60, 0 and 60 degrees
                // send rays from (0, 8) to about (-10.4, 0), (0, -8) and (10.4, 0).
                for (var i = 0; i < 3; i++)
                {
                    var a = (-60 + 60 * i) * MathF.PI / 180;
                    canvas.DrawLine(0, 8, 12 * MathF.Sin(a), 8 - 16 * MathF.Cos(a), stroke);
                }
                break;
        }
    }

    /// <summary>Beams and bomb blasts, shards, explosions, stars and the "+1" of a collected adder.</summary>
    void DrawEffects(SKCanvas canvas, Transform parent)
    {
        foreach (var t in parent.Children)
        {
            var o = t.Object;
            if (!o.ActiveInHierarchy) continue;
            var c = P(t.Position);
            // The first component found decides the drawing, so an object carrying two of these is
            // drawn once; one with none is passed over.
            if (o.GetComponent<BeamEffect>() is { } beam)
            {
                DrawBeam(canvas, beam, t, c);
            }
            else if (o.GetComponent<BombExplosionEffect>() is { } blast)
            {
                DrawBlast(canvas, blast, c);
            }
            else if (o.GetComponent<boomDestroy>() is { } shards)
            {
                DrawShards(canvas, shards, c);
            }
            else if (o.GetComponent<StarEffect>() is { } star)
            {
                // Full strength while Timer is 0.5 or more, then in proportion to it: 0.25 gives
                // an alpha of 0.5.
                Fill(ItemFace with { A = Math.Clamp(star.Timer * 2, 0, 1) });
                // A local scale of 75 is the star's normal size; the floor of 0.1 keeps it from
                // vanishing or turning over.
                var s = Math.Max(0.1f, t.LocalScale.X / 75);
                KitGlyphs.Star(canvas, fill, c.X, c.Y, 20 * s, 9 * s);
            }
            else if (o.GetComponent<StarLabelEffect>() is { } gems)
            {
                DrawGemGain(canvas, gems, c);
            }
            else if (o.GetComponent<AdderEffect>() is { } plus)
            {
                Text("+1", c.X, c.Y, 26, AdderRing with { A = Math.Clamp(plus.Timer * 3, 0, 1) }, 80, true);
            }
            else if (o.GetComponent<NewRecordEffect>() is { } record)
            {
                Text(record.text.Length > 0 ? record.text : "New record!", c.X, c.Y, 44 * Math.Max(0.1f, t.LocalScale.X), Theme.Gold, 600, true);
            }
        }
    }

    /// <summary>"+1" and the gem, to the right of the rising star.</summary>
    void DrawGemGain(SKCanvas canvas, StarLabelEffect gems, SKPoint c)
    {
        var alpha = Math.Clamp(gems.Timer * 2.5f, 0, 1);
        Text("+" + gems.value.ToString(System.Globalization.CultureInfo.InvariantCulture), c.X + 50, c.Y - 4, 26, Theme.Gem with { A = alpha }, 60, true);
        canvas.Save();
        canvas.Translate(c.X + 68, c.Y - 15);
        canvas.Scale(22);
        Fill(Theme.Gem with { A = alpha });
        // The width is scaled along with the glyph, so 0.1 comes out as 2.2 units at the scale of
        // 22.
        Stroke(Theme.Gem with { A = alpha }, 0.1f);
        KitGlyphs.Draw(canvas, Glyph.Gem, fill, stroke, ctx!);
        canvas.Restore();
    }

    void DrawBeam(SKCanvas canvas, BeamEffect beam, Transform t, SKPoint c)
    {
        var core = beam.fromBomb ? Color.FromHex("#FF8A3D") : Color.FromHex("#9FF3FF");
        var glow = core with { A = beam.alpha * 0.45f };
        if (beam.box)
        {
            // The 196 x 198 glow matches three cells of 65 x 66 each way: the centre cell and its
            // neighbours.
            Fill(glow);
            canvas.DrawRoundRect(c.X - 98, c.Y - 99, 196, 198, 12, 12, fill);
            Fill(core with { A = beam.alpha * (beam.glitter ? 0.9f : 0.6f) });
            canvas.DrawRoundRect(c.X - 90, c.Y - 91, 180, 182, 10, 10, fill);
            return;
        }
        // Only a rotation within one degree of 90 counts as a column beam; any other angle is
        // drawn as a row. The band then spans the whole field, taking just one coordinate from c.
        var vertical = Math.Abs(t.LocalRotation - 90) < 1;
        // A band of light: soft edges into a bright core with a white-hot line, flickering.
        var band = vertical
            ? SKRect.Create(c.X - 30, -GameSceneStage.Ceiling, 60, GameSceneStage.Ceiling - GameSceneStage.FloorLine)
            : SKRect.Create(-360, c.Y - 30, 720, 60);
        // The gradient runs across the band's 60 units, not along its length.
        var across = vertical ? (new SKPoint(band.Left, 0), new SKPoint(band.Right, 0)) : (new SKPoint(0, band.Top), new SKPoint(0, band.Bottom));
        var peak = beam.alpha * (beam.glitter ? 1 : 0.75f);
        // The seven colours pair by index with the seven stops below, so both lists must keep the
        // same length. The ends use the core colour at alpha 0, which lets the edges fade without
        // a change of tint.
        SKColor[] colours = [Solid(core with { A = 0 }), Solid(glow), Solid(core with { A = peak }), Solid(Color.White with { A = peak }), Solid(core with { A = peak }), Solid(glow), Solid(core with { A = 0 })];
        using var shader = SKShader.CreateLinearGradient(across.Item1, across.Item2, colours, [0, 0.2f, 0.4f, 0.5f, 0.6f, 0.8f, 1], SKShaderTileMode.Clamp);
        fill.Shader = shader;
        canvas.DrawRect(band, fill);
        // The shader is removed before it is disposed, or later fills would still paint with the
        // gradient.
        fill.Shader = null;
    }

    void DrawBlast(SKCanvas canvas, BombExplosionEffect blast, SKPoint c)
    {
        // Adding 1 makes frame 0 visibly grown already, and frame Frames - 1 reach t = 1, where
        // the outer disc has radius 60 and alpha 0.2 and the inner one is gone.
        var t = (blast.frame + 1) / (float)BombExplosionEffect.Frames;
        Fill(Color.FromHex("#FFC83D") with { A = 1 - t * 0.8f });
        canvas.DrawCircle(c.X, c.Y, 20 + 40 * t, fill);
        Fill(Color.FromHex("#FF5D3D") with { A = 1 - t });
        canvas.DrawCircle(c.X, c.Y, 10 + 28 * t, fill);
    }

    /// <summary>Seconds that a broken block's shards fly; its flash takes the first <see cref="FlashTime"/> of them.</summary>
    const float ShardTime = 0.6f, FlashTime = 0.16f;

    /// <summary>
    /// A broken block pops: it blinks bright and a ring of its tint swells from its edge, while ten shards of its colour
    /// and of a lighter tint spin out and fall, staying bright until they fade at the end.
    /// </summary>
    void DrawShards(SKCanvas canvas, boomDestroy shards, SKPoint c)
    {
        var t = shards.timer;
        if (t > ShardTime) return;
        var face = Of(shards.color) with { A = 1 };
        if (t < FlashTime)
        {
            // A bright blink where the block was, then a ring of its light tint swelling out from its edge.
            var u = t / FlashTime;
            // The blink takes 0.4 of FlashTime, about 0.064 s; the ring goes on, growing from 30
            // to 45 units while its line thins from 7 to 1.
            if (u < 0.4f)
            {
                Fill(Color.Lerp(face, Color.White, 0.55f) with { A = 1 - u / 0.4f });
                canvas.DrawRoundRect(c.X - Half, c.Y - Half, Half * 2, Half * 2, 8, 8, fill);
            }
            var grow = Half * (1 + 0.5f * u);
            Stroke(Color.Lerp(face, Color.White, 0.6f) with { A = 1 - u }, 6 * (1 - u) + 1);
            canvas.DrawRoundRect(c.X - grow, c.Y - grow, grow * 2, grow * 2, 10, 10, stroke);
        }
        // This local hides the renderer's fade field. The cube holds the shards bright for long:
        // halfway, at 0.3 s, alpha is still 0.875.
        var fade = 1 - MathF.Pow(t / ShardTime, 3);
        for (var i = 0; i < 10; i++)
        {
            // Fixed spread by the shard's number: the same break always looks the same.
            var a = i * MathF.Tau / 10 + 0.3f + 0.25f * ((i * 7) % 3 - 1);
            // The remainder gives speeds of 220, 280, 340 and 400, so neighbouring shards fly
            // unequally far.
            var speed = 220 + 60 * ((i * 5) % 4);
            var x = c.X + MathF.Cos(a) * speed * t;
            // The sine is subtracted because canvas y points down; the squared term is the fall,
            // 324 units by 0.6 s.
            var y = c.Y - MathF.Sin(a) * speed * t + 900 * t * t;
            var s = (i % 3 == 0 ? 15 : 11) * (1 - 0.5f * t / ShardTime);
            Fill((i % 2 == 0 ? face : Color.Lerp(face, Color.White, 0.45f)) with { A = fade });
            canvas.Save();
            canvas.Translate(x, y);
            // Even and odd shards spin opposite ways at 4 to 6 radians a second, each starting
            // from its flight angle.
            canvas.RotateRadians((i % 2 == 0 ? 1 : -1) * (4 + i % 3) * t + a);
            canvas.DrawRect(-s / 2, -s / 2, s, s, fill);
            canvas.Restore();
        }
    }
}
