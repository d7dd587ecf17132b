/*
 * Fills and draws the debug overlay's table of device, graphics, application and feature facts.
 * The View constructor builds the pages through AddPage, whose RowBuilder appends straight to the
 * list stored in _pages, so a chain of calls needs no closing step. Tick scrolls and changes page
 * by key; Draw paints the page bar and then the rows of the chosen page, and the two meet in
 * _curPage. Values given as objects become text while the page is built, values given as functions
 * are read again at each Draw.
 */
using System.Globalization;
using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Devtools.Overlay;

public sealed partial class Settings
{
    public static partial class Extension
    {
        public static class SystemInfo
        {
            public enum RowType { Header = 0, Row = 1 }

            /// <summary>One row: a header, or a title and a value read each time the row is drawn.</summary>
            public readonly record struct RowDef(RowType Type, string Col1, Func<string> Col2)
            {
                /// <summary>
                /// Wraps fixed text in a function, so Draw can call Col2 on a row without asking
                /// whether its value is fixed or live.
                /// </summary>
                public RowDef(RowType type, string col1, string col2) : this(type, col1, () => col2) { }
            }

            /// <summary>Adds the rows of one page.</summary>
            public readonly struct RowBuilder(List<RowDef> rows)
            {
                public RowBuilder Header(string title)
                {
                    // The empty value is only a filler: Draw shows Col1 of a header and moves on
                    // before it would call Col2.
                    rows.Add(new RowDef(RowType.Header, title, ""));
                    // The returned builder is a copy of the struct, but it holds the same list, so
                    // chained calls keep adding to one page.
                    return this;
                }

                public RowBuilder Row(string title, object? value)
                {
                    // Text runs now, not at drawing time, so a value that changes later keeps
                    // showing its first reading. Such values belong in the overload that takes a
                    // function.
                    rows.Add(new RowDef(RowType.Row, title, Text(value)));
                    return this;
                }

                public RowBuilder Row(string title, object? value, object? detail)
                {
                    rows.Add(new RowDef(RowType.Row, title, DescAndDetail(value, detail)));
                    return this;
                }

                public RowBuilder Row(string title, Func<object?> value)
                {
                    // Both the reading and the formatting sit inside the function, so each call to
                    // Col2 fetches the present value.
                    rows.Add(new RowDef(RowType.Row, title, () => Text(value())));
                    return this;
                }

                /// <summary>
                /// A null part turns into empty text but the brackets stay: "Pelvora" with a null
                /// detail gives "Pelvora ()".
                /// </summary>
                public static string DescAndDetail(object? value, object? detail) => Text(value) + " (" + Text(detail) + ")";

                /// <summary>
                /// Numbers go through the invariant culture, so 1234.5 reads the same whatever
                /// language the device is set to. Enums are IFormattable too and come out by name.
                /// Null must be matched first, because the last arm calls ToString on the value.
                /// </summary>
                static string Text(object? value) => value switch
                {
                    null => "",
                    bool b => b ? "True" : "False",
                    IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                    _ => value.ToString() ?? "",
                };
            }

            /// <summary>
            /// The "SystemInfo" page: what the device, its graphics, the application and the graphics features
            /// report, on four pages picked from a bar (or with the Left and Right arrows, wrapping).
            /// </summary>
            public sealed class View : GUI.IView
            {
                readonly World world;
                readonly GUI.ScrollView _scroll;
                readonly Dictionary<string, List<RowDef>> _pages = [];
                /// <summary>
                /// Titles in the order they were added, for the bar and the arrow keys; a
                /// Dictionary promises no order of its own.
                /// </summary>
                readonly List<string> _order = [];
                /// <summary>
                /// Title of the shown page, null only until the first AddPage; Draw uses it as a
                /// key into _pages.
                /// </summary>
                string? _curPage;

                public static class Styles
                {
                    public static readonly DevGuiStyle PageBar = new() { Background = 0xBDBDBDF0 };
                    public static readonly DevGuiStyle PageFont = GUI.Styles.ButtonGray with { Align = TextAlign.Center, Padding = 4 };
                    public static readonly DevGuiStyle SelectedPageFont = GUI.Styles.ButtonGraySelected with { Align = TextAlign.Center, Padding = 4 };
                    public static readonly DevGuiStyle HeaderFont = new() { Padding = 5, FontSize = 32, Bold = true };
                    public static readonly DevGuiStyle RowFont = new() { FontSize = 32, Padding = 5 };
                    /// <summary>
                    /// Static fields are initialised from top to bottom, so RowFont must stay above
                    /// this line for the copy to start from a finished style. MinWidth is the least
                    /// width of the title column, which lines up the values of rows with short
                    /// titles.
                    /// </summary>
                    public static readonly DevGuiStyle RowTitleFont = RowFont with { Bold = true, MinWidth = 240 };
                }

