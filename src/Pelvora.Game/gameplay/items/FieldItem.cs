using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Items;

/// <summary>
/// An item on the board: every ball that passes through it gets the kind's effect, until the turn
/// ends and the used item is taken off. A touch pulses the item.
/// </summary>
public class FieldItem : Component, ITriggerEnter2D
{
    public ItemHolder? holder;

    /// <summary>Pulse scale of the item (1 at rest).</summary>
    public float pulse = 1;

    /// <summary>A collider entered the item's trigger.</summary>
    public void OnBallEnter(SceneObject other)
    {
        if (other.Tag != "Ball") return;
        BoardSounds.Play(BoardSounds.Item);
        pulse = pulse < 1.1f ? pulse + 0.1f : 1;
        ActiveAbility(other);
    }

    public void OnTriggerEnter2D(Collider2D other) => OnBallEnter(other.Object);

    public void ActiveAbility(SceneObject other) => ExcuteAbility(other);

    public virtual void ExcuteAbility(SceneObject other) { }

    protected override void Update()
    {
        if (pulse > 1)
        {
            pulse -= 0.3f * World.Time.DeltaTime;
            if (pulse < 1) pulse = 1;
        }
    }

    protected void MarkUsed()
    {
        if (holder is not null) holder.used = true;
    }

    /// <summary>Turns a velocity by degrees (counter-clockwise), keeping its speed.</summary>
    public static Vector2 Turn(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}

/// <summary>Fires a beam along the row (1), the column (2) or around the cell (3) with the ball's power.</summary>
public sealed class BeamItem : FieldItem
{
    public int kind;
    public int power = 1;

    public override void ExcuteAbility(SceneObject other)
    {
        if (other.GetComponent<Ball>() is not { } ball || holder is null) return;
        MarkUsed();
        power = ball.skillType == Ball.SkillType.DOUBLE_LASER ? ball.power * 2 : ball.power;
        World.Log.Debug("Beam Damage : " + power);
        BlockManager.I.EraseLine(kind, holder.mapX, holder.mapY, power);
    }
}

/// <summary>Sends the ball straight up, then turned by up to 70° either way.</summary>
public sealed class JumpItem : FieldItem
{
    public float power = 70;

    public override void ExcuteAbility(SceneObject other)
    {
        if (other.GetComponent<Ball>() is not { } ball) return;
        MarkUsed();
        var v = ball.Velocity;
        var a = Vector2.Zero == v ? 0 : MathF.Acos(Math.Clamp(v.Y / v.Length(), -1, 1)) * 180f / MathF.PI;
        var r = World.Random.Range(-power, power);
        ball.Velocity = Turn(v, v.X < 0 ? r - a : a + r);
    }
}

/// <summary>Turns the ball by up to 70° either way.</summary>
public sealed class RandomShotItem : FieldItem
{
    public override void ExcuteAbility(SceneObject other)
    {
        if (other.GetComponent<Ball>() is not { } ball) return;
        MarkUsed();
        ball.Velocity = Turn(ball.Velocity, World.Random.Range(-70f, 70f));
    }
}

/// <summary>Sends the ball back the way it came.</summary>
/// <remarks>
/// A complete item that no item kind names, so no map, endless row or saved board places it; it is kept
/// whole for a kind that comes to name it.
/// </remarks>
public sealed class ReturnItem : FieldItem
{
    public override void ExcuteAbility(SceneObject other)
    {
        if (other.GetComponent<Ball>() is not { } ball) return;
        MarkUsed();
        ball.Velocity = -ball.Velocity;
    }
}

/// <summary>Ends the ball's flight, unless the ball ignores dead ends.</summary>
public sealed class DeadItem : FieldItem
{
    /// <summary>Seconds of the red flash after a ball was stopped.</summary>
    public float flash;

    public override void ExcuteAbility(SceneObject other)
    {
        if (other.GetComponent<Ball>() is not { } ball) return;
        MarkUsed();
        if (ball.skillType == Ball.SkillType.IGNORE) return;
        BallManager.I.SkipBall(ball);
        flash = 0.4f;
    }

    protected override void Update()
    {
        base.Update();
        if (flash > 0) flash -= World.Time.DeltaTime;
    }
}

/// <summary>Copies a normal or bounce ball (a copy is never copied).</summary>
public sealed class CopyItem : FieldItem
{
    public override void ExcuteAbility(SceneObject other)
    {
        if (other.GetComponent<Ball>() is not { } ball) return;
        if (ball.kind is not (Ball.g_BallKind.BASE or Ball.g_BallKind.BOUNCE)) return;
        BallManager.I.MakeCopyBall(ball);
        MarkUsed();
    }
}

/// <summary>Gives a ball one more floor bounce, once per flight.</summary>
public sealed class BounceItem : FieldItem
{
    public override void ExcuteAbility(SceneObject other)
    {
        if (other.GetComponent<Ball>() is not { } ball || ball.bounceItemTouched) return;
        ball.bounceItemTouched = true;
        ball.bounceState = Ball.BounceState.BOUNCE;
        ball.bounceAbleCount++;
        MarkUsed();
    }
}

/// <summary>One gem for the player; the star rises and the item is gone at once.</summary>
public sealed class StarItem : FieldItem
{
    public override void ExcuteAbility(SceneObject other)
    {
        if (holder is null || !holder.Object.ActiveSelf) return;
        PlayerManager.I.AddStar(1);
        FieldItemManager.I.CreateStarEffect(holder.Transform.LocalPosition, 1, 1.5f);
        BlockManager.I.BlockMapRemove(holder);
        holder.Object.SetActive(false);
    }
}
