/*
 * Shows the captured messages as a page with a toolbar, a table and a detail pane, and lets keys
 * and clicks change what is listed and selected. The tick step reads the keys, flips switches and
 * moves the selection without checking its range; the draw step then fetches the filtered list,
 * clamps the selection to it and draws from that one list. Selection is a row index in the list
 * shown, not tied to a message, so another filter can put a different message under it. A request
 * to clear is only noted when it is made and raised as an event at the end of a tick, outside
 * drawing.
 */
using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Devtools.Overlay;

public sealed partial class Settings
{
    public static partial class Extension
    {
        public static partial class Log
        {
            /// <summary>
            /// The "Log" page: a toolbar of switches, a table of the captured messages (flat or collapsed, filtered
            /// by kind) and a pane with the selected message's whole text, stack, time and scene. Arrow, paging,
            /// Home and End keys move the selection with repeat; Space, Comma, C, L, W and E are shortcuts.
            /// </summary>
            public sealed class View : GUI.IView
            {
                const float RowHeight = 80, ToolbarHeight = 80;
                /// <summary>
                /// These keys share one repeat timer, and one of them is current at a time.
                /// </summary>
                static readonly Key[] _upDownKeys = [Key.Up, Key.Down, Key.PageUp, Key.PageDown, Key.Home, Key.End];

                readonly World world;
                readonly GUI.Table _table;
                readonly GUI.ScrollView _stackScroll;
                readonly Organizer _organizer;
                readonly Config _config;
                /// <summary>
                /// Row index, -1 for none. The second field holds the index at the end of the last
                /// draw and serves to notice a change.
                /// </summary>
                int _selectedLog = -1, _lastSelectedLog = -1;
                /// <summary>
                /// Asks the next draw with a selected row to scroll to it once; with an empty list
                /// the request stays pending.
                /// </summary>
                bool _keepInSelectedLog;
                /// <summary>
                /// Set by the C key or the toolbar button and taken back at the end of a tick.
                /// </summary>
                Toggle _isClickedClear;
                float _upDownTimeLeft;
                Key _curUpDownKey = Key.None;

                public View(World world, Config config, Organizer organizer) : base("Log", DevIcon.Log)
                {
                    this.world = world;
                    _config = config;
                    _organizer = organizer;
                    _table = new GUI.Table(world, GUI.Table.Direction.Vertical, RowHeight, 0, GUI.Styles.BG);
                    _stackScroll = new GUI.ScrollView(world, Vector2.Zero, true, true);
                }

                /// <summary>The page's switches.</summary>
                public sealed class Config
                {
                    public bool Collapse { get; set; }

                    public bool KeepScrollToLast { get; set; } = true;

                    public bool ShowTime { get; set; }

                    public bool ShowScene { get; set; }

                    /// <summary>
                    /// Has to be a field: the mask is a struct whose setters change it in place,
                    /// and through a property they would act on a copy, which the compiler rejects.
                    /// </summary>
                    public Mask Filter = Mask.AllTrue;
                }

                public static class Styles
                {
                    /// <summary>
                    /// Static fields are initialised from top to bottom, so this style must stand
                    /// above those derived from it using "with".
                    /// </summary>
                    public static readonly DevGuiStyle Font = new() { FontSize = 32 };
                    public static readonly DevGuiStyle EvenLog = new() { Background = 0xEEEEEEE0 };
                    public static readonly DevGuiStyle OddLog = new() { Background = 0xE0E0E0E0 };
                    public static readonly DevGuiStyle SelectedLog = new() { Background = 0x0D47A1E0 };
                    public static readonly DevGuiStyle SelectedLogFont = Font with { TextColor = 0xFFFFFFFF };
                    public static readonly DevGuiStyle CollapsedCountFont = new() { FontSize = 32, Align = TextAlign.Center, Background = 0x75757570 };
                    public static readonly DevGuiStyle StackBG = new() { Background = 0x9E9E9EF0 };
                    public static readonly DevGuiStyle StackFont = new() { FontSize = 28, TextColor = 0x424242FF, VAlign = VerticalAlign.Top };
                    public static readonly DevGuiStyle MessageFont = Font with { VAlign = VerticalAlign.Top };
                    public static readonly DevGuiStyle ToolbarBG = new() { Background = 0xBDBDBDF0 };
                    public static readonly DevGuiStyle ToolbarButton = new() { Margin = 2, Padding = 6, Align = TextAlign.Center, Background = 0x9E9E9EF0, HoverBackground = 0x757575F0 };
                    public static readonly DevGuiStyle ToolbarButtonOn = ToolbarButton with { Background = 0x616161F0, HoverBackground = 0x424242F0 };
                }

