/*
 * Builds the stage map as a tree of scene objects: a clipped scroll panel, a grid for the stage
 * buttons, a spacer that gives the scroll its height, and the current-stage marker. Build makes no
 * stage buttons itself; it hands StageUI the Slot method as the factory for them, along with the
 * grid, panel and marker. StageMapSpan sizes the spacer in Start, from the number of stages in
 * MapDataManager, so that table must be loaded by then.
 */
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.StageSelect;

/// <summary>
/// The stage map of the lobby: a clipped panel that scrolls up and down over the snake of stages,
/// with the current-stage marker. <see cref="Build"/> gives the map; the lobby places it.
/// </summary>
public static class StageMapLayout
{
    public const float SlotSize = 112;

    /// <summary>The map, <paramref name="width"/> by <paramref name="height"/>; the curtain opens under <paramref name="popupParent"/>.</summary>
    public static SceneObject Build(Transform? popupParent, float width = 720, float height = 900)
    {
        var root = new SceneObject("StageMap");
        root.Attach(new KitSpace { Size = new(width, height) });
        var scroll = new SceneObject("StageScroll", root.Transform);
        var panel = scroll.Attach(new UIPanel { Clipping = UIClipping.SoftClip, ClipSize = new(width, height), Softness = new(0, 30), Depth = 5 });
        scroll.Attach(new UIScrollView { Movement = UIScrollMovement.Vertical });
        var grid = new SceneObject("Grid", scroll.Transform);
        // The grid's origin is the centre of the lowest line, 40 units clear of the panel's bottom
        // edge: at height 900, -450 + 56 + 40 = -354. StageMapSpan repeats the 40 and the half
        // slot, so change them together.
        grid.At(0, -height / 2 + SlotSize / 2 + 40);
        var span = new SceneObject("Span", grid.Transform);
        // The height of 100 only holds until StageMapSpan.Start sets the real one.
        var spanWidget = span.Attach(new KitSpace { Size = new(width, 100) });
        // The marker is built before StageUI because StageUI takes its flag component on creation.
        var flag = Marker();
        var map = scroll.Attach(new StageUI { slotGrid = grid, popupParent = popupParent, ownPanel = panel, stageFlag = flag.GetComponent<LastUnClearedStageFlag>(), slotSample = Slot });
        flag.Transform.SetParent(grid.Transform);
        scroll.Attach(new StageMapSpan { Span = spanWidget });
        return root;
    }

    /// <summary>One stage button: its backgrounds, number, stars, arrows and crown.</summary>
    static SceneObject Slot()
    {
        var o = new SceneObject("Slot");
        o.Attach(new KitSpace { Size = new(SlotSize + 16, SlotSize + 16) });
        // The slot leaves here with id -1, so a tap does nothing until StageSlot.Init gives it a
        // stage; UImama must be set as well for the tap to reach GoStage.
        var slot = o.Attach(new StageSlot());
        o.Attach(new UIButton { PressScale = 0.92f }).OnClick.Add(slot.DoYourJob);
        o.WithClickSound();
        slot.BG_on = Face(o, "BG_on", Tone.Go);
        slot.BG_off = Face(o, "BG_off", Tone.Plain);
        slot.BG_now = Face(o, "BG_now", Tone.Primary);
        // The lock hangs under BG_off, so it shows and hides with the locked face and needs no
        // switch of its own.
        var lockIcon = Kit.Icon(Glyph.Lock, 28, Theme.TextMuted, "Lock").At(0, -32);
        lockIcon.Transform.SetParent(slot.BG_off.Transform);
        lockIcon.GetComponent<UIWidget>()!.Depth = 5;
        var label = Kit.Label("1", TextRole.Title, SlotSize - 16, "StageLabel").At(0, 12);
        label.Transform.SetParent(o.Transform);
        label.GetComponent<UIWidget>()!.Depth = 6;
        slot.stageLabel = label.Label();
        // It shares the number's place and starts hidden; SetSpritesByIndex swaps the two on every
        // 25th stage.
        var chapter = Kit.Icon(Glyph.Crown, 56, Theme.Gold, "ChapterMark").At(0, 18).Hidden();
        chapter.Transform.SetParent(o.Transform);
        chapter.GetComponent<UIWidget>()!.Depth = 6;
        slot.chapterMark = chapter;

        var stars = new List<SceneObject>();
        var con = new SceneObject("StarCon", o.Transform);
        con.At(0, -SlotSize / 2 + 4);
        for (var i = 0; i < 3; i++)
        {
            var s = new SceneObject("Star" + i, con.Transform);
            s.Attach(new KitSpace { Size = new(34, 34) });
            // The three stars stand at x -32, 0 and 32, the middle one 4 units lower.
            s.At((i - 1) * 32, i == 1 ? -4 : 0);
            // Empty must be child 0 and Earned child 1, because StageSlot.Init picks them by index
            // to show one of the two.
            Kit.Icon(Glyph.Star, 34, Theme.PanelInset, "Empty").GetComponent<UIWidget>()!.Object.Transform.SetParent(s.Transform);
            Kit.Icon(Glyph.Star, 34, null, "Earned").Transform.SetParent(s.Transform);
            foreach (var w in s.GetComponentsInChildren<UIWidget>(true)) w.Depth = 7;
            stars.Add(s);
        }
        slot.starCon = con;
        slot.stars = [.. stars];
        // Each arrow sits half a grid step from the slot's centre, midway to the neighbour. All
        // are hidden or shown by StageSlot.Init, which lights at most one.
        slot.rightArrow = Arrow(o, "RightArrow", new(StageUI.TermX / 2, 0), 180);
        slot.leftArrow = Arrow(o, "LeftArrow", new(-StageUI.TermX / 2, 0), 0);
        slot.topArrow = Arrow(o, "TopArrow", new(0, -StageUI.TermY / 2), 270);
        var crown = Kit.Icon(Glyph.Crown, 44, Theme.Gold, "Crown").At(0, SlotSize / 2 + 4);
        crown.Transform.SetParent(o.Transform);
        crown.GetComponent<UIWidget>()!.Depth = 8;
        slot.crownObject = crown;
        return o;
    }

