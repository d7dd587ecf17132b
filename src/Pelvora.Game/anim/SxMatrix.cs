/*
 * Places a layer's corner points: SetMatrix stores flips, scale and angle, then Translate applies
 * them to one point per call. Until SetMatrix runs the scale is zero, so every point lands on the
 * origin.
 */
using System.Numerics;

namespace Pelvora.Game.Anim;

/// <summary>The corner transform of one layer: flip, scale, rotate counter-clockwise (y up), then move to the origin.</summary>
public sealed class SxMatrix
{
    public struct MATRIX_SET
    {
        public float sX, sY;

        /// <summary>Radians.</summary>
        public float Rot;

        public bool flip_X, flip_Y;
    }

    public MATRIX_SET m_matrixSet;
    public float tempX, tempY, RCValue, RSValue;

    public void SetMatrix(float sX, float sY, float degrees, bool flipX, bool flipY) =>
        m_matrixSet = new MATRIX_SET { sX = sX, sY = sY, Rot = degrees * 3.1415927f / 180f, flip_X = flipX, flip_Y = flipY };

    public Vector2 Translate(float originX, float originY, Vector2 point)
    {
        // Flip and scale come before rotation, so they act along the layer's own axes; unflipped
        // (2, 0) at scale 1, 90 degrees, origin (10, 5) gives about (10, 7).
        tempX = (m_matrixSet.flip_X ? -point.X : point.X) * m_matrixSet.sX;
        tempY = (m_matrixSet.flip_Y ? -point.Y : point.Y) * m_matrixSet.sY;
        RCValue = MathF.Cos(m_matrixSet.Rot);
        RSValue = MathF.Sin(m_matrixSet.Rot);
        return new Vector2(originX + tempX * RCValue - tempY * RSValue, originY + tempX * RSValue + tempY * RCValue);
    }
}