                /// <summary>
                /// Asserts and exceptions share the error icon, just as one switch filters the
                /// three together.
                /// </summary>
                public static DevIcon ForLogType(LogType kind) => kind switch
                {
                    LogType.Warning => DevIcon.Warning,
                    LogType.Log => DevIcon.Log,
                    _ => DevIcon.Error,
                };

                /// <summary>Raised in the frame step after a clear was asked for.</summary>
                public event Action? OnClickClear;

                /// <summary>
                /// Between a tick and the next draw this can lie outside the list, as the range is
                /// applied only while drawing.
                /// </summary>
                public int SelectedLog => _selectedLog;

                /// <summary>Rows of the list shown at the last draw.</summary>
                public int Rows { get; private set; }

                internal Config Switches => _config;

                /// <summary>
                /// True from a change of selection until the end of the draw that shows it.
                /// </summary>
                bool IsSelectedLogDirty => _selectedLog != _lastSelectedLog;

                /// <summary>
                /// Asks the organizer on each read, which may rebuild its list; drawing therefore
                /// reads it once and keeps the result.
                /// </summary>
                AbstractLogs Shown => _config.Collapse
                    ? new AbstractLogs(_organizer.FilterCollapsed(_config.Filter))
                    : new AbstractLogs(_organizer.Filter(_config.Filter));

                /// <summary>
                /// A newly held key moves the selection at once, then waits 0.3 seconds before it
                /// repeats. The timer uses unscaled time, so the game's time scale does not change
                /// the pace.
                /// </summary>
                public override void Tick()
                {
                    var input = world.Input.Raw;
                    foreach (var key in _upDownKeys)
                    {
                        if (key != _curUpDownKey)
                        {
                            // A key that is already down counts as well as one just pressed, so
                            // holding it while the page starts ticking also moves the selection.
                            if (!input.GetKeyDown(key) && !input.GetKey(key)) continue;
                            _curUpDownKey = key;
                            Move(key);
                            _upDownTimeLeft = 0.3f;
                        }
                        else if (input.GetKeyUp(key) || !input.GetKey(key))
                        {
                            // Letting go ends the repeat, so the next press counts as new and
                            // moves at once.
                            _upDownTimeLeft = 0.3f;
                            _curUpDownKey = Key.None;
                        }
                    }
                    if (_curUpDownKey != Key.None)
                    {
                        if (_upDownTimeLeft > 0)
                        {
                            _upDownTimeLeft -= world.Time.UnscaledDeltaTime;
                        }
                        else
                        {
                            Move(_curUpDownKey);
                            // The timer is checked before it is reduced, so the pace follows whole
                            // frames: at 60 frames a second 0.02 falls to 0.003, then below zero,
                            // and the third frame moves again.
                            _upDownTimeLeft = 0.02f;
                        }
                    }
                    if (input.GetKeyDown(Key.Space)) _config.Collapse = !_config.Collapse;
                    if (input.GetKeyDown(Key.Comma)) _config.KeepScrollToLast = !_config.KeepScrollToLast;
                    if (input.GetKeyDown(Key.C)) _isClickedClear.On();
                    if (input.GetKeyDown(Key.L)) _config.Filter.Log = !_config.Filter.Log;
                    if (input.GetKeyDown(Key.W)) _config.Filter.Warning = !_config.Filter.Warning;
                    // The error switch alone decides the new state, which then goes to asserts and
                    // exceptions too.
                    if (input.GetKeyDown(Key.E)) SetErrors(!_config.Filter.Error);
                    _table.Tick();
                    _stackScroll.UpdateTouch();
                    // Comes last, so a clear asked for with C in this tick is raised in the same
                    // tick, while one from the toolbar waits for the next. The list is thus not
                    // emptied while rows are being drawn from it.
                    if (_isClickedClear.Off()) OnClickClear?.Invoke();
                }

                void SetErrors(bool on)
                {
                    _config.Filter.Error = on;
                    _config.Filter.Assert = on;
                    _config.Filter.Exception = on;
                }

                void Move(Key key)
                {
                    // Must be switched off, or the next draw would put the selection back on the
                    // last row.
                    _config.KeepScrollToLast = false;
                    _keepInSelectedLog = true;
                    // The sum may leave the list, for example 7 + 5 = 12 with ten rows; drawing
                    // brings it back to 9.
                    _selectedLog += key switch
                    {
                        Key.Up => -1,
                        Key.Down => 1,
                        Key.PageUp => -5,
                        Key.PageDown => 5,
                        Key.Home => -10000,
                        _ => 10000,
                    };
                }