    /// <summary>
    /// The colours here are only a start: StageSlot repaints the box on each Init, and finds it
    /// only if the KitBox is on the returned object itself.
    /// </summary>
    static SceneObject Face(SceneObject parent, string name, Tone tone)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Attach(new KitBox { Color = Theme.Face(tone), LipHeight = Theme.Lip, LipColor = Theme.LipOf(tone), Gloss = 0.2f, Size = new(SlotSize, SlotSize - 8), Radius = Theme.Radius, Depth = 3 });
        return o;
    }

    /// <summary>
    /// The Back glyph points left unturned, so 180 degrees gives right and 270 gives up.
    /// </summary>
    static SceneObject Arrow(SceneObject parent, string name, Vector2 at, float degrees)
    {
        var o = Kit.Icon(Glyph.Back, 30, Theme.PanelEdge, name).At(at.X, at.Y);
        o.Transform.LocalRotation = degrees;
        o.Transform.SetParent(parent.Transform);
        return o;
    }

    /// <summary>
    /// The marker: a paw bobbing on the top edge of the current stage (a crown when the game is ad-free), low
    /// enough that it stays clear of the tile above even at the top of its bob.
    /// </summary>
    static SceneObject Marker()
    {
        var o = new SceneObject("StageFlag");
        var bob = new SceneObject("Bob", o.Transform);
        // The tween moves the child between y 60 and 70, leaving the parent's position free for
        // LastUnClearedStageFlag to move across the map.
        bob.Attach(new TweenPosition { From = new(0, StageMapLayout.SlotSize / 2 + 4, 0), To = new(0, StageMapLayout.SlotSize / 2 + 14, 0), Duration = 0.6f, Style = UITweenStyle.PingPong, Ease = Ease.EaseInOut });
        var paw = Badge(bob, "NormalIcon", Glyph.Paw);
        var crown = Badge(bob, "NoAdsIcon", Glyph.Crown);
        o.Attach(new LastUnClearedStageFlag { normalIconSprite = paw, noAdsIconSprite = crown });
        return o;
    }

    /// <summary>
    /// Both badges lie on the same spot and ChangeIcon shows one. Depths 9 and 10 keep them over
    /// the slot's parts, which go up to 8; radius 26 is half of 52, so the box is round.
    /// </summary>
    static SceneObject Badge(SceneObject parent, string name, Glyph glyph)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Attach(new KitBox { Color = Theme.Face(Tone.Versus), LipHeight = 5, LipColor = Theme.LipOf(Tone.Versus), Size = new(52, 52), Radius = 26, Depth = 9 });
        var icon = Kit.Icon(glyph, 34, Theme.Text, "Icon");
        icon.Transform.SetParent(o.Transform);
        icon.GetComponent<UIWidget>()!.Depth = 10;
        return o;
    }

    [Screen("stage-map")]
    static void Show(ScreenStage stage)
    {
        DataManager.I.Table_Load();
        var player = PlayerManager.I;
        player.stageMark = 12;
        // AddRange appends, so old entries must go first; the twelve counts then belong to stage
        // ids 0 to 11, and id 12 has none.
        player.ClearStar.Clear();
        player.ClearStar.AddRange([3, 3, 2, 3, 1, 3, 3, 2, 3, 3, 2, 3]);
        var map = Build(stage.Ui.Transform, 720, 1100);
        map.Transform.SetParent(stage.Ui.Transform);
        map.At(0, -40);
    }
}

/// <summary>Keeps the map's scroll room as tall as all its lines, so the panel scrolls over every stage.</summary>
public sealed class StageMapSpan : Component
{
    public KitSpace? Span;

    protected override void Start()
    {
        if (Span is null) return;
        // Rounds up so that a part-filled line counts: with 5 a line, 12 stages give (12 + 4) / 5
        // = 3.
        var lines = (MapDataManager.I.data.Count + StageUI.PerLine - 1) / StageUI.PerLine;
        // TermY has to be negative for this height to be positive; an empty table still gets one
        // line.
        var h = Math.Max(1, lines) * -StageUI.TermY;
        Span.Size = new(Span.Size.X, h);
        // Puts the spacer's bottom edge at -96 in the grid, which is the panel's bottom edge, so
        // the extra height all goes upward.
        Span.Transform.LocalPosition = new Vector3(0, h / 2 - StageMapLayout.SlotSize / 2 - 40, 0);
    }
}
