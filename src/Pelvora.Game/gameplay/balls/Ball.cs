using System.Collections;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Balls;

/// <summary>
/// One ball of a volley: a body, a circle collider and a look under the ball parent (whose local
/// y 0 is the floor line). The ball keeps itself moving, spins, bounces off the floor as often
/// as granted, lands, and rolls to the launch point. Positions are ball-parent units, velocities
/// world units a second.
/// </summary>
public class Ball : Component, ICollisionEnter2D
{
    public enum g_BallKind { BASE = 0, COPY = 1, BOUNCE = 2, BOUNCY_COPY = 3, END = 4 }

    public enum BounceState { NONE = 0, BOUNCE = 1, BOUNCED = 2 }

    public enum SkillType { NONE = 0, DOUBLE_LASER = 1, RANDOM_HIT = 2, IGNORE = 3, MIRROR = 4, PENETRATE = 5, SERACH = 6, BOOMERANG = 7 }

    public bool isRunning;
    public bool isDivided;
    public BounceState bounceState;
    public int bounceAbleCount;
    public bool bounceItemTouched;
    public SkillType skillType;
    public int id;
    public g_BallKind kind;
    public bool moveFinished;
    public Vector3 goalPoint;
    public float rollSpeed = 3 * GlobalDefines.g_BallSpeed;
    public int power = 1;
    public bool freeze;
    public bool stoped;
    public bool rolled;
    public bool isCopyed;
    public float stopTimer;
    public Vector2 freezeVec;

    /// <summary>The speed mode's factor its velocity carries (1 normal, 1.5 fast), so a toggle brings every ball to one speed.</summary>
    public float speedFactor = 1;

    /// <summary>Picture number in the ball pictures, and the current colour (RGBA 0 to 1).</summary>
    public int sprite;
    public Vector4 color = Vector4.One;

    /// <summary>Shown: hidden balls are neither drawn nor counted as shown by the ball manager.</summary>
    public bool Shown => Object.ActiveSelf;

    Rigidbody2D? body;
    CircleCollider2D? colly;
    TaskHandle? roll;

    public Rigidbody2D? ownBody { get => body ??= GetComponent<Rigidbody2D>(); set => body = value; }

    public CircleCollider2D? ownCollider { get => colly ??= GetComponent<CircleCollider2D>(); set => colly = value; }

    /// <summary>World units a second.</summary>
    public Vector2 Velocity
    {
        get => ownBody?.Velocity ?? Vector2.Zero;
        set { if (ownBody is { } b) b.Velocity = value; }
    }

    public bool IsTrigger
    {
        get => ownCollider?.IsTrigger ?? true;
        set { if (ownCollider is { } c) c.IsTrigger = value; }
    }

    public void Show(bool on) => Object.SetActive(on);

    protected override void OnCloned(Component original)
    {
        body = null;
        colly = null;
        roll = null;
    }

