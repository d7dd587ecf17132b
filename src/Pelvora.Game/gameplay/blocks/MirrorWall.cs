using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Blocks;

/// <summary>A trigger wall that sends balls back the way they came along one axis.</summary>
/// <remarks>
/// No map cell, board or scene builds one, so no ball meets it in play; it is kept whole for a wall that a
/// scene sets up by hand, with <see cref="plus"/> and <see cref="horizontal"/>.
/// </remarks>
public sealed class MirrorWall : Component, ITriggerEnter2D, ITriggerStay2D
{
    public bool plus;
    public bool horizontal;

    public void OnTriggerEnter2D(Collider2D other) => OnBallInside(other.Object);

    public void OnTriggerStay2D(Collider2D other) => OnBallInside(other.Object);

    /// <summary>Called when a collider enters the wall and on every physics step it stays inside.</summary>
    public void OnBallInside(SceneObject other)
    {
        if (other.Tag != "Ball" || other.GetComponent<Ball>() is not { } ball) return;
        var v = ball.Velocity;
        if (horizontal)
        {
            if ((plus && v.X > 0) || (!plus && v.X < 0)) v.X = -v.X;
        }
        else if ((plus && v.Y > 0) || (!plus && v.Y < 0))
        {
            v.Y = -v.Y;
        }
        ball.Velocity = v;
        if (ball.skillType != Ball.SkillType.NONE) ball.ExcuteSkillOnHit(Object);
    }
}
