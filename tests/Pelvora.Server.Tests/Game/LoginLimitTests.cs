using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Game;

/// <summary>Guessing passwords and recovery codes from other hosts (other loopback addresses) against the real server.</summary>
public sealed class LoginLimitTests
{
    private static Task<TestServer> Start() => TestServer.StartAsync(tune: o =>
    {
        o.LoginFailuresPerAccount = 4;
        o.LoginFailuresPerAddress = 6;
        o.LoginFailureWindowSeconds = 600;
        o.LoginLockSeconds = 600;
    });

    private static string Login(string id, string pass, string language = "en") => id + "|" + pass + "|" + language + "|pc_web|1";

    [Fact]
    public async Task Guessing_a_password_locks_the_account_for_a_while_but_not_on_its_owners_device()
    {
        await using var s = await Start();
        s.NewPlayer(out var id).Dispose();
        using var guesser = s.Connect(from: "127.0.0.2");
        for (var i = 0; i < 4; i++) Assert.Equal(["MSG", "18"], guesser.Ask("login", Login(id, "guess" + i)));
        // Locked: even the right password is refused, with the lock's end and the reason.
        var refused = guesser.Ask("login", Login(id, "pw-" + id));
        Assert.Equal(["MSG", "5", "2027-03-10-12-10"], refused[..3]);
        Assert.Equal("Too many failed log-ins. Please try again in 10 minutes.", refused[3]);

        // The device the owner plays on still gets in; a device the account never logged in from waits for the lock's end.
        using var owner = s.Connect();
        Assert.Equal(id, owner.Ask("login", Login(id, "pw-" + id))[0]);
        using var newDevice = s.Connect(from: "127.0.0.3");
        Assert.Equal(["MSG", "5"], newDevice.Ask("login", Login(id, "pw-" + id))[..2]);
        s.Clock.Advance(TimeSpan.FromSeconds(600));
        Assert.Equal(id, newDevice.Ask("login", Login(id, "pw-" + id))[0]);
    }

    [Fact]
    public async Task An_address_that_guesses_ids_and_recovery_codes_is_locked_on_every_account()
    {
        await using var s = await Start();
        s.NewPlayer(out var victim).Dispose();
        using var guesser = s.Connect(from: "127.0.0.4");
        var own = guesser.Ask("ge_pu", "my_name")[1];
        Assert.Equal(own, guesser.Ask("jo", own + "|mine|||||0|pc|")[0]);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(["MSG", "18"], guesser.Ask("login_p", Login(victim, "code" + i)));
            Assert.Equal(["MSG", "13"], guesser.Ask("login", Login("nobody" + i, "x")));
        }
        var code = s.Server.Core.Operator.Run("recovery " + victim).Split(' ')[^1];
        var refused = guesser.Ask("login", Login(own, "mine", "ko"));
        Assert.Equal(["MSG", "5"], refused[..2]);
        Assert.Equal("로그인 시도가 너무 많습니다. 10분 뒤에 다시 시도해 주세요.", refused[3]);
        Assert.Equal(["MSG", "5"], guesser.Ask("login_p", Login(victim, code))[..2]);

        // Three failures left the victim's account under its limit: the code works from another address.
        using var player = s.Connect(from: "127.0.0.5");
        Assert.Equal(victim, player.Ask("login_p", Login(victim, code))[0]);
        s.Clock.Advance(TimeSpan.FromSeconds(600));
        Assert.Equal(own, guesser.Ask("login", Login(own, "mine"))[0]);
    }
}
