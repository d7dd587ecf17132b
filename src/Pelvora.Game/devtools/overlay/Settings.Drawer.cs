using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Devtools.Overlay;

public sealed partial class Settings
{
    public static partial class GUI
    {
        /// <summary>
        /// Lays out the overlay: the toolbar (one tab per page, the widgets, the close button) over the current
        /// page. Digit keys 1..9, 0 pick the first ten pages.
        /// </summary>
        public sealed class Drawer(World world)
        {
            const float _toolbarH = 80;
            static readonly Key[] _alphaNumKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0];
            static readonly SKRect _toolbarIconRect = SKRect.Create(0, 0, 80, 80);

            readonly List<IView> _views = new(8);
            readonly List<IToolbarWidget> _toolbarWidgets = [];
            readonly Table _toolbarTable = new(world, Table.Direction.Horizontal, 80, 0, DrawerStyles.ToolbarBG);

            public event Action? OnClose;

            public IView? CurrentView { get; private set; }

            public IReadOnlyList<IView> Views => _views;

            public IReadOnlyList<IToolbarWidget> Widgets => _toolbarWidgets;

            public static class DrawerStyles
            {
                public static readonly DevGuiStyle ToolbarBG = new() { Background = 0x039BE5F0 };
                public static readonly DevGuiStyle ToolbarButton = new() { Margin = 2, Align = TextAlign.Center, Background = 0x0288D1F0, HoverBackground = 0xFDD83580, Padding = 8 };
                public static readonly DevGuiStyle ToolbarButtonOn = ToolbarButton with { Background = 0x0277BDF0, HoverBackground = 0xFBC02D80 };
            }

            public void AddView(IView view)
            {
                _views.Add(view);
                CurrentView ??= view;
            }

            public void AddToolbarWidget(IToolbarWidget widget) => _toolbarWidgets.Add(widget);

            public void Tick()
            {
                for (var i = 0; i < _alphaNumKeys.Length; i++)
                {
                    if (!world.Input.Raw.GetKeyDown(_alphaNumKeys[i])) continue;
                    if (i < _views.Count) CurrentView = _views[i];
                    break;
                }
                CurrentView?.Tick();
            }

            public void Draw(DevGui gui)
            {
                float w = DevGui.ScreenWidth, h = DevGui.ScreenHeight;
                var toolbar = SKRect.Create(0, 0, w, _toolbarH);
                _toolbarTable.Draw(gui, SKRect.Create(0, 0, w - 80, _toolbarH), _views.Count, (i, _) =>
                {
                    var on = CurrentView == _views[i];
                    if (gui.Toggle(_toolbarIconRect, on, _views[i].ToolbarIcon, DrawerStyles.ToolbarButtonOn, DrawerStyles.ToolbarButton)) CurrentView = _views[i];
                });
                var close = SKRect.Create(toolbar.Right - 80, toolbar.Top, 80, _toolbarH);
                if (gui.Button(close, DevIcon.Close, DrawerStyles.ToolbarButton)) OnClose?.Invoke();
                for (var i = _toolbarWidgets.Count - 1; i >= 0; i--)
                    _toolbarWidgets[i].Draw(gui, SKRect.Create(close.Left - 80 * (i + 1), toolbar.Top, 80, _toolbarH));
                CurrentView?.Draw(gui, SKRect.Create(0, _toolbarH, w, h - _toolbarH));
            }
        }
    }
}
