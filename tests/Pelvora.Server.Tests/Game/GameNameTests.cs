/*
 * Checks that reserved ids and nicks are refused, that a look-alike letter still shows its true
 * sender, and that letters to the operator stop at a daily limit. The limit is lowered through the
 * server's options at start to keep the test short.
 */
using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Game;

/// <summary>Players posing as the game, and writing to its operator, against the real server.</summary>
public sealed class GameNameTests
{
    [Fact]
    public async Task No_player_takes_the_games_id_or_name_so_player_mail_never_reads_as_the_games()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.Connect();
        foreach (var id in new[] { "system", "SYSTEM", "System" })
        {
            Assert.Equal(["MSG", "12"], c.Ask("jo", id + "|x|||||0|pc|"));
        }
        using var forger = s.NewPlayer(out var forgerId, nick: "Forger");
        // Changed case and a trailing space must not get round the reserved names. The reply still
        // begins with ok, because refusals are reported per field.
        foreach (var nick in new[] { "Pelvora", "pelvora ", "System" })
        {
            Assert.Equal(["ok", "nick", "bad_value"], forger.Ask("se", "nick|" + nick));
        }
        using var reader = s.NewPlayer(out _, nick: "Reader");
        Assert.Equal(["ok"], forger.Ask("m_s_nick", "Reader|Forger|i:펠보라에 오신 것을 환영합니다!|플레이해 주셔서 감사합니다. 시작에 보탬이 될 보석을 드려요.|"));
        var list = reader.Ask("m_l", "0|1");
        // The forged title is delivered as written; the sender id and name in front of it are what
        // give the forger away.
        Assert.Equal([forgerId, "Forger", "i:펠보라에 오신 것을 환영합니다!"], list[4..7]);
        Assert.Equal("플레이해 주셔서 감사합니다. 시작에 보탬이 될 보석을 드려요.", reader.Ask("m_g", list[1])[4]);
    }

    [Fact]
    public async Task Letters_to_the_operator_are_capped_a_day()
    {
        await using var s = await TestServer.StartAsync(tune: o => o.LettersPerDay = 3);
        using var c = s.NewPlayer(out _);
        var letter = "신고|건의합니다|" + new string('x', 4000);
        // ToList sends the five letters here, once and in order, so the first three pass and the
        // rest meet the limit.
        var answers = Enumerable.Range(0, 5).Select(_ => c.Ask("m_s_admin", letter)[0]).ToList();
        Assert.Equal(["ok", "ok", "ok", "limit", "limit"], answers);
        s.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal("ok", c.Ask("m_s_admin", letter)[0]);
        using var other = s.NewPlayer(out _);
        Assert.Equal("ok", other.Ask("m_s_admin", letter)[0]);
    }
}
