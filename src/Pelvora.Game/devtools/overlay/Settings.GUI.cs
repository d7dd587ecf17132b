using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Devtools.Overlay;

public sealed partial class Settings
{
    /// <summary>The overlay's GUI kit: page and widget bases, shared styles, the drawer and scrolling lists.</summary>
    public static partial class GUI
    {
        public static class Helper
        {
            /// <summary>RRGGBBAA to a colour.</summary>
            public static Color UintToColor(uint color) => DevGuiStyle.ToColor(color);
        }

        /// <summary>Styles shared by the pages.</summary>
        public static class Styles
        {
            public static readonly DevGuiStyle BG = new() { Background = 0xFFFFFFA0 };
            public static readonly DevGuiStyle ButtonGray = new() { Padding = 10, Margin = 2, FontSize = 32, Background = 0x9E9E9EF0, HoverBackground = 0x696969F0 };
            public static readonly DevGuiStyle ButtonLightGray = new() { Padding = 10, Margin = 2, FontSize = 32, Background = 0xA9A9A9F0, HoverBackground = 0x757575F0 };
            public static readonly DevGuiStyle ButtonGraySelected = ButtonGray with { Bold = true, Background = 0x616161F0, HoverBackground = 0x424242F0, TextColor = 0xFFFFFFFF };
        }

        /// <summary>A page of the overlay: its tab shows <see cref="ToolbarIcon"/>.</summary>
        public abstract class IView(string title, DevIcon toolbarIcon)
        {
            public string Title { get; } = title;

            public DevIcon ToolbarIcon { get; } = toolbarIcon;

            /// <summary>Each frame while the page is current and the overlay shown.</summary>
            public virtual void Tick() { }

            public abstract void Draw(DevGui gui, SKRect area);
        }

        /// <summary>A small widget in an 80-unit cell of the toolbar.</summary>
        public abstract class IToolbarWidget
        {
            public abstract void Draw(DevGui gui, SKRect area);
        }

        public readonly record struct ListViewItem(string Text, bool ShouldHighlight);

        public interface IListViewDelegate
        {
            int Count { get; }

            ListViewItem GetItem(int index);

            void OnSelect(int index);
        }

        /// <summary>
        /// A list of buttons, one cell each, with a keyboard focus: arrows move it (wrapping), Return selects.
        /// </summary>
        public class ListView(World world, string title, DevIcon toolbarIcon, int cellHeight, IListViewDelegate dataProvider) : IView(title, toolbarIcon)
        {
            readonly int _cellHeight = cellHeight;
            readonly IListViewDelegate _delegate = dataProvider;
            int? _focus;

            public int? Focus => _focus;

            public static class ListStyles
            {
                public static readonly DevGuiStyle ButtonEven = Styles.ButtonLightGray with { Align = TextAlign.Center };
                public static readonly DevGuiStyle ButtonOdd = Styles.ButtonGray with { Align = TextAlign.Center };
                public static readonly DevGuiStyle ButtonSelected = Styles.ButtonGraySelected with { Align = TextAlign.Center };
                public static readonly DevGuiStyle ButtonFocusOverlay = new() { Background = 0xFFFF0060 };
            }

            public override void Tick() => UpdateFocus();

            void UpdateFocus()
            {
                var input = world.Input.Raw;
                if (input.GetKeyDown(Key.Up)) _focus = _focus is { } f ? f - 1 : -1;
                if (input.GetKeyDown(Key.Down)) _focus = _focus is { } g ? g + 1 : 0;
                var count = _delegate.Count;
                if (_focus is { } h) _focus = count == 0 ? null : ((count + h) % count + count) % count;
                if (_focus is { } i && input.GetKeyDown(Key.Return))
                {
                    _delegate.OnSelect(i);
                    _focus = null;
                }
            }

            public override void Draw(DevGui gui, SKRect area)
            {
                gui.Box(area, Styles.BG);
                gui.BeginGroup(area);
                for (var i = 0; i < _delegate.Count; i++)
                {
                    var item = _delegate.GetItem(i);
                    var style = item.ShouldHighlight ? ListStyles.ButtonSelected : i % 2 == 1 ? ListStyles.ButtonOdd : ListStyles.ButtonEven;
                    var cell = SKRect.Create(0, i * _cellHeight, area.Width, _cellHeight);
                    if (gui.Button(cell, item.Text, style)) _delegate.OnSelect(i);
                    if (_focus == i) gui.Box(cell, ListStyles.ButtonFocusOverlay);
                }
                gui.EndGroup();
            }
        }
    }
}
