/*
 * Lays out the animations of one set as a grid of still, labelled pictures, one screen for each
 * set listed here. Each screen passes its set and the fraction of the length to stop at to
 * AnimSheet. That method poses each player, measures its visible mesh with Bounds, and uses the
 * result to scale and centre it.
 */
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Core.Screens;

public static partial class ScreenCatalog
{
    [Screen("anim-eyecatch", Settle = 0.1)]
    static void AnimEyecatch(ScreenStage stage) => AnimSheet(stage, "eyecatch", 0.7f);

    [Screen("anim-ci", Settle = 0.1)]
    static void AnimLogo(ScreenStage stage) => AnimSheet(stage, "ci", 0.5f);

    [Screen("anim-title", Settle = 0.1)]
    static void AnimTitle(ScreenStage stage) => AnimSheet(stage, "title", 0.8f);

    [Screen("anim-tutorial", Settle = 0.1)]
    static void AnimTutorial(ScreenStage stage) => AnimSheet(stage, "tutorial", 0.3f);

    [Screen("anim-gacha", Settle = 0.1)]
    static void AnimGacha(ScreenStage stage) => AnimSheet(stage, "gacha", 0.25f);

    [Screen("anim-warning", Settle = 0.1)]
    static void AnimWarning(ScreenStage stage) => AnimSheet(stage, "warning", 0.3f);

    [Screen("anim-loading", Settle = 0.1)]
    static void AnimLoading(ScreenStage stage) => AnimSheet(stage, "loading", 0.4f);

    [Screen("anim-coin", Settle = 0.1)]
    static void AnimCoin(ScreenStage stage) => AnimSheet(stage, "effect_game", 0.35f);

    [Screen("anim-emoticon", Settle = 0.1)]
    static void AnimEmoticon(ScreenStage stage) => AnimSheet(stage, "emoticon", 0.3f);

    /// <summary>
    /// Every animation of a set side by side, each held at <paramref name="at"/> of its length, scaled into its
    /// cell of the grid and named beneath.
    /// </summary>
    static void AnimSheet(ScreenStage stage, string set, float at)
    {
        // A temporary player supplies the ids, which are copied before it is destroyed.
        var probe = Kit.Anim(set, name: "Probe");
        var ids = probe.GetComponent<RZ_SPRITE_ANI>()!.Get_AniIDs().ToList();
        probe.Destroy();
        // Rows are rounded up: 5 animations take 3 columns and (5 + 2) / 3 = 2 rows.
        int cols = ids.Count switch { 1 => 1, 2 or 4 => 2, <= 9 => 3, _ => 4 }, rows = (ids.Count + cols - 1) / cols;
        float cellW = UIRoot.DesignSize.X / cols, cellH = 1160f / rows;
        for (var i = 0; i < ids.Count; i++)
        {
            var o = Kit.Anim(set, name: $"Anim_{i}");
            o.Transform.SetParent(stage.Ui.Transform, false);
            var ani = o.GetComponent<RZ_SPRITE_ANI>()!;
            // Selecting an animation resets the clock and clears the pause, so the time and the
            // pause must be set afterwards.
            ani.SetAnimation(ids[i]);
            ani.SetTime(ani.GetMaxTime() * at);
            ani.m_isPause = true;
            // Builds the mesh again for the chosen time, because the one built by SetAnimation
            // shows the start and Bounds would measure that.
            ani.GetList_Render();
            var (min, max) = Bounds(ani.BuiltMesh, ani.BuiltColors);
            // At least 1 by 1, so that a picture with nothing visible does not divide by zero
            // below.
            var size = Vector2.Max(max - min, new Vector2(1, 1));
            // Shrinks but never enlarges, keeping 60 units of the cell's height free. With two
            // rows a cell is 580 high, so a picture 894.4 high gets at most (580 - 60) * 0.86 /
            // 894.4 = 0.5.
            var scale = MathF.Min(1, MathF.Min(cellW * 0.86f / size.X, (cellH - 60) * 0.86f / size.Y));
            var centre = new Vector2(-UIRoot.DesignSize.X / 2 + cellW * (i % cols + 0.5f), 560 - cellH * (i / cols + 0.5f) + 24);
            o.Transform.LocalScale = new Vector3(scale, scale, 1);
            // The middle of the bounds is scaled before it is subtracted, so the visible part, not
            // the object's origin, lands on the centre.
            o.Transform.LocalPosition = new Vector3(centre - (min + max) / 2 * scale, 0);
            Kit.Label(ani.GetAnimationName() is { Length: > 0 } name ? name : ids[i].ToString(System.Globalization.CultureInfo.InvariantCulture), TextRole.Small, cellW)
                .At(centre.X, centre.Y - (cellH - 60) / 2 - 14).Transform.SetParent(stage.Ui.Transform, false);
        }
    }

    static (Vector2 Min, Vector2 Max) Bounds(Mesh mesh, IReadOnlyList<Rgba32> colours)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (var i = 0; i < mesh.Vertices.Length && i < colours.Count; i++)
        {
            // Fully transparent vertices, such as those of hidden layers, would otherwise widen
            // the box.
            if (colours[i].A == 0) continue;
            min = Vector2.Min(min, mesh.Vertices[i]);
            max = Vector2.Max(max, mesh.Vertices[i]);
        }
        // With no visible vertex the start values are still crossed, and an empty box at the
        // origin is returned.
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }
}