                public override void Draw(DevGui gui, SKRect area)
                {
                    // What the toolbar leaves is split three to one: a height of 880 gives 600 for
                    // the table and 200 for the pane.
                    var m = area.Height - ToolbarHeight;
                    var toolbar = SKRect.Create(area.Left, area.Top, area.Width, ToolbarHeight);
                    var table = SKRect.Create(area.Left, area.Top + ToolbarHeight, area.Width, m * 3 / 4);
                    var stack = SKRect.Create(area.Left, table.Bottom, area.Width, m / 4);
                    // Fetched before the toolbar is drawn, so a switch clicked in this draw
                    // changes the list from the next one on.
                    var logs = Shown;
                    Rows = logs.Count;
                    DrawToolbar(gui, toolbar);
                    // An empty list gives -1. Otherwise -1 becomes 0, so a list with rows has one
                    // selected.
                    _selectedLog = logs.Count == 0 ? -1 : Math.Clamp(_selectedLog, 0, logs.Count - 1);
                    if (_config.KeepScrollToLast && logs.Count > 0)
                    {
                        // Done on each draw while the switch is on, so the selection follows new
                        // messages.
                        _selectedLog = logs.Count - 1;
                        _table.SetScrollToKeepIn(table, _selectedLog);
                    }
                    if (_keepInSelectedLog && _selectedLog >= 0)
                    {
                        _table.SetScrollToKeepIn(table, _selectedLog);
                        _keepInSelectedLog = false;
                    }
                    _table.Draw(gui, table, logs.Count, (i, cell) => DrawRow(gui, logs[i], i, cell));
                    // Drawn after the table, so a row clicked in this draw already shows its text
                    // here.
                    if (_selectedLog < 0) gui.Box(stack, Styles.StackBG);
                    else DrawStack(gui, stack, logs[_selectedLog]);
                    // Has to follow the pane, which compares both indices to decide whether to
                    // scroll back to the top.
                    _lastSelectedLog = _selectedLog;
                }

                void DrawToolbar(DevGui gui, SKRect bar)
                {
                    gui.Box(bar, Styles.ToolbarBG);
                    var h = bar.Height - 4;
                    var x = bar.Left + 2;
                    // Hands out the next 64 wide slot and steps on by 66, so the order of calls
                    // fixes the order of the buttons.
                    SKRect Next() { var r = SKRect.Create(x, bar.Top + 2, 64, h); x += 66; return r; }
                    bool Switch(bool value, DevIcon icon, SKRect r) => gui.Toggle(r, value, icon, Styles.ToolbarButtonOn, Styles.ToolbarButton);
                    if (gui.Button(Next(), DevIcon.Clear, Styles.ToolbarButton)) _isClickedClear.On();
                    _config.Collapse = Switch(_config.Collapse, DevIcon.Collapse, Next());
                    _config.KeepScrollToLast = Switch(_config.KeepScrollToLast, DevIcon.KeepScrollToLast, Next());
                    // Collapsed rows carry no time or scene, so their switches are left out and
                    // the slots stay empty.
                    if (!_config.Collapse)
                    {
                        _config.ShowTime = Switch(_config.ShowTime, DevIcon.ShowTime, Next());
                        _config.ShowScene = Switch(_config.ShowScene, DevIcon.Scene, Next());
                    }
                    // Starts three slots before the right edge: on a bar from 0 to 1000 they begin
                    // at 802, 868 and 934, and the last ends at 998.
                    x = bar.Right - 3 * 66;
                    _config.Filter.Log = Switch(_config.Filter.Log, DevIcon.Log, Next());
                    _config.Filter.Warning = Switch(_config.Filter.Warning, DevIcon.Warning, Next());
                    var error = Switch(_config.Filter.Error, DevIcon.Error, Next());
                    // Written only on a change, so a plain redraw does not force asserts and
                    // exceptions to the error state.
                    if (error != _config.Filter.Error) SetErrors(error);
                }

