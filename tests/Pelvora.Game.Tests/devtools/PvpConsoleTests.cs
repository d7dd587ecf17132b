/*
 * Plays a whole versus match between two game worlds and a server in the same process, from the
 * room list to the result. Each Player connects, joins, logs in and loads the console scene in its
 * constructor, and the test then presses the console's buttons through Do. The server answers in
 * its own time, so after a request the test calls Until, which steps the listed players until the
 * expected state arrives. The steps build on each other: room list, room, battle, messages,
 * result.
 */
using Pelvora.Game.Tests.Net;
using Xunit;

namespace Pelvora.Game.Tests.DevTools;

/// <summary>Two versus consoles, each in its own game, matched and talking through the real server on loopback.</summary>
public sealed class PvpConsoleTests
{
    sealed class Player : IDisposable
    {
        /// <summary>
        /// The order matters: the socket must be ready before joining, joining comes before login,
        /// and the console can only be found once its scene has loaded and run a few frames.
        /// </summary>
        public Player(int port)
        {
            W = new NetWorld(port);
            W.World.RegisterAssembly(typeof(Kit).Assembly);
            W.StepUntil(() => W.Net.Get_State() == SOCKET_STATE.MSGREADY);
            Assert.True(RealServerTests.Run(W, W.Net.QUICK_JOIN));
            Assert.True(RealServerTests.Run(W, W.Net.QUICK_LOGIN));
            W.World.Scenes.Load(ScriptPVPbutton.SceneName);
            W.Frames(3);
            Console = W.World.Scenes.FindComponent<ScriptPVPbutton>()!;
        }

        public NetWorld W { get; }

        public ScriptPVPbutton Console { get; }

        public NetBattle Battle => W.Net.PVP_INFO;

        /// <summary>
        /// Two worlds live side by side, so the action runs inside this player's own World.Enter
        /// scope, which ends when the action returns.
        /// </summary>
        public void Do(Action<ScriptPVPbutton> act)
        {
            using (W.World.Enter()) act(Console);
        }

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// Checks the condition first, so nothing is stepped if it already holds. Only the players
    /// passed in advance, so a wait for something that both must handle has to list both. The limit
    /// is 20 s of real time, and the short sleep leaves the server time to work.
    /// </summary>
    static void Until(Func<bool> done, params Player[] players)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > 20) throw new TimeoutException("the consoles did not get there");
            foreach (var p in players) p.W.Frames(1);
            Thread.Sleep(1);
        }
    }

    [Fact]
    public async Task Two_consoles_match_exchange_messages_and_end_the_match()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-pvp-" + Guid.NewGuid().ToString("N"));
        // Declared before the players, so it is disposed after them and they never lose their
        // server while still running. The folder's name is new for each run, which keeps earlier
        // accounts and matches out.
        await using var server = await RealServerTests.Start(folder);
        using var a = new Player(server.Port);
        using var b = new Player(server.Port);

        foreach (var p in new[] { a, b })
        {
            p.Do(c => c.Sample_PVP_TOGGLE()); // the room list
            Until(() => !string.IsNullOrEmpty(p.Battle.m_ROOM_id), a, b);
            Assert.Equal("PVP_ROOM", p.Console.Shown[^1].Title);
        }
        a.Do(c => c.Sample_PVP_MESSAGE("too early")); // needs a match: nothing is sent
        // The same button moves each console on by one stage: the first press fetched the rooms,
        // this one takes a seat. Player a must be in the room before b presses, so that b
        // completes the match.
        a.Do(c => c.Sample_PVP_TOGGLE());
        Until(() => a.Battle.STATE == NetBattle.PVP_STATE.JOIN_ROOM, a, b);
        b.Do(c => c.Sample_PVP_TOGGLE());
        Until(() => a.Battle.STATE == NetBattle.PVP_STATE.BATTLE && b.Battle.STATE == NetBattle.PVP_STATE.BATTLE, a, b);
        Assert.True(a.Console.m_Panel_Battle!.ActiveSelf);

        // Message: the text-input popup asks for it, and its OK sends it.
        a.Do(c => c.Sample_SEND_MESSAGE());
        var input = a.W.World.Scenes.FindComponent<ScriptPopupText>()!;
        Until(() => input.IsReady, a);
        Assert.Equal("게임메세지 전송", input.m_titleLabel!.Label()!.Text);
        var field = input.Object.GetComponentInChildren<Pelvora.Engine.UIInput>()!;
        Assert.Equal("상대에게 보낼 메세지를 기입~♡", field.DefaultText);
        // Korean text, a space and a bar must reach the other side unchanged.
        field.Value = "안녕 | hello";
        a.Do(_ => input.Button_OK());
        Until(() => b.Console.Shown.Any(s => s.Title == "적이 보낸 메세지"), a, b);
        Assert.Equal("안녕 | hello", b.Console.Shown.Last(s => s.Title == "적이 보낸 메세지").Text);
        a.Do(c => c.Sample_SEND_DATA());
        // The title is part of the condition because a message popup still in the scene would
        // otherwise satisfy the wait.
        Until(() => a.W.World.Scenes.FindComponent<ScriptPopupText>() is { IsReady: true } p && p.m_titleLabel!.Label()!.Text == "게임정보 전송", a);

        b.Do(c => c.Sample_PVP_EMOTION(b.W.World.Scenes.Find("Emotion,2")!));
        Until(() => a.Console.LastEmotion == 2, a, b);
        Assert.Equal(40003, a.Console.m_Ani_Emotion!.GetComponent<RZ_SPRITE_ANI>()!.m_visual_id); // n + 40001

        // Each side reports its own result, and the wait needs both battles to be off before the
        // final messages are read.
        a.Do(c => c.Sample_PVP_WIN());
        b.Do(c => c.Sample_PVP_LOST());
        Until(() => a.Battle.STATE == NetBattle.PVP_STATE.OFF && b.Battle.STATE == NetBattle.PVP_STATE.OFF, a, b);
        Assert.Equal("PVP 승리!! ^-^", a.Console.Shown[^1].Title);
        Assert.Equal("PVP 패배!! T^T", b.Console.Shown[^1].Title);
        Assert.Contains("=>1216", a.Console.Shown[^1].Text);
        Assert.Empty(a.W.World.Log.Errors);
        Assert.Empty(b.W.World.Log.Errors);
    }
}