                public View(World world) : base("SystemInfo", DevIcon.SystemInfo)
                {
                    this.world = world;
                    _scroll = new GUI.ScrollView(world, Vector2.Zero, true, true);
                    // Comes after world is assigned, because the pages read the device and the
                    // graphics from it.
                    AddAllPages();
                }

                public string? CurrentPage => _curPage;

                public IReadOnlyList<string> Pages => _order;

                /// <summary>
                /// Hands out the live list of the page; an unknown title throws
                /// KeyNotFoundException.
                /// </summary>
                public IReadOnlyList<RowDef> Rows(string page) => _pages[page];

                /// <summary>
                /// Titles must be unique, as they serve as the key in _pages and as the position
                /// looked up in _order. The first page added becomes the one shown.
                /// </summary>
                public RowBuilder AddPage(string title)
                {
                    var rows = new List<RowDef>();
                    _pages[title] = rows;
                    _order.Add(title);
                    _curPage ??= title;
                    return new RowBuilder(rows);
                }

                void AddAllPages()
                {
                    var device = world.Device;
                    var info = device.Info;
                    var build = G.BuildSettings;
                    AddPage("Device").Header(device.UniqueId)
                        .Row("Model", info.Model, info.Platform == PlatformKind.IPhone ? "Handheld iPhone" : "Handheld")
                        .Row("Name", Environment.MachineName)
                        .Row("OS", info.Platform, info.OperatingSystem)
                        .Row("Memory Size", info.MemoryMb)
                        .Row("Processor Type", HostProcessor.Name)
                        .Row("Processor Count", info.ProcessorCount)
                        .Row("Processor Hz", HostProcessor.Mhz == 0 ? "" : HostProcessor.Mhz.ToString(CultureInfo.InvariantCulture) + " MHz");
                    // The window has set the back end before the game (and this overlay) started.
                    var gfx = Display.Of(world).Graphics;
                    // A maximum texture size of zero is shown as blank instead of as a number.
                    AddPage("Graphics").Header(RowBuilder.DescAndDetail(gfx.Device, gfx.Kind))
                        .Row("Type", gfx.Kind)
                        .Row("Vendor", gfx.Vendor)
                        .Row("Version", gfx.Version)
                        .Row("Support Multithread", gfx.Multithreaded)
                        .Row("Memory Size", "")
                        .Row("Max Texture Size", gfx.MaxTextureSize == 0 ? "" : gfx.MaxTextureSize.ToString(CultureInfo.InvariantCulture))
                        .Row("Shader Level", "")
                        .Row("NPOT Support", "Full");
                    // Only the last three rows pass functions, so frame rate, reachability and
                    // streamed bytes follow the running game while the rest stay as read here.
                    // Streamed bytes show 0 while the world has no Downloads.
                    AddPage("Application").Header(RowBuilder.DescAndDetail(build.ProductName ?? "Pelvora", build.AndroidBundleId ?? ""))
                        .Row("Ver", (build.AndroidAppVersion ?? "") + " / " + typeof(World).Assembly.GetName().Version)
                        .Row("Company Name", build.CompanyName ?? "")
                        .Row("Platform", info.Platform)
                        .Row("System Lang", info.Language)
                        .Row("Data Path", device.ContentPath)
                        .Row("Persistent Data Path", device.PersistentDataPath)
                        .Row("Streaming Assets Path", GameResources.StreamingAssetsFolder)
                        .Row("Temp Cache Path", Path.GetTempPath())
                        .Row("Installer Name", "")
                        .Row("Install Mode", "DeveloperBuild")
                        .Row("Run In BG", false)
                        .Row("Sandbox Type", "NotSandboxed")
                        .Row("BG Loading Priority", "Normal")
                        .Row("Cloud Project Id", "")
                        .Row("Target Frame Rate", () => world.Time.TargetFrameRate)
                        .Row("Internet Reachability", () => world.Device.Reachability)
                        .Row("Streamed Bytes", () => world.Existing<Downloads>()?.StreamedBytes ?? 0);
                    // These rows are constants written here and are not asked of the graphics
                    // device, so a change in what the renderer supports has to be entered by hand.
                    AddPage("G/Supported")
                        .Row("Render Target", 1)
                        .Row("Copy Texture", "Basic")
                        .Row("Shadow", false)
                        .Row("Raw Shadow Depth Sampling", false)
                        .Row("Compute Shader", false)
                        .Row("2D Array Tex", false)
                        .Row("3D Tex", false)
                        .Row("Sparse Tex", false)
                        .Row("Image Effects", true)
                        .Row("Motion Vectors", false)
                        .Row("Cubemap Array Tex", false)
                        .Row("Render To Cubemap", false)
                        .Row("Reversed Z Buffer", false);
                }

