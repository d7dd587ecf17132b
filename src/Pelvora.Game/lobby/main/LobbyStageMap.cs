using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// The lobby's stage path: numbered chunky buttons five to a line, the lines stacked upward as a snake,
/// joined by a path. Cleared stages are green with their stars, the current stage is yellow under a
/// marker, later stages are slate and take no tap. It shows the cleared stages and the next 25, scrolls
/// by drag and wheel, and opens on the current stage. A tap hands the stage to <see cref="OnPick"/>.
/// </summary>
public sealed class LobbyStageMap : Component
{
    public const float StepX = GlobalDefines.g_MapSlotTermX, StepY = 160, SlotSize = 104;

    /// <summary>Stages shown beyond the current one.</summary>
    public const int Ahead = 25;

    /// <summary>Runs with the 0-based stage index of a tapped open stage.</summary>
    public Action<int>? OnPick { get; set; }

    /// <summary>Height of the visible part, design units.</summary>
    public float ViewHeight { get; set; } = 700;

    SceneObject? content;

    /// <summary>The slot object of a stage (0-based), or null when it is not shown.</summary>
    public SceneObject? Slot(int index) => content?.Children.FirstOrDefault(c => c.Name == SlotName(index));

    public static string SlotName(int index) => "Stage_" + (index + 1);

    /// <summary>Where a stage sits on the path, in the content's units (line 0 at the bottom).</summary>
    public static (float X, float Y) Place(int index)
    {
        var line = index / GlobalDefines.g_MapSlotPerLine;
        var col = index % GlobalDefines.g_MapSlotPerLine;
        if (line % 2 == 1) col = GlobalDefines.g_MapSlotPerLine - 1 - col;
        return ((col - 2) * StepX, line * StepY);
    }

    protected override void Start() => Init();

    /// <summary>Builds the path again from the player's progress and scrolls to the current stage.</summary>
    public void Init()
    {
        if (content is not null) content.Destroy();
        DataManager.I.Table_Load();
        var player = PlayerManager.I;
        var total = MapDataManager.I.data.Count;
        var current = Math.Min(player.stageMark, Math.Max(0, total - 1));
        var shown = Math.Min(total, Math.Max(current + 1 + Ahead, 25));
        content = new SceneObject("Path", Transform);
        var bottom = -ViewHeight / 2 + SlotSize / 2 + 40;
        for (var i = 0; i < shown; i++)
        {
            var stars = i < player.ClearStar.Count ? player.ClearStar[i] : 0;
            var state = i < current || (i == current && stars > 0) ? SlotState.Cleared : i == current ? SlotState.Current : SlotState.Locked;
            if (i + 1 < shown) Link(i, i + 1, state == SlotState.Cleared, bottom);
            var (x, y) = Place(i);
            var slot = MakeSlot(i, state, stars);
            slot.Transform.SetParent(content.Transform);
            slot.At(x, bottom + y);
        }
        var (_, cy) = Place(current);
        var lift = Math.Max(0, bottom + cy - 60);
        if (GetComponent<UIScrollView>() is { } view && lift > 0) view.MoveRelative(new(0, -lift));
    }

    enum SlotState { Cleared, Current, Locked }

    SceneObject MakeSlot(int index, SlotState state, int stars)
    {
        var tone = state switch { SlotState.Cleared => Tone.Go, SlotState.Current => Tone.Primary, _ => Tone.Plain };
        var number = StoredValues.Text(index + 1);
        var button = Kit.Button(number, tone, null, SlotName(index), SlotSize, SlotSize - 8);
        if (state == SlotState.Locked)
        {
            button.Button()!.IsEnabled = false;
            if (button.Label() is { } l) l.Color = Theme.TextMuted;
        }
        else button.Button()!.OnClick.Add(() => OnPick?.Invoke(index));
        if (state == SlotState.Cleared)
        {
            var row = Kit.Row(-6, [.. Enumerable.Range(0, 3).Select(k => Kit.Icon(Glyph.Star, 34, k < stars ? Theme.Gold : Theme.PanelInset, "Star" + k))]).Named("Stars");
            row.Transform.SetParent(button.Transform);
            row.At(0, -SlotSize / 2 + 2);
        }
        if (state == SlotState.Current)
        {
            var marker = Kit.Icon(Glyph.Down, 46, Theme.Text, "Marker");
            marker.Transform.SetParent(button.Transform);
            marker.At(0, SlotSize / 2 + 30);
            marker.Attach(new TweenPosition { From = new(0, SlotSize / 2 + 34, 0), To = new(0, SlotSize / 2 + 22, 0), Duration = 0.6f, Style = UITweenStyle.PingPong });
        }
        return button;
    }

    /// <summary>The path piece between two neighbouring stages.</summary>
    void Link(int from, int to, bool cleared, float bottom)
    {
        var (x0, y0) = Place(from);
        var (x1, y1) = Place(to);
        var o = new SceneObject("Link_" + (from + 1), content!.Transform);
        var horizontal = Math.Abs(y1 - y0) < 1;
        o.Attach(new KitBox
        {
            Color = cleared ? Theme.Darken(Theme.Face(Tone.Go), 0.7f) : Theme.PanelEdge,
            Size = horizontal ? new(Math.Abs(x1 - x0), 10) : new(10, Math.Abs(y1 - y0)),
            Radius = 5,
            Depth = 1,
        });
        o.At((x0 + x1) / 2, bottom + (y0 + y1) / 2);
    }
}
