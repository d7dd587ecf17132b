using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

// The board's rules as a player meets them, each played by taps from the stage map.
public sealed partial class PlayByTapsTests
{
    /// <summary>Picks a stage on the stage map and waits for its first aim.</summary>
    void PickStage(int index)
    {
        var player = PlayerManager.I;
        if (player.stageMark < index)
        {
            player.ClearStar.AddRange(Enumerable.Repeat(3, index - player.stageMark));
            player.stageMark = index;
        }
        var map = StageMapLayout.Build(game.Ui.Transform, 720, 1100);
        map.Transform.SetParent(game.Ui.Transform);
        game.Step(2).Tap("Slot_" + index);
        game.Until(() => game.World.Scenes.Current == GameSceneStage.Name, 200, "the game scene");
        UntilWaiting("the first aim");
        Assert.Equal(index, Board.nowMap.index);
    }

    /// <summary>Shoots badly until the continue screen opens.</summary>
    void FailUntilContinue()
    {
        for (var turn = 0; turn < 60 && !Shown("ContinuePopup"); turn++)
        {
            if (Waiting) Shoot(300, -290);
            game.Step();
        }
        Assert.True(Shown("ContinuePopup"));
    }

    /// <summary>The hit points of every block standing, by cell.</summary>
    string BoardText() => string.Join(' ', Board.blockHolders.Where(h => h.Object.ActiveInHierarchy && !h.IsDestroyed)
        .OrderBy(h => h.mapY).ThenBy(h => h.mapX).Select(h => $"{h.mapX},{h.mapY}:{h.hp}"));

    [Fact]
    public void After_the_countdown_ran_out_a_retried_stage_plays_its_volleys_to_the_turn_end()
    {
        PickStage(40);
        FailUntilContinue();
        game.Until(() => Shown("StageClear"), 50 * 12, "the failure screen");
        var result = game.World.Scenes.FindComponent<StageClearUI>()!;
        game.Until(() => result.popupLoaded).Tap("Button_Again");
        UntilWaiting("the stage again");

        var before = Board.blockHolders.Where(h => h.Object.ActiveInHierarchy).ToDictionary(h => h, h => h.hp);
        Shoot(0, -100);
        UntilWaiting("the first turn's end");
        Assert.Equal(1, Board.Turn);
        Assert.Contains(before, kv => kv.Key.IsDestroyed || !kv.Key.Object.ActiveInHierarchy || kv.Key.hp < kv.Value);
    }
}
