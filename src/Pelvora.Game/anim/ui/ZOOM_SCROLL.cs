using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Anim.Ui;

/// <summary>
/// Moves its object a little after the pointer: up to <see cref="degrees"/> units per axis when the pointer is at
/// the screen's edge (reached <see cref="range"/> of the way out), easing there on real time.
/// </summary>
public sealed class ZOOM_SCROLL : Component
{
    public Vector2 degrees;
    public float range = 1;
    Transform? mTrans;
    Vector3 mStart;
    Vector2 mRot;
#pragma warning disable IDE0052 // Measured as the layout expects; not read.
    float initTouchDist;
#pragma warning restore IDE0052

    protected override void Start()
    {
        mTrans = Transform;
        mStart = mTrans.LocalPosition;
    }

    protected override void Update()
    {
        if (mTrans is null) return;
        var touches = World.Input.Touches;
        if (touches.Count == 2) initTouchDist = Vector2.Distance(touches[0].Position, touches[1].Position);
        var delta = MathF.Min(World.Time.UnscaledDeltaTime, 0.1f);
        var p = UISystem.Of(World).LastPointerPosition;
        if (range < 0.1f) range = 0.1f;
        var half = UIRoot.DesignSize / 2;
        var target = new Vector2(Math.Clamp(p.X / half.X / range, -1, 1), Math.Clamp(p.Y / half.Y / range, -1, 1));
        mRot = Vector2.Lerp(mRot, target, Math.Clamp(delta * 5, 0, 1));
        mTrans.LocalPosition = mStart + new Vector3(mRot.X * degrees.X, mRot.Y * degrees.Y, 0);
    }
}
