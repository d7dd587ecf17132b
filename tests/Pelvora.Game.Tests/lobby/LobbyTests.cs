/*
 * Plays the first minutes of a player's life with the game against a real loopback server, from
 * the checks before the lobby to the deletion of the account. Each test starts a server on
 * ServerFolder and a LobbyRoad on GameFolder, moves through popups with TapIn, typed text and the
 * back key, and waits with Until for the scene or popup that should follow. Results are checked on
 * both sides: in the game's own state through Net and STD, and in the server's store through
 * Core.Store.Read. The login id is the key between the two, so tests that read the store take it
 * from Net. Some tests restart the game inside one world, others open a second game on the same
 * folder.
 */
using Newtonsoft.Json.Linq;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>The boot and lobby against the real server: update prompt, terms, nickname, flag, language, account deletion.</summary>
public sealed class LobbyTests() : LobbyFolders("pelvora-lobby-")
{
    /// <summary>
    /// 101 is newer than the client and 100 is not; a version that cannot be read as a number, such
    /// as "soon", must let the player in instead of blocking the start.
    /// </summary>
    [Theory]
    [InlineData("101", true)]
    [InlineData("100", false)]
    [InlineData("soon", false)]
    public async Task Only_a_newer_client_version_asks_for_the_update_and_declining_it_quits(string serverVersion, bool asks)
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        // The version has to be in place before the LobbyRoad is built, since the game compares it
        // while it boots.
        server.Core.Data.PublicValues["ver_and"] = JToken.FromObject(serverVersion);
        using var road = new LobbyRoad(GameFolder, server);
        if (!asks)
        {
            road.ToLobby();
            Assert.Empty(road.Game.World.Scenes.FindComponents<ScriptPopupPatch>());
            return;
        }
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupPatch>().Count > 0, 1000, "the update prompt");
        road.TapIn<ScriptPopupPatch>("m_BtnOk");
        Assert.Contains(road.Game.Host.OpenedLinks, l => l.Contains("com.example.pelvora", StringComparison.Ordinal));
        // Accepting only opens the store page. The old client still may not go on, so the prompt
        // has to be there again afterwards.
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupPatch>().Count > 0, 1000, "the prompt again");
        road.TapIn<ScriptPopupPatch>("m_BtnCancel").Game.Step(20);
        Assert.True(road.Game.Host.QuitRequested);
        // The prompt stands before the lobby scene, so a player who declines must never have
        // reached it.
        Assert.Null(road.Lobby);
    }

    [Fact]
    public async Task A_korean_player_who_refuses_the_terms_is_asked_again_and_plays_once_agreed()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server, DeviceInfo.DefaultPhone with { Language = "Korean" });
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupPolicy>().Count > 0, 1000, "the terms");
        // The terms are asked in the boot scene, before any lobby exists.
        Assert.Equal(GameBoot.FirstScene, road.Game.World.Scenes.Current);
        // The terms hold the banner hidden while they are up.
        road.Game.Until(() => road.Popup<ScriptPopupPolicy>().IsReady);
        var banner = G.Ads.BannerAd;
        // Taken once the popup is ready, so that the difference after closing is exactly the one
        // Show that releases the banner.
        var held = banner.ShowCount;
        road.TapIn<ScriptPopupPolicy>("Button_Close");
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupPolicy>().Count == 0, 200, "the terms to close");
        Assert.Equal(held + 1, banner.ShowCount);
        // The refusal's notice is a warning, not a check mark.
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupOk>().Count > 0, 200, "the refusal's notice");
        Assert.True(road.Popup<ScriptPopupOk>().AlertIcon!.ActiveSelf);
        road.TapIn<ScriptPopupOk>("m_BtnOk");
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupPolicy>().Count > 0, 500, "the terms again");
        // With neither box ticked the button must leave the terms open; the next assertion checks
        // that before the boxes are tapped.
        road.TapIn<ScriptPopupPolicy>("m_buttonOk");
        Assert.NotEmpty(road.Game.World.Scenes.FindComponents<ScriptPopupPolicy>());
        // Agreement takes both boxes and then the button, in that order.
        road.TapIn<ScriptPopupPolicy>("m_toggle_apply1").TapIn<ScriptPopupPolicy>("m_toggle_apply2").TapIn<ScriptPopupPolicy>("m_buttonOk");
        road.ToLobby();
        Assert.True(STD.I.MAINMENU_POLICY);
        Assert.Equal("플레이", road.Game.Find("Button_Play").Label()!.Text);
    }

    [Fact]
    public async Task Versus_asks_for_a_nickname_then_a_flag_and_both_reach_the_server()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        // Kept now because the store is read by account id further down.
        var id = road.Net.m_LoginId;
        road.Game.Tap("Button_Versus");
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupText>().Count > 0, 200, "the nickname input");
        // One letter is below the minimum of two, so the input comes back with the rule as its
        // default text. The wait looks at that text because a ScriptPopupText alone could still be
        // the first one.
        road.TapIn<ScriptPopupText>("m_textInput").Game.Type("x");
        road.TapIn<ScriptPopupText>("m_BtnOk");
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupText>().LastOrDefault() is { IsReady: true } p
            && p.Object.GetComponentInChildren<UIInput>()!.DefaultText.Contains("2 to 12", StringComparison.Ordinal), 500, "the refusal");
        road.TapIn<ScriptPopupText>("m_textInput").Game.Type("별빛여행자");
        road.TapIn<ScriptPopupText>("m_BtnOk");
        // Pawlet greets the new name; its answer, here the back key, leads on to the flag.
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupPawletOk>().LastOrDefault() is { IsReady: true }, 500, "Pawlet's welcome");
        var welcome = road.Popup<ScriptPopupPawletOk>();
        Assert.Equal(["Welcome!", "Great name! Now break the blocks and climb the leagues."], new[] { welcome.m_titleLabel!, welcome.m_textLabel! }.Select(o => o.Label()!.Text));
        Assert.True(welcome.m_TexturePawletBody!.GetComponent<PawletArt>()!.Enabled && welcome.m_TexturePawletTail!.ActiveInHierarchy);
        Assert.False(welcome.m_BtnCancel!.ActiveSelf);
        // A twinkle beside Pawlet flares through its frames now and then.
        var twinkle = welcome.Object.GetComponentsInChildren<UISprite>().Single(s => s.Name == "Twinkle");
        var frames = new HashSet<string>();
        // The twinkle is sampled at every step and "-" stands for a hidden sprite. The set
        // therefore shows both that all five frames are played and that the sprite rests in
        // between.
        for (var i = 0; i < 150; i++)
        {
            road.Game.Step();
            frames.Add(twinkle.Enabled ? twinkle.SpriteName! : "-");
        }
        Assert.Equal(["-", "spark1", "spark2", "spark3", "spark4", "spark5"], frames.Order());
        road.Game.Key(Key.Escape);
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupFlag>().Count > 0, 500, "the flag picker");
        Assert.Equal("별빛여행자", STD.I.m_myNick);
        road.TapIn<ScriptPopupFlag>("Item_jp");
        // Both the changed keys and the requests on their way must have run out, or the store
        // could be read before the values arrive.
        road.Game.Until(() => road.Net.PendingKeys().Count == 0 && road.Net.Pending.Count == 0, 500, "the upload");
        Assert.Equal("jp", road.Net.m_FLAG);
        // A first flag replaces nothing, so no change notice may open; the later switch from jp to
        // kr does open one.
        Assert.Empty(road.Game.World.Scenes.FindComponents<ScriptPopupChangeFlag>());
        Assert.Equal("별빛여행자", server.Core.Store.Read(db => db.GetValue(id, "nick")));
        Assert.Equal("jp", server.Core.Store.Read(db => db.GetValue(id, "flag")));

        // With a nickname and a flag in place, the tap on Versus made at the start finally leads
        // to its own popup.
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupPVP>().Count > 0, 500, "the versus lobby");
        road.CloseOpenPopups();
        // A later change of name is only confirmed, by the title-only status popup, which the back key closes.
        road.Game.Tap("Button_Nick");
        road.TapIn<ScriptPopupText>("m_textInput").Game.Type("달빛여행자");
        road.TapIn<ScriptPopupText>("m_BtnOk");
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupStatusInfo>().LastOrDefault() is { IsReady: true }, 500, "the status");
        Assert.Equal("Nickname changed", road.Popup<ScriptPopupStatusInfo>().m_titleLabel!.Label()!.Text);
        // Pawlet's welcome belongs to the first name only.
        Assert.Empty(road.Game.World.Scenes.FindComponents<ScriptPopupPawletOk>());
        road.Game.Key(Key.Escape);
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupStatusInfo>().Count == 0, 200, "the status to close");
        Assert.Equal("달빛여행자", STD.I.m_myNick);
        road.Game.Tap("Button_Flag");
        road.TapIn<ScriptPopupFlag>("Item_kr");
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupChangeFlag>().Count > 0, 200, "the change notice");
        var change = road.Popup<ScriptPopupChangeFlag>();
        Assert.Equal(("jp", "kr"), (change.PrevSprite!.SpriteName, change.CurrentSprite!.SpriteName));
        // Each flag stands on its gold plate, rising above it, the plate's own picture gone.
        foreach (var flag in new[] { change.PrevSprite, change.CurrentSprite })
        {
            var plate = flag.Object.Parent!;
            var box = plate.GetComponent<KitBox>()!;
            // Design units of the plate, whatever the popup's scale as it springs in.
            var (p, f, unit) = (box.WorldRect, flag.WorldRect, box.WorldRect.Width / box.Width);
            // The order is left, bottom, right, top, with y growing upwards: the flag sits 3 units
            // inside the plate on three sides and rises 21 above its upper edge.
            Assert.Equal([3, 3, -3, 21], new[] { f.Min.X - p.Min.X, f.Min.Y - p.Min.Y, f.Max.X - p.Max.X, f.Max.Y - p.Max.Y }.Select(d => MathF.Round(d / unit)));
            Assert.Null(plate.GetComponent<UISprite>()!.Atlas);
            Assert.Equal(UIModifier_cat.PlateName, flag.Name);
        }
        road.Game.Step(1);
        var lobbyFlag = road.Game.Find("Button_Flag");
        // Once a flag is chosen the button shows its picture and no text.
        Assert.Equal(("kr", true, ""), (lobbyFlag.Child("Sprite_Flag")!.GetComponent<UISprite>()!.SpriteName,
            lobbyFlag.Child("Sprite_Flag")!.GetComponent<UISprite>()!.Enabled, lobbyFlag.Label()!.Text));
    }

    [Fact]
    public async Task Back_from_a_versus_game_what_follows_waits_for_the_ready_lobby()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        // Null means the callback has not run yet, so the wait below cannot mistake a state for
        // its absence.
        SceneMain.UI_STATE? seen = null;
        // The state is read inside the callback, at the very moment it is called; read after the
        // wait, it could have become ready in the meantime.
        PVP_SystemSupport.I.GotoMainAndCallback(() => seen = road.Lobby!.m_UI_SATATE);
        road.Game.Until(() => seen is not null, 1000, "the follow-up");
        Assert.Equal(SceneMain.UI_STATE.READY_TOUCH, seen);

        // A league opened at a stage's end: the versus entry follows the ready lobby and, without a nickname, asks for one.
        PVP_SystemSupport.I.GotoMainAndOpenPvpPopup();
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupText>().Count > 0, 1000, "the nickname input");
        Assert.Equal(SceneMain.UI_STATE.READY_TOUCH, road.Lobby!.m_UI_SATATE);
    }

    [Fact]
    public async Task Each_language_chosen_in_the_options_restarts_the_game_in_that_language()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using (var road = new LobbyRoad(GameFolder, server).ToLobby())
        {
            // The row is found by its Korean text in the first cell. The number of a TABLE_LANG_X
            // value picks the column, and the same number names the row of that language in the
            // popup.
            var row = STM.I.Table_Load(STM.LangTable)!.First(r => r[0] == "플레이");
            foreach (var lang in Enum.GetValues<TABLE_LANG_X>())
            {
                // A prompt the lobby may bring up on a later entry (such as the rating request) is put off first.
                road.Game.Step(30);
                KitPopup? Open() => road.Game.World.Scenes.Find("PopupParent")?.GetComponentInChildren<KitPopup>();
                // Each prompt must be destroyed before the next look, or the same closing popup
                // would be found again and sent a second key.
                while (Open() is { } prompt)
                    road.Game.Until(() => prompt.IsReady, 200, prompt.Name).Key(Key.Escape).Until(() => prompt.IsDestroyed, 200, prompt.Name + " to close");
                road.Game.Tap("Button_Option");
                road.TapIn<ScriptPopupOption>("Button_Language");
                var rows = road.Popup<ScriptPopupLanguage>().m_dic_ids;
                // Checks the order of the rows as well as the set of codes.
                Assert.Equal(["ko", "en", "ja", "zh_cn", "zh_tw", "pt", "es", "de", "ru", "ar", "fr", "id", "it", "vi", "th"], rows.Values);
                // The list scrolls under the wheel to the rows below its fold.
                var popup = road.Popup<ScriptPopupLanguage>();
                var panel = popup.m_lang_item_panel!.GetComponent<UIWidget>()!.WorldRect;
                var item = popup.Object.GetComponentsInChildren<UIWidget>().First(w => w.Name == "Item_" + (int)lang);
                // An item outside the panel cannot be tapped, so the wheel turns until its centre
                // lies inside: -1 when it is below the panel's centre, 1 when above. The limit of
                // 30 notches keeps a list that does not scroll from looping for ever.
                for (var notch = 0; notch < 30 && !panel.Contains(item.WorldRect.Center); notch++)
                    road.Game.Wheel(panel.Center.X, panel.Center.Y, item.WorldRect.Center.Y < panel.Center.Y ? -1 : 1).Step(5);
                road.TapIn<ScriptPopupLanguage>("Item_" + (int)lang);
                // Choosing a language loads the boot scene again in the same world, so ToLobby can
                // follow it like a fresh start.
                road.Game.Until(() => road.Game.World.Scenes.Current == GameBoot.FirstScene, 100, "the restart in " + lang);
                road.ToLobby();
                // The expected label comes from the table itself, so a changed translation does
                // not break the test.
                Assert.Equal((STM.LanguageCode(lang), row[(int)lang]), (road.Net.m_LANG, road.Game.Find("Button_Play").Label()!.Text));
                // The server speaks the language the game logged in with.
                Assert.Equal(STM.LanguageCode(lang), server.Core.Store.Read(db => db.GetValue(road.Net.m_LoginId, "_lang")));
                // Korean text is what this language should show, so the search for leftovers makes
                // sense only for the others.
                if (lang is TABLE_LANG_X.KO) continue;
                // Every text the lobby shows is drawn again in the new language; only the player's name may stay Korean.
                var korean = road.Game.World.Scenes.FindComponents<UILabel>()
                    .Where(l => l.IsActiveAndEnabled && l != road.Lobby!.m_nickname && l.Text.Any(c => c is >= '\uAC00' and <= '\uD7A3'))
                    .Select(l => l.Name + ": " + l.Text);
                // The entries hold name and text, so a failure lists the labels that were not
                // redrawn.
                Assert.Empty(korean);
            }
        }
        // The first game is disposed by now. The new one knows the language only from the folder,
        // and it must be Thai, the last one chosen in the loop.
        using var again = new LobbyRoad(GameFolder, server).ToLobby();
        Assert.Equal(("th", "เล่น"), (again.Net.m_LANG, again.Game.Find("Button_Play").Label()!.Text));
    }

    [Fact]
    public async Task A_deleted_account_is_gone_from_the_server_and_the_next_start_makes_a_new_one()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        var id = road.Net.m_LoginId;
        // The flag is set in the running game and in the saved texts alike, so that the check for
        // "none" at the end would notice either one surviving the deletion.
        road.Net.m_FLAG = "jp";
        road.Net.SAVETEXT("SELECT_FLAG", "jp");
        road.Game.Tap("Button_Option");
        road.TapIn<ScriptPopupOption>("Button_LeaveAccount");
        // The question of what cannot be undone wears the alert sign.
        Assert.True(road.Popup<ScriptPopupOk>().AlertIcon!.ActiveSelf);
        road.TapIn<ScriptPopupOk>("m_BtnOk");
        road.TapIn<ScriptPopupLeaveAccount>("m_textbox_testament").Game.Type("잘 있어요|안녕");
        road.TapIn<ScriptPopupLeaveAccount>("Button_Leave");
        road.Game.Key(Key.Escape); // the back key does nothing while the deletion is on its way
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupOk>().Count > 0, 500, "the farewell");
        // The leave popup still stands, in its deleting state, beneath the farewell, which shows
        // that the back key did not close it.
        Assert.False(road.Popup<ScriptPopupLeaveAccount>().IsDestroyed);
        Assert.Equal(ScriptPopupLeaveAccount.UI_STATE.CALL_KILLME, road.Popup<ScriptPopupLeaveAccount>().m_UI_SATATE);
        // Confirming the farewell sends the game back through its start, where it logs in as a new
        // account.
        road.TapIn<ScriptPopupOk>("m_BtnOk");
        road.ToLobby();
        Assert.NotEqual(id, road.Net.m_LoginId);
        // Nothing is left under the old id, so reading its nickname gives null.
        Assert.Null(server.Core.Store.Read(db => db.GetValue(id, "nick")));
        Assert.Equal("none", road.Net.m_FLAG); // the new account does not inherit the old one's flag
        // The device collected today's attendance with the old account: the new one gets its welcome mail only.
        var mails = server.Core.Store.Read(db => db.Query("SELECT attach FROM mails WHERE account = $1", row => (string)row[0], road.Net.m_LoginId));
        Assert.Equal([server.Core.Data.Mail.WelcomeGoods], mails);
    }
}
