/*
 * Checks how DataManager saves, loads and clears the snapshots of the classic and stage modes.
 * Saving gathers the record from the board and balls in GameInPlay.Current and from PlayerManager,
 * then stores it as JSON text under one key per mode. Loading hands the values back to the same
 * objects, so each test puts its fakes in place before it saves or loads.
 */
using Xunit;

namespace Pelvora.Game.Tests.Core;

public class DataManagerTests
{
    [Fact]
    public void Classic_snapshot_survives_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-core-" + Guid.NewGuid().ToString("N"));
        using (var w = new CoreWorld(folder))
        {
            GameInPlay.Current.Board = new FakeBoard { nowMode = GameMode.CLASSIC, Turn = 17 };
            GameInPlay.Current.Balls = new FakeBalls { X = -88.25f };
            var p = PlayerManager.I;
            p.classicScore = 420;
            p.ContinueChance_Classic = 1;
            p.bestBreak = true;
            DataManager.I.Save_userdata(GameMode.CLASSIC);
            Assert.True(DataManager.I.classicLoadSuccess);
            Assert.Equal("17", STD.I.PLAYING_STAGE);
        }
        // A second world on the same folder starts with new managers, so the values below can come
        // from nothing but the stored text.
        using (var w = new CoreWorld(folder))
        {
            var balls = new FakeBalls();
            GameInPlay.Current.Balls = balls;
            var data = DataManager.I;
            data.Load_userData(GameMode.CLASSIC);
            Assert.True(data.classicLoadSuccess);
            Assert.Equal(-88.25f, balls.Restored);
            var p = PlayerManager.I;
            Assert.Equal((420, 1, true), (p.classicScore, p.ContinueChance_Classic, p.bestBreak));
            // FakeBoard writes 7 at index 3 + 11 * 2 = 25 and colour index 4 when it is saved;
            // both must come back from the text.
            Assert.Equal(7, data.classicUserData.BlockHpArray![3 + 11 * 2]);
            Assert.Equal(4, data.classicUserData.ClassicColorIndex);
        }
    }

    [Fact]
    public void Stage_snapshot_does_not_overwrite_classic()
    {
        using var w = new CoreWorld();
        GameInPlay.Current.Board = new FakeBoard { nowMode = GameMode.STAGE };
        var p = PlayerManager.I;
        p.ContinueChance_Stage = 0;
        p.classicScore = 0;
        DataManager.I.Save_userdata(GameMode.STAGE);
        Assert.Equal("", Net_ST.I.LOADTEXT(DataManager.ClassicKey, ""));

        // Changes the values after the save, so the load shows what it touches: the stage chance
        // returns from 1 to the saved 0, while the classic score 999 and chance 2 stay.
        p.classicScore = 999;
        p.ContinueChance_Classic = 2;
        p.ContinueChance_Stage = 1;
        var data = DataManager.I;
        data.Load_userData(GameMode.STAGE);
        Assert.True(data.stageLoadSuccess);
        Assert.Equal((999, 2, 0), (p.classicScore, p.ContinueChance_Classic, p.ContinueChance_Stage));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"BallStartX\": \"left\"")]
    [InlineData("not json at all")]
    public void A_missing_or_unreadable_classic_snapshot_restores_nothing_and_is_tried_once(string stored)
    {
        using var w = new CoreWorld();
        Net_ST.I.SAVETEXT(DataManager.ClassicKey, stored);
        var data = DataManager.I;
        data.Load_userData(GameMode.CLASSIC);
        // A failed load still counts as the one try.
        Assert.True(data.classicLoadTry);
        Assert.False(data.classicLoadSuccess);
        // Valid text now lies under the key, yet the second load does not read it: the score stays
        // 0 and does not become 5.
        Net_ST.I.SAVETEXT(DataManager.ClassicKey, new UserData { ClassicScore = 5 }.ToJson());
        data.Load_userData(GameMode.CLASSIC);
        Assert.False(data.classicLoadSuccess);
        Assert.Equal(0, PlayerManager.I.classicScore);
    }

    [Fact]
    public void Clearing_and_cleaning_up()
    {
        using var w = new CoreWorld();
        GameInPlay.Current.Board = new FakeBoard { nowMode = GameMode.CLASSIC };
        var data = DataManager.I;
        data.Save_userdata(GameMode.CLASSIC);
        data.ClearUserData_Classic();
        // The fallback "(none)" would come back for a key without a value, so clearing stores an
        // empty text and does not drop the key.
        Assert.Equal("", Net_ST.I.LOADTEXT(DataManager.ClassicKey, "(none)"));
        Assert.False(data.classicLoadSuccess);

        GameInPlay.Current.Board = new FakeBoard { nowMode = GameMode.STAGE };
        data.Save_userdata(GameMode.STAGE);
        var stored = Net_ST.I.LOADTEXT(DataManager.StageKey, "");
        data.CleanUpUserData(GameMode.STAGE);
        // Cleaning up resets the record in memory and leaves the stored text alone, which the last
        // line compares with the copy taken before.
        Assert.Equal(1, data.stageUserData.useReattackChance);
        Assert.Null(data.stageUserData.BlockHpArray);
        Assert.Equal(stored, Net_ST.I.LOADTEXT(DataManager.StageKey, ""));
    }

    [Fact]
    public void Snapshot_text_is_indented_and_reads_any_layout()
    {
        var d = new UserData { ClassicScore = 3, BallStartX = 1.5f, itemUseCount = [0, 0, 0, 0] };
        var text = d.ToJson();
        // Line breaks are made equal first, so the check holds with either kind. BlockHpArray is
        // written although it was not set.
        Assert.StartsWith("{\n  \"BlockHpArray\"", text.Replace("\r\n", "\n"));
        // Members missing from the text take defaults: the position is 0 and clearStar is an empty
        // array, not null.
        var back = UserData.FromJson("{\"ClassicScore\":3}")!;
        Assert.Equal((3, 0f, 0), (back.ClassicScore, back.BallStartX, back.clearStar.Length));
    }
}
