using Pelvora.Engine;
using Pelvora.Services;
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

    [Fact]
    public void The_weekly_reminders_are_scheduled_at_start_up_follow_the_option_and_keep_their_ids_apart_over_a_restart()
    {
        string[] first;
        using (var road = new LobbyRoad(GameFolder, null).ToLobby())
        {
            var pending = StandInNotifications.Of(road.Game.World).Pending;
            Assert.Equal(8, pending.Count);
            Assert.Equal(8, NotificationManager.ReservedLocalNotiMap.Count);
            Assert.Contains("weekPush0Wednesday", NotificationManager.ReservedLocalNotiMap.Keys);
            first = [.. pending.Select(p => p.Id)];

            road.Game.Tap("Button_Option");
            road.TapIn<ScriptPopupOption>("Button_NOTI");
            Assert.Empty(pending);
            Assert.Empty(NotificationManager.ReservedLocalNotiMap);
            road.TapIn<ScriptPopupOption>("Button_NOTI");
            Assert.Equal(8, pending.Count);
            first = [.. first, .. pending.Select(p => p.Id)];
        }
        using var again = new LobbyRoad(GameFolder, null).ToLobby();
        var now = StandInNotifications.Of(again.Game.World).Pending;
        Assert.Equal(8, now.Count);
        // The last run's ids, still in the file at start-up, name none of this run's reminders.
        Assert.Empty(now.Select(p => p.Id).Intersect(first));
    }
}
