/*
 * Moves a star in two phases: a drift while delayTime lasts, then a flight to the target that
 * Start fixes above its first position. Timer runs only in the flight and ends the star once below
 * zero.
 */
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Items;

/// <summary>A star that eases about 50 units up, shrinks and is gone after one second.</summary>
public sealed class StarEffect : Component
{
    public float allTime = 1, Timer = 1;
    public Vector3 target;
    public float xSpeed, ySpeed;
    public int starValue;

    /// <summary>Seconds of drift before the flight, and the drift's direction and strength.</summary>
    public float delayTime;

    public Vector3 delayMove;

    protected override void Start()
    {
        var p = Transform.LocalPosition;
        target = new(p.X, p.Y + 50, 0);
        xSpeed = target.X - p.X;
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (delayTime > 0)
        {
            delayTime -= dt;
            if (delayTime > 0)
            {
                // The factor delayTime shrinks each frame, so the drift slows towards a stop.
                Transform.LocalPosition += delayMove * delayTime * dt * 4 / GlobalDefines.g_FireworkDelay;
                Transform.LocalScale += new Vector3(50, 50, 0) * dt * 2 / GlobalDefines.g_FireworkDelay;
                return;
            }
            // The drift may have moved the star sideways; this speed brings it back to target.X
            // over allTime seconds.
            xSpeed = target.X - Transform.LocalPosition.X;
            delayTime = 0;
        }
        Timer -= dt;
        Transform.LocalScale -= new Vector3(75, 75, 0) / allTime * dt;
        var p = Transform.LocalPosition;
        if (Timer >= 0.2f)
        {
            Transform.LocalPosition = p + new Vector3(xSpeed, 2 * (target.Y - p.Y), 0) * dt / allTime;
            // Kept for the last 0.2 s, which run at constant speed: 10 units left at Timer 0.2
            // give 50.
            ySpeed = (target.Y - Transform.LocalPosition.Y) / Timer;
        }
        else
        {
            Transform.LocalPosition = p + new Vector3(xSpeed, ySpeed, 0) * dt / allTime;
        }
        if (Timer < 0) Object.Destroy();
    }
}
