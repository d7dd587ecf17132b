using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

/// <summary>A hidden block lets balls through, except a searching ball, which hits it.</summary>
public class HiddenBlockTests
{
    [Theory]
    [InlineData(Ball.SkillType.NONE, false)]
    [InlineData(Ball.SkillType.SERACH, true)]
    public void OnlyASearchingBallHitsAHiddenBlock(Ball.SkillType skill, bool hits)
    {
        using var g = new GameplayWorld().Classic();
        g.Frames(10);
        foreach (var h in g.Board.blockHolders.ToList()) h.Object.SetActive(false);
        foreach (var a in g.Board.ballAdders.ToList()) a.Object.SetActive(false);
        foreach (var i in FieldItemManager.I.itemHolders.ToList()) i.Object.SetActive(false);
        // Row 6 is even: the block starts hidden, straight above the launch point in the middle column.
        g.Board.CreateNewBlock((int)GlobalDefines.g_BlockKind.HIDE, 5, 6, 50, false, 0, 0);
        var holder = g.Board.blockHolders.Single(h => h.Object.ActiveInHierarchy);
        Assert.True(holder.block is HideBlock { hide: true });
        var launch = g.Balls.LaunchScenePoint();
        Assert.InRange(launch.X, holder.Transform.Position.X - 20, holder.Transform.Position.X + 20);
        g.Balls.normalBalls[0].skillType = skill;
        Assert.True(g.Balls.ShootAt(0));
        for (var f = 0; f < 100; f++) g.World.Step(0.02);
        Assert.Equal(hits, holder.hp < 50);
    }
}
