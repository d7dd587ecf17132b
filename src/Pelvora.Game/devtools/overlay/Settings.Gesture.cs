using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Overlay;

public sealed partial class Settings
{
    public interface IGesture
    {
        /// <summary>Feeds one frame of input.</summary>
        void SampleOrCancel();

        /// <summary>True once when a complete gesture has been seen.</summary>
        bool CheckAndClear();
    }

    public interface ITouchProvider
    {
        bool GetDown(out Vector2 position, int touchCount);
    }

    /// <summary>
    /// The centre of the touches down, in pointer space (design units from the bottom left): only when exactly
    /// that many are down and none of them is ending.
    /// </summary>
    public sealed class TouchProvider(World world) : ITouchProvider
    {
        public bool GetDown(out Vector2 position, int touchCount)
        {
            position = Vector2.Zero;
            var touches = world.Input.Raw.Touches;
            if (touches.Count != touchCount) return false;
            var sum = Vector2.Zero;
            foreach (var t in touches)
            {
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) return false;
                sum += Util.Mouse.ToPointerSpace(t.Position);
            }
            position = sum / touchCount;
            return true;
        }
    }

    /// <summary>
    /// Three fingers moved together along a roughly closed loop longer than the threshold, in steps of at least
    /// 10 units with no turn sharper than 90 degrees between consecutive steps.
    /// </summary>
    public sealed class ThreeCircleGesture(ITouchProvider touchProvider, float leastLength) : IGesture
    {
        readonly ITouchProvider _touchProvider = touchProvider;
        readonly float _leastLength = leastLength;
        Vector2 _touchSum, _lastTouch, _lastDelta;
        float _touchLength;

        /// <summary>Accepted samples of the current attempt; 0 when there is none.</summary>
        public int TouchCount { get; private set; }

        public float LeastLength => _leastLength;

        void Clear()
        {
            TouchCount = 0;
            _touchSum = Vector2.Zero;
            _touchLength = 0;
        }

        public void SampleOrCancel()
        {
            if (!_touchProvider.GetDown(out var p, 3))
            {
                Clear();
                return;
            }
            if (TouchCount == 0)
            {
                TouchCount = 1;
                _lastTouch = p;
                return;
            }
            var d = p - _lastTouch;
            if (d.LengthSquared() < 100) return;
            if (TouchCount > 1 && Vector2.Dot(d, _lastDelta) < 0)
            {
                Clear();
                return;
            }
            TouchCount++;
            _touchSum += d;
            _touchLength += d.Length();
            _lastTouch = p;
            _lastDelta = d;
        }

        public bool CheckAndClear()
        {
            if (TouchCount < 10 || _touchLength <= _leastLength || _touchSum.Length() >= _leastLength * 0.5f) return false;
            Clear();
            return true;
        }
    }
}
