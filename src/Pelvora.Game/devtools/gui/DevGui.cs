using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Devtools.Gui;

/// <summary>Something that draws with the developer GUI once a frame, in its pass.</summary>
public interface IDevGuiClient
{
    void OnGUI(DevGui gui);
}

/// <summary>
/// The small immediate-mode GUI of the developer tools. Once a frame, after the game's updates, every
/// client lays out its boxes, labels and buttons; a button answers at once whether it was clicked (pressed
/// and released inside it). The pass is recorded and drawn over everything by <see cref="DevGuiRenderer"/>.
/// Coordinates are design units from the top left of the 720 x 1280 screen, y downwards; the screen is
/// what the player sees, so sizes follow the design space rather than the window's pixels.
/// </summary>
public sealed partial class DevGui
{
    public const float ScreenWidth = 720, ScreenHeight = 1280;

    readonly World world;
    readonly List<IDevGuiClient> clients = [];
    readonly List<Command> commands = [];
    readonly Stack<(Vector2 Offset, SKRect Clip)> groups = new();
    Vector2 offset;
    SKRect clip = new(0, 0, ScreenWidth, ScreenHeight);
    Vector2? pointer, pressAt, releaseAt;
    int? pressId;

    // The buttons drawn in the last pass and in this one, and those on screen when the press began: a press
    // begun where no button was shown (the overlay closed, or opening on that very press) clicks nothing.
    List<SKRect> drawnBefore = [], drawnNow = [], shownAtPress = [];
    bool released;
    float wheel;
    int order;

    DevGui(World world) => this.world = world;

    public static DevGui Of(World world) => world.Single(() => new DevGui(world));

    /// <summary>Drawing depth of what follows: lower depths are drawn in front of higher ones.</summary>
    public int Depth { get; set; }

    /// <summary>Where the pointer is in GUI space, or null when it is up (the hover position with a mouse).</summary>
    public Vector2? Pointer => pointer;

    /// <summary>The recorded pass, in drawing order (back to front).</summary>
    internal IReadOnlyList<Command> Commands => commands;

    public void Add(IDevGuiClient client)
    {
        if (!clients.Contains(client)) clients.Add(client);
        DevGuiRenderer.Ensure(world);
    }

    public void Remove(IDevGuiClient client) => clients.Remove(client);

    /// <summary>Scene position (centre origin, y up) to GUI space.</summary>
    public static Vector2 FromScene(Vector2 p) => new(p.X + ScreenWidth / 2, ScreenHeight / 2 - p.Y);

