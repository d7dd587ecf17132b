using System.Numerics;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>Taps as a hand makes them: the pointer moves a little between press and release.</summary>
public sealed class LobbySlidingTapTests() : LobbyFolders("pelvora-slide-")
{
    [Fact]
    public void A_tap_that_slides_on_a_button_right_after_a_popup_closes_still_opens_it_and_one_let_go_off_it_does_not()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        Vector2 Centre(string name) => game.Find(name).GetComponent<UIWidget>()!.WorldRect.Center;
        bool Open<T>() where T : KitPopup => game.World.Scenes.FindComponent<T>() is not null;

        game.Tap("Button_Option");
        road.TapIn<ScriptPopupOption>("Button_Close");
        game.Until(() => !Open<ScriptPopupOption>(), 100, "the options to close");

        // A mouse still settling after the hurry from the X: 14 units across the 72-unit button in three frames.
        var mail = Centre("Button_Mail");
        game.Drag(mail - new Vector2(7, 0), mail + new Vector2(7, 0), frames: 3).Step(3);
        Assert.True(Open<ScriptPopupMail>());
        road.CloseOpenPopups();

        // Pressed on the shop and let go over the stage map below it: no answer.
        var shop = Centre("Button_Shop");
        game.Drag(shop, shop + new Vector2(0, -200), frames: 4).Step(3);
        Assert.False(Open<ScriptPopupShopLite>());
    }
}