                public override void Tick()
                {
                    _scroll.UpdateTouch();
                    UpdateKeyboardPages();
                }

                void UpdateKeyboardPages()
                {
                    var left = world.Input.Raw.GetKeyDown(Key.Left);
                    var right = world.Input.Raw.GetKeyDown(Key.Right);
                    if (!left && !right) return;
                    var i = _curPage is null ? -1 : _order.IndexOf(_curPage);
                    // Leaves when no page exists, which also keeps the modulo below from dividing
                    // by zero.
                    if (i < 0) return;
                    // Right wins when both arrows go down in the same frame.
                    var step = right ? 1 : -1;
                    // Adding the count keeps the left operand from going negative, since % keeps
                    // the sign in C#. With four pages, Left on index 0 gives (0 - 1 + 4) % 4 = 3,
                    // and Right on index 3 gives (3 + 1 + 4) % 4 = 0.
                    _curPage = _order[(i + step + _order.Count) % _order.Count];
                }

                public override void Draw(DevGui gui, SKRect area)
                {
                    gui.Box(area, GUI.Styles.BG);
                    // From here to EndLayout, positions count from the corner of the scrolled
                    // content, which is why the rectangles below start at 0 and not at the area's
                    // own left and top.
                    _scroll.BeginLayout(gui, area);
                    var y = DrawPageSelect(gui, area.Width);
                    // Starts at the visible width and grows to the widest row, to be reported as
                    // the content size at the end.
                    var width = area.Width;
                    if (_curPage is not null)
                    {
                        foreach (var row in _pages[_curPage])
                        {
                            if (row.Type == RowType.Header)
                            {
                                // Measured against the area's width, so a long header is given the
                                // height of its wrapped lines.
                                var h = gui.Measure(row.Col1, Styles.HeaderFont, area.Width).Y;
                                gui.Label(SKRect.Create(0, y, area.Width, h), row.Col1, Styles.HeaderFont);
                                y += h;
                                continue;
                            }
                            var title = Math.Max(Styles.RowTitleFont.MinWidth, gui.Measure(row.Col1, Styles.RowTitleFont).X);
                            // Called once per row and kept, so the size measured and the text
                            // drawn agree even when a live value changes between two reads.
                            var value = row.Col2();
                            var size = gui.Measure(value, Styles.RowFont);
                            gui.Label(SKRect.Create(0, y, title, size.Y), row.Col1, Styles.RowTitleFont);
                            gui.Label(SKRect.Create(title, y, size.X, size.Y), value, Styles.RowFont with { Wrap = false });
                            // A 240 wide title with a 900 wide value makes the content 1140 wide,
                            // even if the area is only 1000.
                            width = Math.Max(width, title + size.X);
                            y += size.Y;
                        }
                    }
                    // The content size is known only after the last row, so it is handed over
                    // here, closing the layout begun above.
                    _scroll.EndLayout(gui, new Vector2(width, y));
                }

                /// <summary>
                /// Draws the tabs at the top of the scrolled content and returns the bar's height,
                /// which is where the first row starts.
                /// </summary>
                float DrawPageSelect(DevGui gui, float width)
                {
                    const float height = 56;
                    gui.Box(SKRect.Create(0, 0, width, height), Styles.PageBar);
                    var x = 0f;
                    foreach (var title in _order)
                    {
                        var style = title == _curPage ? Styles.SelectedPageFont : Styles.PageFont;
                        // Must measure with the same font size the button is drawn with. A title
                        // 100 wide gives a button of 108 from x + 2 to x + 110; the next one
                        // starts at x + 114, leaving a gap of 4.
                        var w = gui.Measure(title, style with { FontSize = 28 }).X + 8;
                        // A click takes effect within this pass: Draw reads _curPage after the
                        // bar, so the rows below already belong to the new page.
                        if (gui.Button(SKRect.Create(x + 2, 2, w, height - 4), title, style with { FontSize = 28 })) _curPage = title;
                        x += w + 4;
                    }
                    return height;
                }
            }
        }
    }
}
