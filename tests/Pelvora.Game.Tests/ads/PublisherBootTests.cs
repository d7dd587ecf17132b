using Xunit;

namespace Pelvora.Game.Tests.Ads;

public class PublisherBootTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Every_publisher_build_boots_to_the_lobby_with_its_advert_networks(int publisher)
    {
        using var game = new TestGame();
        GameBoot.Start(game.World, new LaunchSettings { Offline = true, Publisher = publisher });
        game.Until(() => game.World.Scenes.Current == SceneMain.SceneName, 3000, "the lobby");
        game.Step(50);
        Assert.Equal((PublisherType)publisher, G.BuildSettings!.PublisherType);
        Assert.NotNull(G.Ads!.RewardAd);
        Assert.Equal(publisher is not (6 or 8 or 9), G.Ads.BannerAd.IsInitialized);
    }
}
