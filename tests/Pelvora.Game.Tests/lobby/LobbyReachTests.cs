using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>What the lobby's controls reach as a player taps them: the toasts they raise, the popups and screens they open.</summary>
public sealed class LobbyReachTests() : LobbyFolders("pelvora-reach-")
{
    static string ToastText(TestGame game) => game.World.Scenes.FindComponent<ToastLayer>()?.ShownText ?? "";

    [Theory]
    [InlineData("Japanese", "コピーしました。")]
    [InlineData("English", "Copied to the clipboard.")]
    [InlineData("Arabic", "تم النسخ.")]
    public void Share_shows_the_copied_toast_over_the_lobby_and_it_goes_after_its_time(string language, string copied)
    {
        using var road = new LobbyRoad(GameFolder, null, DeviceInfo.DefaultPhone with { Language = language }).ToLobby();
        var game = road.Game;
        Assert.Equal("", ToastText(game));
        game.Tap("Button_Share").Step(10);
        Assert.Equal(copied, ToastText(game));
        var toast = game.Find("Toast");
        Assert.True(toast.GetComponent<KitBox>()!.FinalAlpha > 0.9f);
        game.Screenshot("toast-share-" + language);
        game.Wait(Toasts.DefaultSeconds + 1);
        Assert.Equal("", ToastText(game));
        Assert.False(game.Exists("Toast"));
    }
}