    /// <summary>Runs one pass: every client draws and hears its clicks.</summary>
    internal void Pass()
    {
        var input = world.Input.Raw;
        var touch = input.Touches.Count > 0 ? input.Touches[0] : (Touch?)null;
        pointer = touch is { } t ? FromScene(t.Position) : null;
        // From the events, so that a press and its release within one frame still make a click.
        released = false;
        (drawnBefore, drawnNow) = (drawnNow, drawnBefore);
        drawnNow.Clear();
        foreach (var e in input.Events)
        {
            if (e.Kind == PointerKind.Down && pressId is null)
            {
                pressId = e.Id;
                pressAt = FromScene(e.Position);
                shownAtPress.Clear();
                shownAtPress.AddRange(drawnBefore);
            }
            else if (e.Kind is PointerKind.Up or PointerKind.Cancel && e.Id == pressId)
            {
                pressId = null;
                released = e.Kind == PointerKind.Up;
                releaseAt = FromScene(e.Position);
                if (!released) pressAt = null;
            }
        }
        wheel = input.Wheel;
        commands.Clear();
        order = 0;
        groups.Clear();
        offset = Vector2.Zero;
        clip = new(0, 0, ScreenWidth, ScreenHeight);
        foreach (var client in clients.ToArray())
        {
            Depth = 0;
            try { client.OnGUI(this); }
            catch (Exception e) when (e is not OutOfMemoryException) { world.Log.Exception(e, "developer GUI of " + client.GetType().Name); }
            while (groups.Count > 0) EndGroup();
        }
        if (released) pressAt = null;
        commands.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order));
    }

    /// <summary>A rectangle of the current group in screen space.</summary>
    SKRect Screen(SKRect r) => SKRect.Create(r.Left + offset.X, r.Top + offset.Y, r.Width, r.Height);

    bool Hovered(SKRect screen)
    {
        var p = pointer ?? FromScene(world.Input.Raw.HoverPosition);
        return clip.Contains(p.X, p.Y) && screen.Contains(p.X, p.Y);
    }

    void Record(Command c) => commands.Add(c with { Depth = Depth, Order = order++, Clip = clip });

    public void Box(SKRect r, DevGuiStyle style, DevGuiContent content = default)
    {
        var s = Screen(r);
        var hover = Hovered(s);
        var bg = hover && style.HoverBackground is { } h ? h : style.Background;
        if (bg is { } b) Record(new Command(CommandKind.Box, s, b, null, style, DevIcon.None));
        if (content.Icon != DevIcon.None || !string.IsNullOrEmpty(content.Text))
            Record(new Command(CommandKind.Content, Inset(s, style.Padding), hover && style.HoverTextColor is { } ht ? ht : style.TextColor, content.Text, style, content.Icon));
    }

    public void Label(SKRect r, DevGuiContent content, DevGuiStyle style) =>
        Box(r, style with { Background = style.Background, HoverBackground = null }, content);

    /// <summary>Draws a button; true in the pass in which a press that began inside it is released inside it.</summary>
    public bool Button(SKRect r, DevGuiContent content, DevGuiStyle style)
    {
        var s = Screen(r);
        Box(r, style, content);
        drawnNow.Add(s);
        if (!released || releaseAt is not { } p || pressAt is not { } start || !shownAtPress.Contains(s)) return false;
        return clip.Contains(p.X, p.Y) && s.Contains(p.X, p.Y) && s.Contains(start.X, start.Y);
    }

    /// <summary>A button showing an on or off state; answers the value inverted when clicked.</summary>
    public bool Toggle(SKRect r, bool value, DevGuiContent content, DevGuiStyle on, DevGuiStyle off) =>
        Button(r, content, value ? on : off) ? !value : value;

    /// <summary>A group: what follows is placed relative to its top left and clipped to it.</summary>
    public void BeginGroup(SKRect r, Vector2 scroll = default)
    {
        var s = Screen(r);
        groups.Push((offset, clip));
        offset = new Vector2(s.Left, s.Top) - scroll;
        clip = SKRect.Intersect(clip, s);
    }

    public void EndGroup()
    {
        if (groups.Count == 0) { Settings.L.SomethingWentWrong(); return; }
        (offset, clip) = groups.Pop();
    }

    /// <summary>
    /// Opens a scrolled group over <paramref name="area"/> showing <paramref name="content"/> (in content
    /// coordinates) from <paramref name="scroll"/>; the wheel over the area scrolls it. Answers the new offsets.
    /// </summary>
    public Vector2 BeginScrollView(SKRect area, Vector2 scroll, SKRect content)
    {
        scroll = ScrollByWheel(area, scroll, content);
        BeginGroup(area, scroll);
        return scroll;
    }

    /// <summary>The offsets after the wheel turned over the area: vertical when the content is taller, else horizontal.</summary>
    public Vector2 ScrollByWheel(SKRect area, Vector2 scroll, SKRect content)
    {
        if (wheel == 0 || !Hovered(Screen(area))) return scroll;
        if (content.Height > area.Height) scroll.Y -= wheel * 80;
        else if (content.Width > area.Width) scroll.X -= wheel * 80;
        return scroll;
    }

    public void EndScrollView() => EndGroup();

    /// <summary>The size a text takes in a style (one line unless it holds line breaks), padding included.</summary>
    public Vector2 Measure(string text, DevGuiStyle style, float maxWidth = float.PositiveInfinity)
    {
        var size = TextLayout.Measure(FontSet.Of(world), text, new TextSettings { Size = style.FontSize, MaxWidth = maxWidth - 2 * style.Padding, Wrap = !float.IsPositiveInfinity(maxWidth) });
        return new Vector2(size.Width + 2 * style.Padding, size.Height + 2 * style.Padding);
    }

    static SKRect Inset(SKRect r, float by) => SKRect.Create(r.Left + by, r.Top + by, Math.Max(0, r.Width - 2 * by), Math.Max(0, r.Height - 2 * by));

    internal enum CommandKind { Box, Content }

    internal readonly record struct Command(CommandKind Kind, SKRect Rect, uint Color, string? Text, DevGuiStyle Style, DevIcon Icon)
    {
        public int Depth { get; init; }

        public int Order { get; init; }

        public SKRect Clip { get; init; }
    }
}
