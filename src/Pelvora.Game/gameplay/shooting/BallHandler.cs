using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Shooting;

/// <summary>
/// A touch area that starts an aim: tagged "TouchScreen" (the play screen) or "ShootingBar" (the bar
/// under the board). <see cref="centre"/> and <see cref="size"/> give its rectangle in scene units.
/// Its events tell what the finger does with an aim it started: <see cref="onPress"/> when the aim
/// starts, <see cref="onDragOut"/> when the finger leaves the area, <see cref="onRelease"/> when the aim is over.
/// </summary>
public sealed class BallHandler : Component
{
    public BallManager.ClickType touch = BallManager.ClickType.MAIN;

    /// <summary>Centre and size of the area, scene units.</summary>
    public Vector2 centre, size;

    public UIEventList onPress = [], onRelease = [], onDragOut = [];

    TaskHandle? task;
    int? finger;
    bool pressed, inside;

    protected override void Update()
    {
        var input = World.Input;
        foreach (var t in input.Touches)
        {
            if (t.Phase == TouchPhase.Canceled && task is { IsDone: false }) Cancel();
            if (t.Id == finger) Follow(t);
            if (t.Phase != TouchPhase.Began || input.PointerOverUi) continue;
            if (!Contains(t.Position)) continue;
            PressAct();
            if (pressed && finger is null) finger = t.Id;
        }
        if (pressed && task is not { IsDone: false }) Released();
    }

    bool Contains(Vector2 p)
    {
        var d = p - centre;
        return MathF.Abs(d.X) <= size.X / 2 && MathF.Abs(d.Y) <= size.Y / 2;
    }

    /// <summary>The aiming finger: leaving the area is told once each time it goes out.</summary>
    void Follow(Touch t)
    {
        var now = Contains(t.Position);
        if (inside && !now) onDragOut.Invoke();
        inside = now;
    }

    void Released()
    {
        pressed = false;
        finger = null;
        onRelease.Invoke();
    }

    /// <summary>Touch-down: starts the area's aim when the game waits for one.</summary>
    public void PressAct()
    {
        var balls = BallManager.I;
        var board = BlockManager.I;
        if (board.gameCleared || !balls.Is(GlobalDefines.g_GameState.WAIT) || balls.Aiming) return;
        if (board.NowMode == GameMode.PVP && board.pvp is IPvpTurnState { TurnEnded: true }) return;
        balls.dragTouch = touch;
        balls.nowTouch = touch;
        task = Object.Tag switch
        {
            "ShootingBar" => balls.StartBarAim(),
            "TouchScreen" => balls.StartScreenAim(),
            _ => null,
        };
        if (task is null) return;
        pressed = inside = true;
        onPress.Invoke();
    }

    /// <summary>Touch-cancel: a following release of the screen aim does not fire.</summary>
    public void Cancel() => BallManager.I.nowTouch = BallManager.ClickType.NONE;
}

/// <summary>The PvP side tells whether the local player's volley is over.</summary>
public interface IPvpTurnState
{
    bool TurnEnded { get; }
}
