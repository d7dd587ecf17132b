/*
 * Boots the game offline with and without the Dev setting, presses the back quote key, and checks
 * that the overlay shows and the console has a port exactly when Dev is on; a missing component
 * counts as off.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.DevTools;

public class BootTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_test_build_starts_with_the_overlay_and_the_console(bool dev)
    {
        using var game = new TestGame();
        game.AllowErrors = true;
        GameBoot.Start(game.World, new LaunchSettings { Dev = dev, Offline = true, ConsolePort = 0 });
        game.Step(2).Key(Key.BackQuote);
        var overlay = game.World.Scenes.FindComponent<Settings>(includeInactive: true);
        Assert.Equal(dev, overlay?.IsShowingGUI ?? false);
        Assert.Equal(dev, game.World.Scenes.FindComponent<ConsoleServer>()?.Port is > 0);
    }
}
