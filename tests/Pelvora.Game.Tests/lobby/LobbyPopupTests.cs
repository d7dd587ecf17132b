/*
 * Drives the lobby's popups with simulated taps and compares three views of the result: what the
 * popup shows, what the client holds and what the server's database says. A test starts a server,
 * brings a LobbyRoad to the lobby, then uses Tap for the lobby's own buttons and TapIn for buttons
 * inside a given popup type. Popups open and requests finish over a number of game steps, so Until
 * comes before the assertions that depend on them. Where a test needs a state that play would not
 * quickly give, it writes rows straight into the server's store.
 */
using System.Globalization;
using Pelvora.Engine;
using Pelvora.Services;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>The lobby's own popups by taps against the real server: the bag, the Facebook link, the games service, the terms.</summary>
public sealed class LobbyPopupTests() : LobbyFolders("pelvora-popups-")
{
    [Fact]
    public async Task A_player_sells_part_of_a_stack_from_the_bag_and_the_server_pays_for_it()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        var id = road.Net.m_LoginId;
        // Five story pens (100 gold each when sold) and two hint candies.
        server.Core.Store.Write(db => db.Exec("INSERT INTO items(account, item, count) VALUES($1, 101, 5), ($1, 104, 2)", id));
        // Gold and Pens read the database rather than the client, so a change in them proves that
        // the server carried out the sale. A missing gold value counts as 0.
        long Gold() => long.Parse(server.Core.Store.Read(db => db.GetValue(id, "gold")) ?? "0", CultureInfo.InvariantCulture);
        string? Pens() => server.Core.Store.Read(db => db.Scalar("SELECT count FROM items WHERE account = $1 AND item = 101", id))?.ToString();
        var gold = Gold();

        road.Game.Tap("Button_Inven");
        // Finding the popup is not enough: the steps below tap an item and read a sale price, so
        // the wait also needs both item kinds in the bag and the price list on the client.
        road.Game.Until(() => road.Game.World.Scenes.FindComponent<ScriptPopupInven>() is { m_dic_Items.Count: 2 } && road.Net.DIC_JSON_PRICE_DB is not null, 500, "the bag");
        var bag = road.Popup<ScriptPopupInven>();
        // The gauge counts kinds of item, not pieces: five pens and two candies fill 2 slots.
        Assert.Equal("2/" + server.Core.Data.InventorySlots, bag.m_gage_label!.Text);
        road.Game.Screenshot("lobby-bag");

        road.TapIn<ScriptPopupInven>("Item_블록 절반");
        var detail = road.Popup<ScriptPopupInvenDetail>();
        Assert.Equal("5", detail.m_label_count!.Text);
        // The count stands on a plate: the caption after the mark's room, the count at the right end, both large.
        var box = detail.Object.GetComponentsInChildren<KitBox>().First(b => b.Name == "OwnedPlate");
        // World width over layout width gives the screen size of one layout unit; dividing by it
        // below makes the distances independent of the screen's scale.
        var (plate, unit) = (box.WorldRect, box.WorldRect.Width / box.Width);
        var caption = detail.Object.GetComponentsInChildren<UILabel>().First(l => l.Name == "Label_보유");
        // The caption starts 117 units right of the plate's left edge, and the count ends 26 units
        // inside its right edge, hence the minus sign.
        Assert.Equal((117f, -26f), (MathF.Round((caption.WorldRect.Min.X - plate.Min.X) / unit), MathF.Round((detail.m_label_count.WorldRect.Max.X - plate.Max.X) / unit)));
        Assert.Equal((36f, 36f), (caption.FontSize, detail.m_label_count.FontSize));
        Assert.False(detail.m_group_control!.ActiveSelf);
        road.TapIn<ScriptPopupInvenDetail>("m_button_sell");
        Assert.True(detail.m_group_control.ActiveSelf);
        Assert.Equal(gold, Gold()); // the first tap only unfolds the amount
        road.TapIn<ScriptPopupInvenDetail>("Click_Right").TapIn<ScriptPopupInvenDetail>("Click_Right");
        // The amount starts at 1 and two taps make it 3, so the price is 3 × 100 = 300, marked as
        // gold and not gems.
        Assert.Equal(("3", false, true), (detail.m_label_sell_count!.Text, detail.m_sell_gem!.ActiveSelf, detail.m_sell_gold!.ActiveSelf));
        Assert.Equal("300", detail.m_sell_gold.Child("Label_금액")!.Label()!.Text);
        road.Game.Screenshot("lobby-bag-sale");

        // Held, an arrow keeps stepping: down to one and no further, and each tap after that is one step.
        var left = detail.Object.GetComponentsInChildren<UIWidget>().First(w => w.Name == "Click_Left").WorldRect.Center;
        // The pointer goes down without coming up, so the arrow stays held. The press itself takes
        // one step, 3 to 2; nothing repeats in the first 0.3 seconds, and by 0.6 the repeat has
        // reached 1.
        road.Game.World.Input.PushPointer(PointerKind.Down, 1, left);
        road.Game.Step();
        Assert.Equal("2", detail.m_label_sell_count.Text);
        road.Game.Wait(0.3);
        Assert.Equal("2", detail.m_label_sell_count.Text);
        road.Game.Wait(0.3);
        Assert.Equal("1", detail.m_label_sell_count.Text);
        // Another half second of holding would go below 1 if there were no floor. The release must
        // not step either, and the two taps after it give exactly 3, so no repeat is left running.
        road.Game.Wait(0.5);
        road.Game.World.Input.PushPointer(PointerKind.Up, 1, left);
        road.Game.Step();
        Assert.Equal("1", detail.m_label_sell_count.Text);
        road.TapIn<ScriptPopupInvenDetail>("Click_Right").TapIn<ScriptPopupInvenDetail>("Click_Right");
        Assert.Equal("3", detail.m_label_sell_count.Text);

