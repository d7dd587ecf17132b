/*
 * Computes a layer's state between two of its keys and stores it in the key it is called on, which
 * also serves as the memory of the previous result. Comparing against that memory tells the caller
 * whether positions or colours need rebuilding. Ease handles the vectors and the rotation, Channel
 * the colour bytes.
 */
using System.Numerics;

namespace Pelvora.Game.Anim;

public sealed partial class RZ_SPRITE_DATA
{
    public sealed partial class TICK
    {
        /// <summary>
        /// Writes the state between keys <paramref name="a"/> and <paramref name="b"/> at <paramref name="frame"/> into this key.
        /// The flags are raised (never lowered) when the result differs from what this key held. With
        /// <paramref name="hold"/> the first key's values are kept until the next key.
        /// </summary>
        public void MiddleTick(TICK a, TICK b, float frame, ref bool vertexChanged, ref bool colourChanged, bool hold)
        {
            // Neither flag reports a change in these copied fields, and isEmpty is left to the
            // caller.
            TICK_TYPE = a.TICK_TYPE;
            FLIP_X = a.FLIP_X;
            FLIP_Y = a.FLIP_Y;
            BLEND = a.BLEND;
            TagFRAME = a.TagFRAME;
            FRAME = (int)frame;
            LINKNEXT = true;
            if (hold)
            {
                // The comparison must come before the assignment below, which overwrites the
                // previous state.
                if (!vertexChanged)
                    vertexChanged = a.POS != POS || a.SCALE != SCALE || a.ROT != ROT || a.LT != LT || a.RT != RT || a.LB != LB || a.RB != RB;
                (POS, SCALE, ROT, LT, RT, LB, RB) = (a.POS, a.SCALE, a.ROT, a.LT, a.RT, a.LB, a.RB);
                if (!colourChanged) colourChanged = a.COLOR != COLOR;
                COLOR = a.COLOR;
                return;
            }
            // The keys must lie on different frames, as their distance is the divisor. Keys at 10
            // and 20 with frame 12.5 give 0.25.
            var t = (frame - a.FRAME) / (b.FRAME - a.FRAME);
            POS = Ease(a.POS, b.POS, POS, t, ref vertexChanged);
            SCALE = Ease(a.SCALE, b.SCALE, SCALE, t, ref vertexChanged);
            LT = Ease(a.LT, b.LT, LT, t, ref vertexChanged);
            RT = Ease(a.RT, b.RT, RT, t, ref vertexChanged);
            LB = Ease(a.LB, b.LB, LB, t, ref vertexChanged);
            RB = Ease(a.RB, b.RB, RB, t, ref vertexChanged);
            // Rotation is eased as a plain number, so 350 to 10 passes through 180 at the halfway
            // point.
            ROT = Ease(new Vector2(a.ROT, 0), new Vector2(b.ROT, 0), new Vector2(ROT, 0), t, ref vertexChanged).X;
            if (a.COLOR != b.COLOR)
            {
                COLOR = new Rgba32(Channel(a.COLOR.R, b.COLOR.R, t), Channel(a.COLOR.G, b.COLOR.G, t), Channel(a.COLOR.B, b.COLOR.B, t), Channel(a.COLOR.A, b.COLOR.A, t));
                colourChanged = true;
            }
            else
            {
                if (a.COLOR != COLOR) colourChanged = true;
                COLOR = a.COLOR;
            }
        }

        static Vector2 Ease(Vector2 a, Vector2 b, Vector2 now, float t, ref bool changed)
        {
            if (a == b)
            {
                if (now != a) changed = true;
                return a;
            }
            // Differing ends count as a change without a look at the held value.
            changed = true;
            return a + (b - a) * t;
        }

        /// <summary>
        /// The fraction is cut off: 255 to 0 at 0.5 gives 127.
        /// </summary>
        static byte Channel(byte a, byte b, float t) => (byte)((int)(a + t * (b - a)) & 255);
    }
}
