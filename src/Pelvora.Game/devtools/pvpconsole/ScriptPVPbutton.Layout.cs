/*
 * Builds the versus console scene from Kit parts and stages a picture of it during a match. Build
 * attaches the ScriptPVPbutton first, because the buttons call its methods and the labels, panel
 * and emoticon are handed to it through its fields. The star, the match panel and the emoticon
 * start hidden. InMatch loads that scene, fills in the battle data and feeds the console one peer
 * message.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Pvpconsole;

/// <summary>The versus console scene: the main button, the Elo and nickname labels, the message field and the match panel.</summary>
static class ScriptPVPbuttonLayout
{
    [Scene(ScriptPVPbutton.SceneName)]
    static void Build(World world)
    {
        // A developer's tool: its English words stay as written in every language.
        var root = Kit.Root("UI Root").AsWritten();
        Kit.Sky().Transform.SetParent(root.Transform);
        var console = new SceneObject("PvpConsole", root.Transform).Attach(new ScriptPVPbutton());
        console.m_PopupParent = root.Transform;

        // The objects are kept in locals because they are needed twice: the console gets their
        // label, and the root takes the objects themselves at the end.
        var eloMe = Kit.Label("", TextRole.Heading, 300, "m_Text_Elo_me").At(-170, 420);
        var eloEnemy = Kit.Label("", TextRole.Heading, 300, "m_Text_Elo_enemy").At(170, 420);
        var nick = Kit.Label("", TextRole.Body, 300, "m_Text_Nick_enemy").At(170, 360);
        var more = Kit.Label("", TextRole.Small, 300, "m_Text_MoreInfo_enemy").At(170, 310);
        console.m_Text_Elo_me = eloMe.Label();
        console.m_Text_Elo_enemy = eloEnemy.Label();
        console.m_Text_Nick_enemy = nick.Label();
        console.m_Text_MoreInfo_enemy = more.Label();
        console.m_Ani_pvp = Kit.Icon(Glyph.Star, 80).Named("m_Ani_pvp").At(-170, 320).Hidden();

        SceneObject B(string caption, Action click, string name, Tone tone = Tone.Plain) => Kit.Button(caption, tone, click, name, 260, 84);
        var emotions = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var n = i + 1;
            // No click action is passed, since the handler needs the button object, which exists
            // only once this call returns.
            emotions[i] = Kit.Button(":" + n, Tone.Plain, null, "Emotion," + n, 150, 84);
            // A local made anew on each pass, so each handler keeps its own button. A handler
            // using emotions[i] would read i after the loop, when it is 3 and outside the array.
            var o = emotions[i];
            o.GetComponent<UIButton>()!.OnClick.Add(() => console.Sample_PVP_EMOTION(o));
        }
        // The opponent's emoticon, played from the emoticon set.
        console.m_Ani_Emotion = Kit.Anim("emoticon", "emoticon_1", name: "m_Ani_Emotion", depth: 6, width: 180, height: 180).At(0, -470).Hidden();
        console.m_Panel_Battle = Kit.Column(16,
            Kit.Row(B("Message", console.Sample_SEND_MESSAGE, "Sample_SEND_MESSAGE"), B("Data", console.Sample_SEND_DATA, "Sample_SEND_DATA")),
            Kit.Row(emotions),
            Kit.Row(B("Win", console.Sample_PVP_WIN, "Sample_PVP_WIN", Tone.Go), B("Lost", console.Sample_PVP_LOST, "Sample_PVP_LOST", Tone.Versus)),
            Kit.Row(B("Draw", console.Sample_PVP_DRAW, "Sample_PVP_DRAW"), B("Cancel", console.Sample_PVP_CANCEL, "Sample_PVP_CANCEL"))).Named("m_Panel_Battle").At(0, -160).Hidden();
        root.Holding(
            Kit.Label("PvP console", TextRole.Title, 600, "Title").At(0, 560),
            Kit.Button("Rooms / join / leave", Tone.Primary, console.Sample_PVP_TOGGLE, "Sample_PVP_TOGGLE", 460, 96).At(0, 100),
            eloMe, eloEnemy, nick, more, console.m_Ani_pvp, console.m_Panel_Battle, console.m_Ani_Emotion);
    }

    /// <summary>The console in a match: both Elo labels, the match panel and an emoticon the opponent sent.</summary>
    [Screen("pvp-console")]
    static void InMatch(ScreenStage stage)
    {
        stage.Scene(ScriptPVPbutton.SceneName);
        var pvp = Net_ST.I.PVP_INFO;
        pvp.m_ROOM_id = "arena 1";
        pvp.m_ME_score = "1200";
        pvp.m_ENEMY_score = "1185";
        pvp.m_ENEMY_nick = "Orrin";
        // Has to be set before the peer message is sent, as Sample_PVP_PARSE ignores messages
        // outside a battle.
        pvp.STATE = NetBattle.PVP_STATE.BATTLE;
        stage.Step(2);
        // Takes the same path as a relayed emoticon: "E" selects the emoticon branch, and 2 is
        // stored in LastEmotion and shown.
        stage.World.Scenes.FindComponent<ScriptPVPbutton>()!.Sample_PVP_PARSE(new MSG_paser("E|2"));
        stage.Step(2);
    }
}
