using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// A touch area that starts an aim: tagged "TouchScreen" (the play screen) or "ShootingBar" (the bar
/// under the board). <see cref="area"/> is its rectangle in scene units.
/// </summary>
public sealed class BallHandler : Component
{
    public BallManager.ClickType touch = BallManager.ClickType.MAIN;

    /// <summary>Centre and size of the area, scene units.</summary>
    public Vector2 centre, size;

    TaskHandle? task;

    protected override void Update()
    {
        var input = World.Input;
        foreach (var t in input.Touches)
        {
            if (t.Phase == TouchPhase.Canceled && task is { IsDone: false }) Cancel();
            if (t.Phase != TouchPhase.Began || input.PointerOverUi) continue;
            var d = t.Position - centre;
            if (MathF.Abs(d.X) <= size.X / 2 && MathF.Abs(d.Y) <= size.Y / 2) PressAct();
        }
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
    }

    /// <summary>Touch-cancel: a following release of the screen aim does not fire.</summary>
    public void Cancel() => BallManager.I.nowTouch = BallManager.ClickType.NONE;
}

/// <summary>The PvP side tells whether the local player's volley is over.</summary>
public interface IPvpTurnState
{
    bool TurnEnded { get; }
}