    protected override void OnDisable() => isRunning = false;

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        var b = ownBody;
        var v = b?.Velocity ?? Vector2.Zero;
        var speed = v.Length();
        if (!stoped && speed > 1) Transform.LocalRotation += 360 * 3 * dt;
        if (b is null) return;
        var n = speed > 0 ? v / speed : Vector2.Zero;
        if ((n.X <= -0.1f || n.X >= 0.1f) && n.Y > -0.1f && n.Y < 0.1f)
        {
            var up = n.Y > 0 || (n.Y == 0 && Transform.LocalPosition.Y <= 2.5f);
            b.AddForce(new Vector2(0, up ? 1 : -1));
        }
        if (power != 0 && !IsTrigger && v.LengthSquared() < 60 && b.GravityScale == 0) b.AddForce(5 * n);
        if (!rolled && !freeze && !stoped)
        {
            if (v.LengthSquared() < 5)
            {
                stopTimer += dt;
                if (stopTimer > 3) stoped = true;
            }
            else
            {
                stopTimer = 0;
            }
        }
        var p = Transform.LocalPosition;
        if (p.X > 1000 || p.X < -1000 || p.Y > 1000 || p.Y < -1000)
        {
            Transform.LocalPosition = Vector3.Zero;
            b.GravityScale = 0;
        }
    }

    /// <summary>A floor contact: bounce while granted, otherwise land.</summary>
    public virtual void DownTrigger()
    {
        if (bounceState == BounceState.BOUNCE)
        {
            bounceAbleCount--;
            if (bounceAbleCount <= 0) bounceState = BounceState.BOUNCED;
            return;
        }
        Land();
        BallManager.I.DownTrigger(this);
    }

    /// <summary>The landing steps: at rest on the floor line, a trigger, no longer running.</summary>
    protected void Land()
    {
        Refresh();
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(Math.Clamp(p.X, -343, 343), 0, 0);
        IsTrigger = true;
        isRunning = false;
        moveFinished = true;
    }

    public void RollToPoint(Vector3 goal)
    {
        goalPoint = goal;
        rolled = true;
        StartRoll();
    }

    /// <summary>Starts the roll to <see cref="goalPoint"/>; the ball manager sets the goal itself.</summary>
    public void StartRoll()
    {
        roll?.Stop();
        if (Object.ActiveInHierarchy) roll = StartTask(RollRoutine());
        else FinishRoll();
    }

    public void StopRoll()
    {
        roll?.Stop();
        roll = null;
        rolled = false;
    }

    IEnumerator RollRoutine()
    {
        var direction = goalPoint - Transform.LocalPosition;
        var remaining = direction.Length() / rollSpeed - 0.01f;
        var step = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.Zero;
        while (remaining > 0)
        {
            if (!BallManager.I.shootFreeze)
            {
                var dt = World.Time.DeltaTime;
                Transform.LocalPosition += step * dt * rollSpeed;
                remaining -= dt;
            }
            yield return null;
        }
        FinishRoll();
    }

    void FinishRoll()
    {
        roll = null;
        rolled = false;
        Transform.LocalPosition = goalPoint;
        Refresh();
        BallManager.I.DownCallback(this);
    }

    public void Freeze()
    {
        if (freeze) return;
        freezeVec = Velocity;
        Velocity = Vector2.Zero;
        freeze = true;
    }

    public void UnFreeze()
    {
        if (!freeze) return;
        Velocity = freezeVec;
        freeze = false;
    }

    public void Refresh()
    {
        Velocity = Vector2.Zero;
        Transform.LocalRotation = 0;
        if (ownBody is { } b) b.GravityScale = 0;
    }

    /// <summary>The on-hit skills, before the block takes the hit.</summary>
    public void ExcuteSkillOnHit(SceneObject touched)
    {
        _ = touched;
        switch (skillType)
        {
            case SkillType.BOOMERANG:
                Velocity = FieldItem.Turn(Velocity, World.Random.Range(-70f, 70f));
                break;
            case SkillType.RANDOM_HIT:
                power = World.Random.Range(0, 2) == 0 ? 0 : 5;
                break;
        }
    }

    /// <summary>True when the new direction keeps the sign of the old one on at least one axis.</summary>
    public static bool DirectCheck(Vector2 origin, Vector2 nuway) =>
        Math.Sign(origin.Y) == Math.Sign(nuway.Y) || Math.Sign(origin.X) == Math.Sign(nuway.X);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Object.GetComponent<Block>() is not null) BoardSounds.Play(BoardSounds.Hit);
    }
}

/// <summary>A ball with one extra floor bounce of its own, shown by a shield.</summary>
/// <remarks>
/// The ball manager keeps this ball's template but launches only ordinary balls (a bounce item gives an
/// ordinary ball its extra bounce instead), so no board makes one: it acts only when such an object is
/// placed by other means, and its copy is a <see cref="BounceCopyBall"/>.
/// </remarks>
public sealed class BounceBall : Ball
{
    public bool Bounced;

    public override void DownTrigger()
    {
        if (!Bounced)
        {
            World.Log.Debug(Object.Name + "Down Trigger / Not Bounced");
            Bounced = true;
            return;
        }
        World.Log.Debug(Object.Name + "Down Trigger / Bounced");
        BallManager.I.DownTrigger(this);
    }
}

/// <summary>A copy that leaves at its floor contact.</summary>
/// <remarks>
/// The copy item's copy of a ball is a clone of the touched ball with the copy kind, which lands like any
/// ball and is removed at the turn's end, so no board makes this type: the ball manager keeps its template
/// beside <see cref="BounceBall"/>'s, and it acts only when such an object is placed by other means.
/// </remarks>
public sealed class CopyBall : Ball
{
    public override void DownTrigger()
    {
        BallManager.I.CopyDownTrigger(this);
        Object.Destroy();
    }
}

/// <summary>A copy of a bounce ball: bounces once unless its source already had.</summary>
public sealed class BounceCopyBall : Ball
{
    bool once;

    public bool Once { get => once; set => once = value; }

    public override void DownTrigger()
    {
        if (!once)
        {
            once = true;
            return;
        }
        BallManager.I.CopyDownTrigger(this);
        Object.Destroy();
    }
}

/// <summary>The floor: a ball touching it gets its floor contact.</summary>
public sealed class CatchGrass : Component, ICollisionEnter2D
{
    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Object.Tag == "Ball" && collision.Object.GetComponent<Ball>() is { } ball) ball.DownTrigger();
    }
}
