/*
 * Starts the real server with a very low limit, uses that limit up, and checks the exact text of
 * the popup the player then gets. For log-ins the limit is used up by a bare socket speaking the
 * game's protocol from the same machine; for letters the player does it through the option and
 * report popups. Both tests read the answer through WaitForPopup and Shown.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pelvora.Engine;
using Pelvora.Game.Tests.Net;
using Pelvora.Server.Protocol;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>What a player sees when the real server holds a request back for a while.</summary>
public sealed class ServerRefusalTests() : LobbyFolders("pelvora-refusal-")
{
    static string Shown(ScriptPopupOk popup) => popup.m_titleLabel!.Label()!.Text + " / " + popup.m_textLabel!.Label()!.Text;

    /// <summary>
    /// Takes the last popup found, so an older one has to be closed before the next answer is
    /// awaited.
    /// </summary>
    static ScriptPopupOk WaitForPopup(TestGame game, string what)
    {
        game.Until(() => game.World.Scenes.FindComponents<ScriptPopupOk>().LastOrDefault() is { IsReady: true }, 3000, what);
        return game.World.Scenes.FindComponents<ScriptPopupOk>().Last();
    }

    /// <summary>Wrong log-ins from this machine, as a guesser would send them, each answered before the next.</summary>
    static void Guess(int port, int tries)
    {
        using var tcp = new TcpClient();
        tcp.Connect(IPAddress.Loopback, port);
        var stream = tcp.GetStream();
        // The server speaks first and sends the key of this connection, which goes into the
        // checksum of each message.
        var key = ushort.Parse(Read(stream)["CHUNK|".Length..], CultureInfo.InvariantCulture);
        var checksum = new Checksum(NetWorld.Settings.ServerChunk, NetWorld.Settings.ChunkModulus);
        for (var i = 0; i < tries; i++)
        {
            // Each try names another account (nobody0, nobody1, nobody2), so the failures add up
            // only by address.
            var payload = "nobody" + i.ToString(CultureInfo.InvariantCulture) + "|x|en|pc_web|1";
            stream.Write(Encoding.UTF8.GetBytes("login|" + checksum.Compute(key, payload).ToString(CultureInfo.InvariantCulture) + "|" + payload + "\0"));
            Assert.Equal("MSG|13", Read(stream));
        }
    }

    /// <summary>
    /// Reads one message up to its closing zero byte. ReadByte gives -1 at the end of the stream,
    /// which ends the loop too. The bytes are decoded together, so characters of several bytes stay
    /// whole.
    /// </summary>
    static string Read(NetworkStream stream)
    {
        var bytes = new List<byte>();
        for (var b = stream.ReadByte(); b > 0; b = stream.ReadByte()) bytes.Add((byte)b);
        return Encoding.UTF8.GetString([.. bytes]);
    }

    [Fact]
    public async Task A_player_whose_address_guessed_too_often_is_told_why_the_log_in_waits()
    {
        await using var server = await RealServerTests.Start(ServerFolder, options: o => o.LoginFailuresPerAddress = 3);
        // Three failures reach the limit of 3, so the game's own first log-in from this address is
        // already refused.
        Guess(server.Port, 3);

        using var road = new LobbyRoad(GameFolder, server);
        var game = road.Game;
        // A refused log-in is logged as the network error it is; nothing else may be.
        game.AllowErrors = true;
        var errors = new List<string>();
        game.World.Log.Logged += e => { if (e.Level >= LogLevel.Error) errors.Add(e.Text); };
        game.Until(() => road.Lobby is not null, 3000, "the lobby");
        // The title is tapped only if it is waiting for a touch.
        if (game.World.Scenes.Find("TitleTouch") is { ActiveInHierarchy: true }) game.Tap("TitleTouch");
        var popup = WaitForPopup(game, "the refusal");
        // The date changes from day to day, so only its form is checked.
        Assert.Matches(@"^Error / Blocked until \[\d{4}-\d\d-\d\d\]\nReason : Too many failed log-ins\. Please try again in 15 minutes\.$", Shown(popup));
        game.Screenshot("login-locked");
        // Needed because Assert.All also passes on an empty list.
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.StartsWith("네트워크 에러 Check_Login_2: SERVER_MSG_BLOCK_USER", e));
    }

    [Fact]
    public async Task A_letter_to_the_operator_past_the_days_cap_says_so()
    {
        await using var server = await RealServerTests.Start(ServerFolder, options: o => o.LettersPerDay = 1);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        var game = road.Game;
        string Send()
        {
            game.Tap("Button_Option");
            road.TapIn<ScriptPopupOption>("Button_Report");
            game.Until(() => game.World.Scenes.FindComponents<ScriptPopupText>() is [{ IsReady: true }], 300, "the report popup");
            game.Tap(road.Popup<ScriptPopupText>().m_textInput!).Type("Slow!").Step();
            road.TapIn<ScriptPopupText>("m_BtnOk");
            var shown = Shown(WaitForPopup(game, "the answer"));
            game.Step(20).Screenshot("letter-answer");
            // Closes the answer too, so the second call starts from the lobby and cannot read the
            // first answer again.
            road.CloseOpenPopups();
            return shown;
        }
        Assert.Equal("Mail Sent / We will answer as soon as we can.", Send());
        Assert.Equal("Mail Not Sent / You have sent as many mails as you can today. Please try again tomorrow.", Send());
    }
}
