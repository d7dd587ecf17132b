using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Board;

/// <summary>Marks the blocks standing on the danger row and shows the warning line.</summary>
public sealed class DeadLineWarning : Component
{
    /// <summary>Marker x positions (board units) and whether each shows.</summary>
    public readonly List<(float X, bool Shown)> markers = [];

    public bool lineShown;

    /// <summary>Seconds since the warning last played.</summary>
    public float tweenTime;

    public void WarningObjectActive(List<SceneObject> blocks)
    {
        DisableAll();
        var anyBreakable = false;
        foreach (var o in blocks)
        {
            var holder = o.GetComponent<BlockHolder>();
            var breakable = holder?.block is not UnBreakableBlock;
            markers.Add((o.Transform.LocalPosition.X, breakable));
            anyBreakable |= breakable;
        }
        tweenTime = 0;
        // The line warns of a block that would end the game, wherever it stands in the row.
        lineShown = anyBreakable;
    }

    public void DisableAll()
    {
        markers.Clear();
        lineShown = false;
    }

    protected override void Update() => tweenTime += World.Time.DeltaTime;

    public Vector2 Pulse => new(1 + 0.1f * MathF.Sin(tweenTime * 8), 1);
}
