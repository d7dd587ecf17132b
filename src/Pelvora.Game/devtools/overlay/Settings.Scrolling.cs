using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Devtools.Overlay;

public sealed partial class Settings
{
    public static partial class GUI
    {
        /// <summary>
        /// A scrolled area that also follows finger drags: a press inside the area it was last drawn in starts
        /// a drag, the content follows the finger, and a drag not ticked for more than 10 frames is forgotten.
        /// </summary>
        public sealed class ScrollView(World world, Vector2 initScroll, bool horizontal, bool vertical)
        {
            Vector2 _scroll = initScroll;
            readonly bool _horizontal = horizontal, _vertical = vertical;
            SKRect _lastArea;
            bool _isTouchFocused;
            long _lastTouchUpdateFrame;
            SKRect _content;

            public Vector2 Scroll => _scroll;

            public float ScrollX { set => _scroll.X = value; }

            public float ScrollY { set => _scroll.Y = value; }

            public bool IsDragging => _isTouchFocused;

            /// <summary>Opens the area over <paramref name="area"/> with content <paramref name="viewRect"/>; offsets stay within the content.</summary>
            public void Begin(DevGui gui, SKRect area, SKRect viewRect)
            {
                _lastArea = area;
                _content = viewRect;
                var s = gui.ScrollByWheel(area, _scroll, viewRect);
                if (_horizontal) _scroll.X = s.X;
                if (_vertical) _scroll.Y = s.Y;
                Clamp(area);
                gui.BeginGroup(area, _scroll);
            }

            public void End(DevGui gui) => gui.EndGroup();

            /// <summary>A scrolled area whose content the caller lays out; <see cref="EndLayout"/> takes its size.</summary>
            public void BeginLayout(DevGui gui, SKRect area) => Begin(gui, area, _content);

            /// <summary>Ends a laid-out area whose content came to <paramref name="contentSize"/>.</summary>
            public void EndLayout(DevGui gui, Vector2 contentSize)
            {
                _content = SKRect.Create(0, 0, contentSize.X, contentSize.Y);
                gui.EndGroup();
            }

            void Clamp(SKRect area)
            {
                _scroll.X = Math.Clamp(_scroll.X, 0, Math.Max(0, _content.Width - area.Width));
                _scroll.Y = Math.Clamp(_scroll.Y, 0, Math.Max(0, _content.Height - area.Height));
            }

            public void Tick() => UpdateTouch();

            public void UpdateTouch()
            {
                var frame = world.Time.Frame;
                if (frame - _lastTouchUpdateFrame > 10) _isTouchFocused = false;
                _lastTouchUpdateFrame = frame;
                if (!_isTouchFocused)
                {
                    if (Util.Mouse.IsDown(world) && Util.Mouse.CurPos(world, out var p) && _lastArea.Contains(p.X, DevGui.ScreenHeight - p.Y))
                        _isTouchFocused = true;
                    return;
                }
                if (!Util.Mouse.Delta(world, out var d))
                {
                    _isTouchFocused = false;
                    return;
                }
                if (_horizontal && d.X != 0) _scroll.X -= d.X;
                if (_vertical && d.Y != 0) _scroll.Y += d.Y;
            }
        }

        /// <summary>Rows along one axis, of which only those in view (and up to two more) are drawn.</summary>
        public sealed class Table(World world, Table.Direction dir, float rowSize, float initScroll, DevGuiStyle bg)
        {
            public enum Direction { Horizontal = 0, Vertical = 1 }

            readonly Direction _dir = dir;
            readonly ScrollView _scroll = new(world, dir == Direction.Horizontal ? new(initScroll, 0) : new(0, initScroll), dir == Direction.Horizontal, dir == Direction.Vertical);
            readonly float _rowSize = rowSize;
            readonly DevGuiStyle _bg = bg;

            public ScrollView Scroll => _scroll;

            float ScrollSide(SKRect r) => _dir == Direction.Horizontal ? r.Width : r.Height;

            float FixedSide(SKRect r) => _dir == Direction.Horizontal ? r.Height : r.Width;

            Vector2 Align(float fixedSide, float scrollSide) => _dir == Direction.Horizontal ? new(scrollSide, fixedSide) : new(fixedSide, scrollSide);

            float ScrollAmount => _dir == Direction.Horizontal ? _scroll.Scroll.X : _scroll.Scroll.Y;

            void SetScrollAmount(float v)
            {
                if (_dir == Direction.Horizontal) _scroll.ScrollX = v;
                else _scroll.ScrollY = v;
            }

            public void Tick() => _scroll.UpdateTouch();

            /// <summary>Draws the rows in view; <paramref name="drawer"/> draws row r in a group on its cell.</summary>
            public int Draw(DevGui gui, SKRect area, int count, Action<int, SKRect> drawer)
            {
                gui.Box(area, _bg);
                var content = Align(FixedSide(area), count * _rowSize);
                _scroll.Begin(gui, area, SKRect.Create(0, 0, content.X, content.Y));
                var first = Math.Clamp((int)(ScrollAmount / _rowSize), 0, count);
                var drawn = 0;
                if (first < count)
                {
                    var most = (int)(ScrollSide(area) / _rowSize) + 2;
                    for (var r = first; r < count && drawn < most; r++, drawn++)
                    {
                        var at = Align(0, r * _rowSize);
                        var size = Align(FixedSide(area), _rowSize);
                        var cell = SKRect.Create(at.X, at.Y, size.X, size.Y);
                        gui.BeginGroup(cell);
                        drawer(r, SKRect.Create(0, 0, size.X, size.Y));
                        gui.EndGroup();
                    }
                }
                _scroll.End(gui);
                return drawn;
            }

            /// <summary>Scrolls the least that shows row <paramref name="i"/> whole.</summary>
            public void SetScrollToKeepIn(SKRect area, int i)
            {
                var v = ScrollSide(area);
                if (ScrollAmount < (i + 1) * _rowSize - v) SetScrollAmount((i + 1) * _rowSize - v);
                else if (ScrollAmount > i * _rowSize) SetScrollAmount(i * _rowSize);
            }
        }
    }
}
