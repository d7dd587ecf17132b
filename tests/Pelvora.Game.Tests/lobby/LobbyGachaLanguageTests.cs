/*
 * Makes one gacha draw per language, from the lobby's button to the opened box, with the device's
 * language as the only setting that differs. The same translated item names serve twice: to check
 * the list of prizes before the draw and the text of the result after it. The states of the result
 * popup set the order, since its box can be opened only once it is waiting closed.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>The lobby's draw in the player's language: the prize list, the result's title and the server's text.</summary>
public sealed class LobbyGachaLanguageTests() : LobbyFolders("pelvora-gacha-lang-")
{
    [Theory]
    [InlineData("Korean", "동영상 뽑기 결과", "획득!")]
    [InlineData("English", "Video Draw: result", "You got ")]
    [InlineData("Italian", "Estrazione video: risultato", "Hai ottenuto ")]
    [InlineData("Arabic", "سحب بالفيديو: النتيجة", "لقد حصلت على ")]
    public async Task A_draw_reads_whole_in_the_players_language(string language, string title, string won)
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server, DeviceInfo.DefaultPhone with { Language = language });
        if (language == "Korean")
        {
            // A Korean player agrees to the terms first.
            road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupPolicy>().Count > 0, 1000, "the terms");
            road.TapIn<ScriptPopupPolicy>("m_toggle_apply1").TapIn<ScriptPopupPolicy>("m_toggle_apply2").TapIn<ScriptPopupPolicy>("m_buttonOk");
        }
        road.ToLobby();
        road.Game.Until(() => road.Lobby!.m_RewardBox_Per is { IsReady: true }, 500, "the gacha box");
        road.Game.Tap("Button_Gacha");
        // The list must hold at least one prize before the checks go on, because Assert.All passes
        // on an empty list.
        road.Game.Until(() => road.Game.World.Scenes.FindComponent<ScriptPopupGacha>() is { IsReady: true, infoList.Count: > 0 }, 500, "the prizes");
        var gacha = road.Game.World.Scenes.FindComponent<ScriptPopupGacha>()!;
        // Picks the goods by their ids in the item table and translates their names. This must
        // come after the game has started in the chosen language, as Trans answers in the current
        // one.
        var names = STM.I.Table_Load("item")!.Where(r => r[0] is "1" or "2" or "101" or "102" or "104").Select(r => STM.I.Trans(r[4])).ToList();
        // Only the start of each entry is compared, so whatever follows the name, such as an
        // amount, is left open.
        Assert.All(gacha.infoList, p => Assert.Contains(names, n => p._ItemText.StartsWith(n, StringComparison.Ordinal)));

        road.Game.Tap(gacha.Object.Child("Button_뽑기")!);
        road.Game.Until(() => road.Game.World.Scenes.FindComponent<ScriptPopupGachaDetail>() is { m_UI_SATATE: ScriptPopupGachaDetail.UI_STATE.SHOW_LOOP_ANI }, 500, "the box");
        var result = road.Game.World.Scenes.FindComponent<ScriptPopupGachaDetail>()!;
        road.Game.Tap(result.Object.Child("BoxLayer/Button_Open")!);
        road.Game.Until(() => result.m_UI_SATATE == ScriptPopupGachaDetail.UI_STATE.READY_TOUCH, 500, "the result");
        road.Game.Screenshot("gacha-result-" + language);

        Assert.Equal(title, result.m_titleLabel!.Label()!.Text);
        var text = result.m_textLabel!.Label()!.Text;
        // The test does not fix which prize is drawn, so it looks for the phrase and then for any
        // of the known names followed by " x".
        Assert.Contains(won, text);
        // Goods are named as the game names them, never by a number.
        Assert.Contains(names, n => text.Contains(n + " x", StringComparison.Ordinal));
        Assert.DoesNotContain("item ", text);
    }
}
