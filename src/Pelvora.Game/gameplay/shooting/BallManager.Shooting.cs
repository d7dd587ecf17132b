using System.Collections;
using System.Globalization;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Balls;

// Aiming and firing. Positions of fingers are scene units (the 720 x 1280 design space, y up);
// angles are degrees, 0 straight up and positive counter-clockwise.
public sealed partial class BallManager
{
    const float AimClamp = GlobalDefines.g_DeadAngle - GlobalDefines.g_AngleLimit;

    TaskHandle? aimTask;

    /// <summary>The finger that an aim follows: its position, and whether it is still down.</summary>
    public Func<(Vector2 Position, bool Down)>? finger;

    public static bool CheckAngleLimit(float angle) => MathF.Abs(angle) <= GlobalDefines.g_DeadAngle + GlobalDefines.g_AngleLimit;

    public void SaveForcedPower()
    {
        Net_ST.I.SAVETEXT("ShootX", forcedPower.X.ToString(CultureInfo.InvariantCulture));
        Net_ST.I.SAVETEXT("ShootY", forcedPower.Y.ToString(CultureInfo.InvariantCulture));
    }

    public void LoadStartPoint()
    {
        static float F(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
        forcedPower = new(F(Net_ST.I.LOADTEXT("ShootX", "0")), F(Net_ST.I.LOADTEXT("ShootY", "0")));
    }

    /// <summary>Starts the aim of a touch on the screen (the finger shows where the balls go).</summary>
    public TaskHandle StartScreenAim() => aimTask = StartTask(ScreenAim());

    /// <summary>Starts the aim of a touch on the shooting bar (the finger's offset from the centre sets the angle).</summary>
    public TaskHandle StartBarAim() => aimTask = StartTask(BarAim());

    /// <summary>An aim task is running.</summary>
    public bool Aiming => aimTask is { IsDone: false };

    (Vector2 Position, bool Down) Finger() => finger?.Invoke() ?? (World.Input.PointerPosition, World.Input.PointerHeld);

    /// <summary>The launch point in scene units.</summary>
    public Vector2 LaunchScenePoint()
    {
        var p = ballTransform?.TransformPoint(shootPoint) ?? shootPoint;
        return p;
    }

    /// <summary>The angle that a finger at <paramref name="finger"/> aims at from <paramref name="start"/>, before the clamp: the balls go towards the finger.</summary>
    public static float ScreenAngle(Vector2 start, Vector2 finger)
    {
        var direction = start - finger;
        var a = MathF.Atan2(direction.Y, direction.X) * 57.29578f + 90;
        return a > 180 ? a - 360 : a;
    }

    IEnumerator ScreenAim()
    {
        BlockManager.I.SaveBlockCount();
        var mousePos = Vector2.Zero;
        gameState = (int)GlobalDefines.g_GameState.DRAG;
        dragAngle = nowAngle = 0;
        shootStart = shootStop = gameOvered = false;
        dragTouch = ClickType.MAIN;
        mouseStart = LaunchScenePoint();
        var first = true;
        while (CheckAngleLimit(dragAngle) && Is(GlobalDefines.g_GameState.DRAG))
        {
            var (pos, down) = Finger();
            if (first || Vector2.Distance(pos, mousePos) > angleCorrectionValue) mousePos = pos;
            first = false;
            var direction = mouseStart - mousePos;
            if (direction != Vector2.Zero)
            {
                ShootArrow?.SetActive(true);
                var a = ScreenAngle(mouseStart, mousePos);
                if (nowAngle != a)
                {
                    nowAngle = a;
                    dragAngle = a;
                    nowAngle = Math.Clamp(nowAngle, -AimClamp, AimClamp);
                }
                // Past the clamp the volley goes at the clamp angle, so the guide shows that line
                // (it used to keep the last line inside the clamp, pointing where nothing would go).
                var line = nowAngle > -AimClamp && nowAngle < AimClamp ? direction : Down(nowAngle);
                ArrowMaker?.Object.SetActive(true);
                ArrowMaker?.MakeLine(line);
                if (ShootArrow is not null) ShootArrow.Transform.LocalRotation = nowAngle;
                goldenAngle = nowAngle / AimClamp;
            }
            if (!down)
            {
                if (nowAngle > -AimClamp && nowAngle < AimClamp) mouseEnd = mousePos;
                if (mouseEnd.Y - mouseStart.Y > 0 && nowTouch == ClickType.MAIN) Fire(nowAngle);
                else gameState = (int)GlobalDefines.g_GameState.WAIT;
            }
            yield return null;
        }
        EndAim();
    }

    IEnumerator BarAim()
    {
        BlockManager.I.SaveBlockCount();
        var (mousePos, _) = Finger();
        var angle = 0f;
        nowAngle = 0;
        shootStart = false;
        var device = World.Device.Info;
        var (w, h) = (Math.Max(1, device.ScreenWidth), Math.Max(1, device.ScreenHeight));
        var ratio = Math.Max(w, h) / Math.Min(w, h);
        // The bar reaches 325 pixels per unit of screen ratio up from the bottom edge.
        var dragLimitY = -640 + ratio * 325f * 1280f / Math.Max(w, h);
        World.Log.Debug("DragLimit Y : " + dragLimitY);
        while (true)
        {
            // A popup or pause took the game out of WAIT: the bar lets go without firing.
            if (!Is(GlobalDefines.g_GameState.WAIT)) break;
            var (pos, down) = Finger();
            if (down && mousePos.Y <= dragLimitY)
            {
                if (Vector2.Distance(pos, mousePos) > angleCorrectionValue) mousePos = pos;
                var dragValue = Math.Clamp(mousePos.X, -GlobalDefines.g_GoldenValue, GlobalDefines.g_GoldenValue) / GlobalDefines.g_GoldenValue;
                angle = Math.Clamp(-dragValue * GlobalDefines.g_DeadAngle, -AimClamp, AimClamp);
                var direction = Down(angle);
                nowAngle = angle;
                goldenAngle = -dragValue;
                ShootArrow?.SetActive(true);
                ArrowMaker?.Object.SetActive(true);
                ArrowMaker?.MakeLine(direction);
                if (ShootArrow is not null) ShootArrow.Transform.LocalRotation = nowAngle;
                yield return null;
                continue;
            }
            if (!down && mousePos.Y < dragLimitY)
            {
                Fire(angle);
                goldenAngle = 0;
            }
            break;
        }
        EndAim();
    }

    /// <summary>The downward unit vector turned by the angle (degrees, counter-clockwise).</summary>
    static Vector2 Down(float angle) => FieldItem.Turn(new Vector2(0, -1), angle);

    void Fire(float angle)
    {
        BlockManager.I.MarkVolleyStart();
        shootStart = true;
        forcedPower = -Vector2.Normalize(Down(angle)) * GlobalDefines.g_BallSpeed;
        StartTask(ShootRoutine());
        gameState = (int)GlobalDefines.g_GameState.SHOOT;
    }

    void EndAim()
    {
        if (!shootStart && Is(GlobalDefines.g_GameState.DRAG)) gameState = (int)GlobalDefines.g_GameState.WAIT;
        ArrowMaker?.Object.SetActive(false);
        nowTouch = dragTouch = ClickType.NONE;
        goldenAngle = nowAngle = 0;
        aimTask = null;
    }

    /// <summary>Fires a volley at the angle at once, as a released aim does (the bot and tests use it).</summary>
    public bool ShootAt(float degrees)
    {
        if (!Is(GlobalDefines.g_GameState.WAIT) || BlockManager.I.gameCleared) return false;
        BlockManager.I.SaveBlockCount();
        shootStart = shootStop = gameOvered = false;
        Fire(Math.Clamp(degrees, -AimClamp + 0.01f, AimClamp - 0.01f));
        return true;
    }

    /// <summary>Launches every ball of the volley one after another: special balls, their clones, normal balls, their clones.</summary>
    public IEnumerator ShootRoutine()
    {
        calledTurnEnd = false;
        // A stop asked for after the last shot of the previous volley must not stop this one.
        shootStop = false;
        var board = BlockManager.I;
        ballCountInField = board.nowMap.ballLife + invenBalls.Count;
        firstDown = false;
        currentBallCount = 0;
        SaveForcedPower();
        foreach (var b in normalBalls)
        {
            b.Show(false);
            b.IsTrigger = true;
        }
        var total = normalBalls.Count + invenBalls.Count;
        ballCount = doubleBall ? total * 2 : total;
        var specials = board.nowMap.ballLife > 30 || Mode == GameMode.CLASSIC;
        var groups = new List<(List<Ball> Balls, Action<List<Ball>, int> Shoot)>();
        if (specials)
        {
            groups.Add((invenBalls, (balls, i) => ShootSpecial(balls, i, false, true)));
            if (doubleBall) groups.Add((invenBallsBuffer, (balls, i) => ShootSpecial(balls, i, true, true)));
        }
        groups.Add((normalBalls, ShootNormal));
        if (doubleBall) groups.Add((normalBallsBuffer, ShootNormal));
        // A nested routine runs on in the same frame, so the volley's pace is that of one loop.
        yield return ShootEach(groups, () =>
        {
            MultiplyOff();
            shootStart = false;
            shootStop = false;
        });
    }

    /// <summary>
    /// Shoots the balls of each group in turn at the volley's interval, holding while the shooting
    /// is frozen. A stop ends the whole run there, clearing itself and the shooting flag; <paramref name="done"/>
    /// runs only once every ball has left.
    /// </summary>
    IEnumerator ShootEach(List<(List<Ball> Balls, Action<List<Ball>, int> Shoot)> groups, Action? done)
    {
        foreach (var (balls, shoot) in groups)
        {
            for (var i = 0; i < balls.Count; i++)
            {
                while (shootFreeze) yield return null;
                if (shootStop)
                {
                    shootStart = shootStop = false;
                    yield break;
                }
                // The balls may have been called back and fewer made while the shooting was frozen.
                if (i >= balls.Count) break;
                ballCount--;
                shoot(balls, i);
                yield return new WaitForSeconds(GlobalDefines.g_BallDelay);
            }
        }
        done?.Invoke();
    }

    /// <summary>A special ball: a big one leaves a little higher, with its own collider off during the launch unless it is a clone.</summary>
    void ShootSpecial(List<Ball> balls, int i, bool clone, bool invenBall)
    {
        var row = i < invenBallDatas.Count ? invenBallDatas[i] : normalBall;
        var big = row.size >= 4;
        var from = realshootPoint + new Vector3(0, big ? 10 : 0, 0);
        var col = big && !clone ? balls[i].ownCollider : null;
        if (col is not null) col.Enabled = false;
        ShootBall(balls, i, balls[i].power, from, forcedPower, ballCount, row.prsColorMove, row.bounceAble, invenBall);
        if (col is not null) col.Enabled = true;
    }

    void ShootNormal(List<Ball> balls, int i) =>
        ShootBall(balls, i, 1, realshootPoint, forcedPower, ballCount, normalBall.prsColorMove == default ? Vector4.One : normalBall.prsColorMove, 0, false);

    /// <summary>
    /// Shoots one list of balls at the volley's interval: the given ones like special balls but
    /// flagged as normal ones, or else the normal balls. It honours a pause and a stop like the
    /// volley does.
    /// </summary>
    public IEnumerator ShootTargetList(List<Ball> _target, bool _isInvenBalls)
    {
        // The list is picked when the run starts, as the volley picks its own.
        yield return ShootEach(
            [_isInvenBalls ? (_target, (balls, i) => ShootSpecial(balls, i, false, false)) : (normalBalls, ShootNormal)],
            null);
    }

    public Ball ShootBall(List<Ball> _balls, int _index, int _power, Vector3 _shootPoint, Vector2 _force, int _count, Vector4 _color, int _bounceAableCount, bool invenBall)
    {
        var ball = _balls[_index];
        ball.isRunning = true;
        currentBallCount++;
        ball.bounceItemTouched = false;
        ball.isCopyed = false;
        ball.bounceAbleCount = _bounceAableCount;
        ball.moveFinished = false;
        ball.bounceState = _bounceAableCount > 0 ? Ball.BounceState.BOUNCE : Ball.BounceState.NONE;
        var force = _force;
        if (ball.skillType == Ball.SkillType.SERACH) ball.Object.Layer = World.Layers[BoardLayers.BallsSearch];
        if (ball.skillType == Ball.SkillType.MIRROR) force.X = -force.X;
        ball.Show(true);
        if (_index + 1 < _balls.Count)
        {
            var next = _balls[_index + 1];
            next.Show(true);
            // The next ball waits at the launch point: still, whatever it carried from the last volley.
            next.Refresh();
            var big = invenBall && _index + 1 < invenBallDatas.Count && invenBallDatas[_index + 1].size >= 4;
            next.Transform.LocalPosition = _shootPoint + new Vector3(0, big ? 10 : 0, 0);
        }
        ball.IsTrigger = false;
        ball.power = _power;
        ball.Transform.LocalPosition = _shootPoint;
        ball.Transform.LocalRotation = World.Random.Range(0f, 360f);
        // The launch force acts over one physics step; giving the velocity at once means a ball
        // frozen before that step keeps its launch speed for when it is woken.
        // Set, not added: a ball keeps no speed of its own from the last volley into its launch.
        if (ball.ownBody is { } body) body.Velocity = force * BallSpeed * (float)Clock.FixedStep / body.Mass;
        ball.speedFactor = BallSpeed;
        ball.stoped = false;
        ball.stopTimer = 0;
        ball.color = _color;
        ballCountText = "x" + _count.ToString(CultureInfo.InvariantCulture);
        ballCountShown = _count > 0;
        return ball;
    }

    public void AccelRunningBalls() => AccelRunningBalls(2);

    public void AccelRunningBalls(float value) => ScaleRunning(value);

    public void UnAccelRunningBalls(float value) => ScaleRunning(1 / value);

    /// <summary>
    /// The speed toggle: every running ball (not the copies) goes to the speed of the current mode,
    /// <see cref="BallSpeed"/> times the normal one, whichever mode it was launched in.
    /// </summary>
    public void SetRunningSpeed()
    {
        void Set(List<Ball> list)
        {
            foreach (var b in list)
            {
                if (!b.isRunning || b.IsDestroyed || b.speedFactor <= 0) continue;
                b.Velocity *= BallSpeed / b.speedFactor;
                b.speedFactor = BallSpeed;
            }
        }
        Set(normalBalls);
        Set(invenBalls);
        if (doubleBall)
        {
            Set(normalBallsBuffer);
            Set(invenBallsBuffer);
        }
    }

    void ScaleRunning(float factor)
    {
        void Scale(List<Ball> list)
        {
            foreach (var b in list) if (b.isRunning && !b.IsDestroyed) b.Velocity *= factor;
        }
        Scale(normalBalls);
        Scale(invenBalls);
        if (doubleBall)
        {
            Scale(normalBallsBuffer);
            Scale(invenBallsBuffer);
        }
    }

    public void BallAccelReset() => accelTimer = 0;

    /// <summary>
    /// Opens a popup over the game: remembers the state, sets POPUP and freezes the balls. Pass the
    /// answer to <see cref="ClosePopup"/> when it closes.
    /// </summary>
    public int OpenPopup()
    {
        var previous = gameState;
        gameState = (int)GlobalDefines.g_GameState.POPUP;
        StopAllBall();
        return previous;
    }

    /// <summary>Restores the state a popup found; an aim that the popup ended comes back as WAIT.</summary>
    public void ClosePopup(int previous)
    {
        if (previous == (int)GlobalDefines.g_GameState.DRAG && !Aiming) previous = (int)GlobalDefines.g_GameState.WAIT;
        if (Is(GlobalDefines.g_GameState.POPUP)) gameState = previous;
        PlayAllBall();
    }
}
