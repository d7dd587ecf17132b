using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Scene;

/// <summary>
/// Where the ball count ("x5") stands: under the waiting ball, inside the walls, and never under the
/// controls below the board. Near a wall the launch point lies over a button (Shop and Items while
/// aiming, Return, Undo and Speed in a volley, Surrender and the waiting words in a versus game), so the
/// count moves in beside the button, on the board's middle side.
/// </summary>
public static class BallCountPlace
{
    /// <summary>Box of the count, and how far under the floor line its middle stands; design units.</summary>
    public const float Width = 96, Height = 34, Drop = 30;

    /// <summary>The count's box for a launch point at <paramref name="x"/>, in world units (y up).</summary>
    public static UIRect Box(World world, float x) => Box(world.Scenes.FindComponent<ButtonUI>(), x);

    /// <summary>The count's box beside the controls of <paramref name="controls"/> (none: only the walls count).</summary>
    public static UIRect Box(ButtonUI? controls, float x)
    {
        var y = GameSceneStage.FloorLine - Drop;
        var half = Width / 2;
        x = Math.Clamp(x, GameSceneStage.Left + half, GameSceneStage.Right - half);
        if (controls is { Object.IsDestroyed: false } ui)
        {
            // A push may land on the next control along (Undo beside Speed): a few rounds settle it.
            for (var round = 0; round < 4; round++)
            {
                var moved = false;
                foreach (var r in Controls(ui))
                {
                    if (r.Max.Y < y - Height / 2 || r.Min.Y > y + Height / 2 || x + half <= r.Min.X || x - half >= r.Max.X) continue;
                    x = r.Center.X < 0 ? r.Max.X + half : r.Min.X - half;
                    moved = true;
                }
                if (!moved) break;
            }
        }
        return UIRect.FromCenter(new Vector2(x, y), new Vector2(Width, Height));
    }

    /// <summary>The shown controls under the board, as world boxes (the bow behind the ball is not one).</summary>
    public static IEnumerable<UIRect> Controls(ButtonUI ui)
    {
        foreach (var group in new[] { ui.WaitUI, ui.ShootUI })
        {
            if (group is not { ActiveInHierarchy: true }) continue;
            foreach (var child in group.Transform.Children)
            {
                var o = child.Object;
                if (!o.ActiveInHierarchy || o == ui.goldenBow || o == ui.AccelButtonEffect || o.GetComponent<UIWidget>() is not { } w) continue;
                yield return w.WorldRect;
            }
        }
    }
}
