/*
 * Builds the stage map over a chosen progress and checks what its slots show, how they are reused
 * while scrolling, and what a tap starts. Map writes the progress into the shared PlayerManager.I
 * before it builds, because the slots take their state from there. The tables are loaded in the
 * constructor, ahead of the first map. The game scene is registered with a counter, so gameLoads
 * tells that a stage or mode was really entered.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

public sealed class StageMapTests : IDisposable
{
    readonly TestGame game = new();
    int gameLoads;

    public StageMapTests()
    {
        DataManager.I.Table_Load();
        game.World.Scenes.Register("GameScene_stage", _ => gameLoads++);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Stages count from 0, so mark 12 means that stages 0 to 11 are cleared, with one entry in
    /// stars for each. Map(0) is a player who has cleared nothing.
    /// </summary>
    StageUI Map(int mark, params int[] stars)
    {
        var player = PlayerManager.I;
        player.stageMark = mark;
        player.ClearStar.Clear();
        player.ClearStar.AddRange(stars);
        var map = StageMapLayout.Build(game.Ui.Transform, 720, 1100);
        map.Transform.SetParent(game.Ui.Transform);
        game.Step(2);
        return map.GetComponentInChildren<StageUI>()!;
    }

    /// <summary>
    /// Gives null for a stage outside the pool's window; a hidden slot is skipped even if it
    /// carries the id.
    /// </summary>
    static StageSlot? Slot(StageUI map, int stage) => map.slotList.FirstOrDefault(s => s.id == stage && s.Showing);

    [Fact]
    public void Slots_show_cleared_current_and_locked_stages_and_the_map_focuses_near_the_mark()
    {
        var stageCount = MapDataManager.I.data.Count;
        Assert.True(stageCount >= 100);
        var map = Map(12, 3, 3, 2, 3, 1, 3, 3, 2, 3, 3, 2, 3);
        Assert.Equal(StageUI.PoolSize, map.slotList.Count);
        // The value of open is 1 for a cleared stage, 2 for the current one and 0 for a locked
        // one.
        Assert.Equal(1, Slot(map, 11)!.open);
        // Stage 11 has three stars and wears the crown; stage 2 has two and does not.
        Assert.True(Slot(map, 11)!.crownObject!.ActiveSelf);
        Assert.False(Slot(map, 2)!.crownObject!.ActiveSelf);
        // The first child of a star is what marks it as missing: with two stars earned, only the
        // third one shows it.
        Assert.Equal([false, false, true], Slot(map, 2)!.stars.Select(s => s.Transform.GetChild(0).Object.ActiveSelf));
        Assert.Equal(2, Slot(map, 12)!.open);
        Assert.Equal(map.lastSlot, Slot(map, 12)!.Object);
        Assert.Equal(0, Slot(map, 13)!.open);
        Assert.Equal(-160, map.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Five stages make a line, and every other line runs backwards: 0 to 3 point right, 4 up, 5 to
    /// 8 left, 9 up, and 10 right again.
    /// </summary>
    [Theory]
    [InlineData(0, "right"), InlineData(3, "right"), InlineData(4, "top"), InlineData(5, "left"), InlineData(8, "left"), InlineData(9, "top"), InlineData(10, "right")]
    public void Arrows_lead_to_the_next_stage_along_the_snake(int stage, string arrow)
    {
        var slot = Slot(Map(0), stage)!;
        Assert.Equal(arrow == "right", slot.rightArrow!.ActiveSelf);
        Assert.Equal(arrow == "left", slot.leftArrow!.ActiveSelf);
        Assert.Equal(arrow == "top", slot.topArrow!.ActiveSelf);
    }

    [Fact]
    public void Chapter_art_follows_the_chapter_and_a_recycled_slot_loses_the_grey_of_a_chapter_end()
    {
        // Chapters hold 25 stages, so index 24 ends the first one and its sprites take the ending
        // _2.
        var slot = Slot(Map(0), 24)!;
        Assert.Equal("stage_clear_high_01_2", slot.On_Sprites[0]);
        // A chapter's end has no lock sprite of its own: it uses the cleared one, turned grey.
        Assert.Equal(slot.On_Sprites[0], slot.Off_Sprites[0]);
        Assert.True(slot.OffGrey);
        // A chapter's end shows its mark where the number stands.
        Assert.False(slot.stageLabel!.Object.ActiveSelf);
        Assert.True(slot.chapterMark!.ActiveSelf);
        Assert.Equal("stage_play_high_2", slot.Now_Sprites[0]);

        // The same slot is set up again as an ordinary stage, as scrolling does, so whatever the
        // chapter's end switched must be switched back.
        slot.Init(23, 0);
        Assert.Equal("stage_clear_high_01_1", slot.On_Sprites[0]);
        Assert.Equal("stage_clear_low_01", slot.On_Sprites[1]);
        Assert.Equal("stage_lock_high_1", slot.Off_Sprites[0]);
        Assert.False(slot.OffGrey);
        Assert.True(slot.stageLabel.Object.ActiveSelf);
        Assert.False(slot.chapterMark.ActiveSelf);
        // 248 / 25 = 9, which is chapter 10; 249 is the last index of that chapter.
        slot.SetSpritesByIndex(248);
        Assert.Equal("stage_clear_high_10_1", slot.On_Sprites[0]);
        slot.SetSpritesByIndex(249);
        Assert.Equal("stage_clear_high_10_2", slot.On_Sprites[0]);
    }

    [Fact]
    public void Scrolling_a_line_up_reuses_the_five_slots_that_left_the_window()
    {
        var map = Map(0);
        var before = map.slotList.Where(s => s.Showing).ToDictionary(s => s.id);
        Assert.Equal(Enumerable.Range(0, StageUI.PoolSize).ToHashSet(), before.Keys.ToHashSet());
        var view = map.GetComponent<UIScrollView>()!;
        // Seven lines of 160 move the map far enough for the window to pass by exactly one line of
        // five slots.
        view.MoveRelative(new(0, -160 * 7));
        game.Step();
        Assert.Equal(StageUI.Watch + 1, map.seeingLine);
        Assert.Equal(StageUI.PoolSize, map.slotList.Count);
        var after = map.slotList.Where(s => s.Showing).ToDictionary(s => s.id);
        Assert.Equal(Enumerable.Range(5, StageUI.PoolSize).ToHashSet(), after.Keys.ToHashSet());
        // Slots that stayed in the window must be the same objects, not rebuilt ones; only ids 0
        // to 4 may have been given new stages.
        foreach (var id in Enumerable.Range(5, StageUI.PoolSize - 5)) Assert.Same(before[id], after[id]);
        Assert.Equal(StageUI.PositionOf(89), after[85].Transform.LocalPosition);
    }

    [Fact]
    public void A_tap_on_an_open_stage_starts_it_behind_the_curtain_and_a_locked_stage_takes_no_tap()
    {
        var map = Map(12, [.. Enumerable.Repeat(3, 12)]);
        // Set to another mode first, so that the change to STAGE can only come from the tap on the
        // open stage.
        BlockManager.I.NowMode = GameMode.CLASSIC;
        game.Tap(Slot(map, 14)!.Object.Name);
        Assert.False(game.Exists("PopupEyeCatch"));
        Assert.Equal(GameMode.CLASSIC, BlockManager.I.NowMode);

        game.Tap(Slot(map, 12)!.Object.Name);
        Assert.Equal(12, PlayerManager.I.furtureStage);
        Assert.Equal(GameMode.STAGE, BlockManager.I.NowMode);
        // The mode and stage are set at the tap, but the scene loads only once the curtain has
        // covered the screen.
        game.Until(() => gameLoads == 1, 200);
    }

    [Fact]
    public void Versus_entry_offline_tells_the_player_instead_of_waiting_forever_and_mode_buttons_enter_their_mode()
    {
        var selector = game.Ui.Attach(new TempStageSelector { PopupParent = game.Ui.Transform, selectMode = GameMode.CLASSIC });
        selector.Make_PVP_Popup();
        // With no connection there is nothing to wait for: a single frame ends the coroutine,
        // without a loader left behind.
        game.Step();
        Assert.Null(selector.pvpPopupCoroutine);
        Assert.False(game.Exists("PopupLoading"));
        var notice = game.World.Scenes.FindComponent<ScriptPopupOk>()!;
        Assert.True(notice.offlineIcon!.ActiveSelf);

        // StageGo enters the mode in selectMode; for classic, furtureStage becomes -2 instead of a
        // stage index.
        selector.StageGo();
        Assert.Equal(-2, PlayerManager.I.furtureStage);
        Assert.Equal(GameMode.CLASSIC, BlockManager.I.NowMode);
        game.Until(() => gameLoads == 1, 200);
    }
}
