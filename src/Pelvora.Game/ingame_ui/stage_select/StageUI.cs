using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.StageSelect;

/// <summary>
/// The lobby's map of stages: five a line, lines stacked upward as a snake. Only the lines around the
/// visible part hold buttons, at most 85, recycled as the map scrolls; a tap on an open stage starts it
/// behind the curtain. This object is the scrolling panel: its own local y is the scroll position.
/// </summary>
public sealed partial class StageUI : Component
{
    public const int PerLine = GlobalDefines.g_MapSlotPerLine, Watch = GlobalDefines.g_MapScrollWatch;
    public const float TermX = GlobalDefines.g_MapSlotTermX, TermY = GlobalDefines.g_MapSlotTermY;

    /// <summary>Most slots ever made: the window of 2 × 8 + 1 lines.</summary>
    public const int PoolSize = PerLine * (2 * Watch + 1);

    public LastUnClearedStageFlag? stageFlag;
    public List<StageSlot> slotList = [];
    public List<StageSlot> waitList = [];
    public Func<SceneObject>? slotSample;
    public SceneObject? slotGrid;
    public int makeSlots;
    public Transform? popupParent;
    public int seeingLine = Watch;
    public UIPanel? ownPanel;
    public SceneObject? lastSlot;

    static int StageCount => MapDataManager.I.data.Count;

    protected override void Start()
    {
        DataManager.I.Table_Load();
        slotGridArrange(PerLine * (seeingLine - Watch), PerLine * (seeingLine + Watch) + PerLine, true);
        ResetState();
        FocusOnStageMark();
    }

    protected override void Update()
    {
        var y = Transform.LocalPosition.Y;
        var line = Math.Clamp((int)(y / TermY) + 2, Watch, Math.Max(Watch, StageCount - Watch));
        if (line == seeingLine) return;
        seeingLine = line;
        ResetState();
    }

    /// <summary>Scrolls the panel to the player's progress.</summary>
    public void Init()
    {
        var line = Math.Max(0, (PlayerManager.I.stageMark - 5) / 5);
        ScrollTo(TermY * line);
    }

    /// <summary>Rebuilds the live window around <see cref="seeingLine"/>.</summary>
    public void ResetState()
    {
        waitCustomerAdd(PerLine * (seeingLine - Watch), PerLine * (seeingLine + Watch + 1));
        slotGridArrange(PerLine * (seeingLine - Watch), PerLine * (seeingLine + Watch + 1), false);
    }

    /// <summary>Moves the map near the current stage (only past the first two lines).</summary>
    public void FocusOnStageMark()
    {
        var mark = PlayerManager.I.stageMark;
        if (mark <= 10) return;
        var a = Math.Clamp(mark, 0, 485);
        if (a % 5 == 0) a--;
        ScrollTo(TermY * (a / 5 - 1));
    }

    /// <summary>Puts the panel at local y (the scroll view keeps its clip region over the same content).</summary>
    void ScrollTo(float y)
    {
        var delta = new Vector2(0, y - Transform.LocalPosition.Y);
        if (GetComponent<UIScrollView>() is { } view) view.MoveRelative(delta);
        else Transform.LocalPosition = new Vector3(0, y, Transform.LocalPosition.Z);
    }

    /// <summary>
    /// Starts stage <paramref name="index"/>. In the lobby the lobby starts it, as its Play button does: not while
    /// it is busy or shows a popup.
    /// </summary>
    public void GoStage(int index)
    {
        if (World.Scenes.FindComponent<SceneMain>() is { } lobby) lobby.Play_Stage(index);
        else GameStart.Stage(popupParent, index);
    }

    /// <summary>Local position under the grid of position number <paramref name="order"/>.</summary>
    public static Vector3 PositionOf(int order) => new(TermX * (order % PerLine - 2), -TermY * (order / PerLine), 0);

    /// <summary>The stage shown at a position: left to right on even lines, right to left on odd ones.</summary>
    public static int StageAt(int order)
    {
        var line = order / PerLine;
        var k = order % PerLine;
        return line % 2 == 0 ? order : PerLine * line + (PerLine - 1 - k);
    }
}