                void DrawRow(DevGui gui, AbstractLog log, int i, SKRect cell)
                {
                    var selected = i == _selectedLog;
                    var bg = selected ? Styles.SelectedLog : i % 2 == 0 ? Styles.EvenLog : Styles.OddLog;
                    var font = selected ? Styles.SelectedLogFont : Styles.Font;
                    // The button comes first because later labels are drawn over its background.
                    // That background was chosen before the click, so the highlight follows in the
                    // next draw.
                    if (gui.Button(cell, "", bg)) _selectedLog = i;
                    // The right edge still free. Pieces are laid from right to left and each takes
                    // its width off: in a 1000 wide cell it starts at 990, and a 100 wide time
                    // with its icon leaves 850.
                    var r = cell.Width - 10;
                    void Text(string text, DevGuiStyle style)
                    {
                        var w = gui.Measure(text, style).X;
                        gui.Label(SKRect.Create(r - w, 0, w, RowHeight), text, style);
                        r -= w;
                    }
                    void Icon(DevIcon icon)
                    {
                        gui.Label(SKRect.Create(r - 40, 20, 40, 40), icon, DevGuiStyle.None);
                        r -= 40;
                    }
                    if (log.Sample is { } sample)
                    {
                        // The text is placed before its icon, since going leftwards puts the icon
                        // in front of it.
                        if (_config.ShowScene) { Text(sample.Scene, font); Icon(DevIcon.Scene); }
                        if (_config.ShowTime) { Text(sample.TimeToDisplay, font); Icon(DevIcon.ShowTime); }
                    }
                    // Flat rows have no count. Collapsed ones start at 1, so even a single message
                    // shows its box.
                    if (log.Count is { } count and not 0)
                    {
                        var w = Math.Max(64, gui.Measure(count.ToString(System.Globalization.CultureInfo.InvariantCulture), Styles.CollapsedCountFont).X);
                        gui.Label(SKRect.Create(r - w, 10, w, RowHeight - 20), count.ToString(System.Globalization.CultureInfo.InvariantCulture), Styles.CollapsedCountFont);
                        r -= w;
                    }
                    gui.Label(SKRect.Create(0, 20, 40, 40), ForLogType(log.Type), DevGuiStyle.None);
                    // The first line is cut at the count box, time and scene, however long it is.
                    var room = Math.Max(0, r - 44);
                    // The text starts at 44, after the 40 wide icon and a gap of 4. Labels inside
                    // the group count from its own corner, hence the zero below.
                    gui.BeginGroup(SKRect.Create(44, 0, room, RowHeight));
                    gui.Label(SKRect.Create(0, 0, room, RowHeight), FirstLine(log.Message), font with { Wrap = false });
                    gui.EndGroup();
                }

                /// <summary>The text before the first line feed, at most 256 characters.</summary>
                public static string FirstLine(string message)
                {
                    // Without a line feed the whole message is the line; a message that begins
                    // with one gives an empty line.
                    var end = message.IndexOf('\n');
                    var line = end < 0 ? message : message[..end];
                    return line.Length > 256 ? line[..256] : line;
                }

                void DrawStack(DevGui gui, SKRect pane, AbstractLog log)
                {
                    gui.Box(pane, Styles.StackBG);
                    // The bottom 40 units are kept for time and scene only when the row has them:
                    // a pane of 200 leaves 160 for the text.
                    var t = log.Sample is null ? pane.Height : pane.Height - 40;
                    // Another message starts at its top. The reset comes before the layout begins,
                    // so the new text is not first drawn at the old offset.
                    if (IsSelectedLogDirty)
                    {
                        _stackScroll.ScrollX = 0;
                        _stackScroll.ScrollY = 0;
                    }
                    var inner = SKRect.Create(pane.Left + 12, pane.Top, pane.Width - 24, t);
                    _stackScroll.BeginLayout(gui, inner);
                    var width = inner.Width;
                    // Measured at the pane's width, so the height includes wrapped lines and
                    // places the stack text below.
                    var message = gui.Measure(log.Message, Styles.MessageFont, width);
                    gui.Label(SKRect.Create(0, 12, width, message.Y), log.Message, Styles.MessageFont);
                    var stack = log.Stacktrace.Length == 0 ? Vector2.Zero : gui.Measure(log.Stacktrace, Styles.StackFont, width);
                    if (log.Stacktrace.Length > 0) gui.Label(SKRect.Create(0, 24 + message.Y, width, stack.Y), log.Stacktrace, Styles.StackFont);
                    // The 36 are three gaps of 12: above the message, between the texts and below
                    // the stack. Heights of 40 and 100 give 176, which scrolls in a pane of 160.
                    _stackScroll.EndLayout(gui, new Vector2(width, 36 + message.Y + stack.Y));
                    if (log.Sample is not { } sample) return;
                    var bar = SKRect.Create(pane.Left + 12, pane.Top + t, pane.Width - 24, 40);
                    var x = bar.Left;
                    gui.Label(SKRect.Create(x, bar.Top, 40, 40), DevIcon.ShowTime, DevGuiStyle.None);
                    x += 44;
                    var time = gui.Measure(sample.TimeToDisplay, Styles.Font).X;
                    gui.Label(SKRect.Create(x, bar.Top, time, 40), sample.TimeToDisplay, Styles.Font);
                    x += time + 12;
                    gui.Label(SKRect.Create(x, bar.Top, 40, 40), DevIcon.Scene, DevGuiStyle.None);
                    // The scene name gets the rest of the bar; the lower bound of zero avoids a
                    // negative width when the pane is narrow.
                    gui.Label(SKRect.Create(x + 44, bar.Top, Math.Max(0, bar.Right - x - 44), 40), sample.Scene, Styles.Font);
                }
            }
        }
    }
}
