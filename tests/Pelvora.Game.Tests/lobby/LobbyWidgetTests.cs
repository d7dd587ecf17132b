using System.Numerics;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>The small helpers of the lobby's objects: following a target, and the click sound that follows the effects option.</summary>
public sealed class LobbyWidgetTests
{
    [Fact]
    public void A_follower_closes_a_fortieth_of_the_gap_each_frame_and_stops_when_the_step_is_tiny()
    {
        using var game = new TestGame();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(4, 0, 0);
        var follower = new SceneObject("Follower").Attach(new UI_MYSET { m_isSelfUnView_RZ = true });
        follower.UTIL_X추적(target);
        game.Step();
        // Without an animation to wait for, the first frame only drops that flag.
        Assert.False(follower.m_isSelfUnView_RZ);
        Assert.Equal(0, follower.Transform.Position.X);
        game.Step();
        Assert.Equal(0.1f, follower.Transform.Position.X, 5);
        game.Step();
        Assert.Equal(0.1975f, follower.Transform.Position.X, 5);
        Assert.True(follower.Object.ActiveSelf);
        game.Until(() => !follower.m_isX_tracking, 2000, "the end of the following");
        Assert.InRange(follower.Transform.Position.X, 3.99f, 4.01f);
        Assert.Equal(0, follower.Transform.Position.Y);
    }

    [Fact]
    public void Clicks_of_a_control_enabled_with_the_effects_off_are_silent()
    {
        using var game = new TestGame();
        var button = new SceneObject("Button");
        var sound = button.Attach(new UIPlaySound());
        button.Attach(new elknkcEEE());
        game.Step();
        Assert.Equal(1, sound.Volume);
        STD.I.OPTION_FX = false;
        game.Step();
        Assert.Equal(1, sound.Volume); // an enabled control keeps its volume until it is enabled again
        button.SetActive(false);
        Assert.False(sound.Enabled);
        button.SetActive(true);
        Assert.Equal(0, sound.Volume);
        Assert.True(sound.Enabled);
    }
}