        // With the amount unfolded, the same button now makes the sale, and the detail popup goes
        // away when it is done.
        road.TapIn<ScriptPopupInvenDetail>("m_button_sell");
        road.Game.Until(() => detail.IsDestroyed, 500, "the sale");
        Assert.Equal(gold + 300, Gold());
        Assert.Equal(gold + 300, road.Net.INVEN_GOLD);
        Assert.Equal("2", Pens());
        var pens = bag.m_dic_Items.Keys.Single(s => s.Name == "Item_블록 절반");
        Assert.Equal("2", pens.Child("Label_갯수")!.Label()!.Text);
    }

    [Fact]
    public async Task The_options_link_facebook_and_a_facebook_account_linked_elsewhere_can_be_loaded_instead()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        string other;
        // A second game folder gives a second guest account on the same server. That game is
        // closed before the next one starts; its id is what the test keeps.
        using (var first = new LobbyRoad(GameFolder + "-other", server).ToLobby()) other = first.Net.m_LoginId;
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        var mine = road.Net.m_LoginId;
        road.Game.Tap("Button_Option");
        road.TapIn<ScriptPopupOption>("Button_Social");
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupOk>().Count > 0, 500, "the link");
        Assert.Equal(STM.I.Trans("연결 성공"), road.Popup<ScriptPopupOk>().m_titleLabel!.Label()!.Text);
        var facebook = road.Net.LOADTEXT("SOCIAL_ID", "");
        Assert.Equal("facebook", road.Net.LOADTEXT("SOCIAL_TYPE", ""));
        Assert.Equal(StandInProfile.Of(road.Game.World).Id, facebook);
        Assert.Equal(mine, server.Core.Store.Read(db => db.Scalar("SELECT id FROM accounts WHERE social_type = 'facebook' AND social_id = $1", facebook)));
        Assert.Equal(STM.I.Trans("페이스북 연동됨"), road.Popup<ScriptPopupOption>().Object.Child("Button_Social/Label")!.Label()!.Text);
        road.TapIn<ScriptPopupOk>("m_BtnOk");

        // The same Facebook account now belongs to the other game account.
        server.Core.Store.Write(db =>
        {
            // The link is released before it is handed over, so the two accounts never hold the
            // same Facebook id.
            db.Exec("UPDATE accounts SET social_type = '', social_id = '' WHERE id = $1", mine);
            return db.Exec("UPDATE accounts SET social_type = 'facebook', social_id = $2 WHERE id = $1", other, facebook);
        });
        // The next wait accepts any ScriptPopupOk, so the old notice must be gone first or it
        // would be taken for the question.
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupOk>().Count == 0, 200, "the notice to close");
        road.TapIn<ScriptPopupOption>("Button_Social");
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupOk>().Count > 0, 500, "the question");
        Assert.Equal(STM.I.Trans("사용중인 소셜아이디"), road.Popup<ScriptPopupOk>().m_titleLabel!.Label()!.Text);
        // Accepting loads the other account by restarting from the first scene, which is why the
        // road has to walk to the lobby again.
        road.TapIn<ScriptPopupOk>("m_BtnOk");
        road.Game.Until(() => road.Game.World.Scenes.Current == GameBoot.FirstScene, 200, "the restart");
        road.ToLobby();
        Assert.Equal(other, road.Net.m_LoginId);
        Assert.Equal(("facebook", facebook), (road.Net.LOADTEXT("SOCIAL_TYPE", ""), road.Net.LOADTEXT("SOCIAL_ID", "")));
    }

    /// <summary>
    /// The rows cover a player already signed in, one whose sign-in on demand succeeds, and one
    /// whose sign-in fails and who gets a notice instead of the achievements.
    /// </summary>
    [Theory]
    [InlineData(true, StandInAnswer.Succeed, true)]
    [InlineData(false, StandInAnswer.Succeed, true)]
    [InlineData(false, StandInAnswer.Fail, false)]
    public async Task The_games_service_popup_signs_in_when_needed_before_it_shows_the_achievements(bool signedIn, StandInAnswer answer, bool shown)
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        var services = StandInGameServices.Of(road.Game.World);
        if (!signedIn) G.Platform.LogoutAuth(ServiceType.Google);
        road.Game.Step(2);
        Assert.Equal(signedIn, services.IsSignedIn);
        services.SignInAnswer = answer;
        road.Game.Tap("Button_Option");
        road.TapIn<ScriptPopupOption>("Button_Services");
        road.TapIn<ScriptPopupSocial>("Button_Achievement");
        road.Game.Step(10);
        Assert.Equal(shown ? "achievements" : null, services.ShowingScreen);
        // With no notice open this is null, and so is the text below; one assertion thus checks
        // the failure message and also that the successful cases raise none.
        var failed = road.Game.World.Scenes.FindComponents<ScriptPopupOk>().LastOrDefault();
        Assert.Equal(shown ? null : STM.I.Trans("소셜 연동에 실패했습니다."), failed?.m_textLabel!.Label()!.Text);
    }
}
