using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Board;

/// <summary>
/// Base of everything that occupies a board cell (block holders, ball adders, item holders):
/// its column and row, moving by rows, and the end-line action.
/// </summary>
public abstract class MapHolder : Component
{
    /// <summary>Index in the pool that made it.</summary>
    public int id;

    public int mapX;
    public int mapY;

    /// <summary>Extra offsets added to the next move and cleared by every move (nothing sets them).</summary>
    public int waveX, waveY;

    /// <summary>The animated move started by <see cref="MoveVisualize"/> is running.</summary>
    public bool moving;

    /// <summary>A look-alike that is not part of the board; moves and block set-up ignore it.</summary>
    public bool fakeHolder;

    public GlobalDefines.g_HolderKind holderKind;

    /// <summary>The running slide to the cell, stopped when a new move starts.</summary>
    protected TaskHandle? moveTask;

    /// <summary>Called at the start of every move with the move's column and row offsets.</summary>
    public virtual void BeforeWave(int x, int y) { }

    /// <summary>Called when a move brings the occupant onto the end line.</summary>
    public virtual void OverTrigger() { }

    /// <summary>Called after the occupant has entered its new cell, to animate the move.</summary>
    public virtual void MoveVisualize() { }

    /// <summary>
    /// An inactive holder of <paramref name="pool"/>, or a new one made by <paramref name="make"/> (given the pool index),
    /// placed and shown; hidden while it is placed, so its enable hooks see the new cell.
    /// </summary>
    public static T Take<T>(List<T> pool, Func<int, SceneObject> make, Vector3 position, Vector3 scale) where T : MapHolder
    {
        var holder = pool.FirstOrDefault(h => !h.Object.ActiveSelf && !h.IsDestroyed);
        if (holder is null)
        {
            holder = make(pool.Count).GetComponent<T>()!;
            holder.id = pool.Count;
            pool.Add(holder);
        }
        holder.Object.SetActive(false);
        holder.Transform.LocalScale = scale;
        holder.Transform.LocalPosition = position;
        holder.Object.SetActive(true);
        return holder;
    }

    /// <summary>Local position of a cell under the board parent.</summary>
    public static Vector3 CellPosition(int x, int y) =>
        new(GlobalDefines.g_BlockStartX + GlobalDefines.g_BlockTermX * x, GlobalDefines.g_BlockStartY + GlobalDefines.g_BlockTermY * y, 0);

    /// <summary>Moves the occupant by x columns and y rows; a move past the end line runs <see cref="OverTrigger"/>.</summary>
    public void MovePos(int x, int y)
    {
        if (fakeHolder || !Object.ActiveInHierarchy) return;
        if (moving)
        {
            moveTask?.Stop();
            moving = false;
        }
        BeforeWave(x, y);
        var board = BlockManager.I;
        board.BlockMapRemove(this);
        mapX = Math.Clamp(mapX + x + waveX, 0, GlobalDefines.g_MapWidth - 1);
        y += waveY;
        if (y <= 0)
        {
            mapY += y;
        }
        else
        {
            for (var i = 0; i < y; i++)
            {
                if (mapY >= GlobalDefines.g_EndLine)
                {
                    waveX = waveY = 0;
                    return;
                }
                mapY++;
                if (mapY >= GlobalDefines.g_EndLine) OverTrigger();
            }
        }
        mapY = Math.Clamp(mapY, 0, GlobalDefines.g_EndLine);
        waveX = waveY = 0;
        if (board.blockMap is { } grid) grid[mapX, mapY] = this;
        moving = true;
        MoveVisualize();
    }

    /// <summary>Slides to the cell position in <see cref="GlobalDefines.g_WaveTime"/> at constant speed, then stands on it.</summary>
    protected System.Collections.IEnumerator SmoothMoveRoutine(Action? done = null)
    {
        var goal = CellPosition(mapX, mapY);
        var direction = goal - Transform.LocalPosition;
        var speed = direction.Length() / GlobalDefines.g_WaveTime;
        var step = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.Zero;
        var remaining = GlobalDefines.g_WaveTime;
        while (remaining > 0)
        {
            var dt = World.Time.DeltaTime;
            Transform.LocalPosition += step * dt * speed;
            remaining -= dt;
            yield return null;
        }
        Transform.LocalPosition = goal;
        moving = false;
        done?.Invoke();
    }

    protected void StartSlide(Action? done = null)
    {
        if (!Object.ActiveInHierarchy) return;
        moveTask = StartTask(SmoothMoveRoutine(done));
    }
}
