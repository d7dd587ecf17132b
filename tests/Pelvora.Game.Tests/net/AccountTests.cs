/*
 * Checks joining, logging in and the offline guard of a button by running the network client in a
 * NetWorld, either against a scripted FakeServer or with no server at all. Run turns a
 * callback-style account task into a plain result by stepping the world until the callback fires.
 * The tests then look at what was sent, stored and logged, or at how the button changes as the
 * connection goes and returns.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Net;

public sealed class AccountTests
{
    /// <summary>
    /// The result stays null until the task calls back, so the loop ends with the task's own
    /// verdict, whether success or failure.
    /// </summary>
    static Net_Result Run(NetWorld w, Func<Action<Net_Result>, System.Collections.IEnumerator> task)
    {
        Net_Result? result = null;
        w.Net.m_netSocket.StartTask(task(r => result = r));
        w.StepUntil(() => result is not null);
        return result!;
    }

    [Fact]
    public void Join_sends_the_hashed_device_password_and_a_forgotten_account_is_dropped()
    {
        using var server = new FakeServer();
        using var w = new NetWorld(server.Port, device: DeviceInfo.DefaultPhone with { Platform = PlatformKind.IPhone });
        // Scripts the server by command word: joining succeeds as P77, while login is answered
        // with a refusal. Other commands get null from this handler.
        server.Answer = m => m.Split('|')[0] switch
        {
            "ge_pu" => [server.Reply("ge_pu", "my_name|P77")],
            "jo" => [server.Reply("jo", "P77")],
            "login" => ["MSG|13"],
            _ => null,
        };
        w.StepUntil(() => w.Net.Get_State() == SOCKET_STATE.MSGREADY);
        Assert.True(Run(w, w.Net.QUICK_JOIN).IsSuccess);
        // The password is hashed twice: the hash of the device id is the password, and the join
        // request carries the hash of that. Neither logging check below may find the sent value,
        // join[3].
        var devicePass = Net_ST.GetHash(w.World.Device.UniqueId, NetWorld.Settings.HashSeed).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var join = server.Received.Single(m => m.StartsWith("jo|", StringComparison.Ordinal)).Split('|');
        Assert.Equal(["P77", Net_ST.GetHash(devicePass, NetWorld.Settings.HashSeed).ToString(System.Globalization.CultureInfo.InvariantCulture), "", "", "", ""], join[2..8]);
        Assert.Equal(["apple", ""], join[9..]);
        Assert.Equal("P77", w.Net.LOADTEXT("LOGIN_UID", ""));
        Assert.DoesNotContain(w.World.Log.Recent, e => e.Text.Contains(join[3]));

        Assert.False(Run(w, w.Net.QUICK_LOGIN).IsSuccess);
        Assert.Equal("", w.Net.LOADTEXT("LOGIN_UID", "x"));
        Assert.Equal("", w.Net.LOADTEXT("LOGIN_PASS", "x"));
        Assert.Equal("", w.Net.m_Q_LoginMsg);
        Assert.DoesNotContain(w.World.Log.Recent, e => e.Text.Contains(join[3]));
    }

    [Fact]
    public void Log_in_without_a_stored_id_sends_nothing()
    {
        using var w = new NetWorld();
        Assert.False(Run(w, w.Net.QUICK_LOGIN).IsSuccess);
        Assert.Empty(w.Net.Pending);
    }

    [Fact]
    public void A_guarded_button_follows_the_connection()
    {
        using var server = new FakeServer();
        using var w = new NetWorld(server.Port);
        using var _ = w.World.Enter();
        var icon = new SceneObject(w.World, "icon");
        icon.AddComponent<UISprite>();
        icon.SetActive(false);
        var parent = new SceneObject(w.World, "panel");
        var go = new SceneObject(w.World, "button", parent.Transform);
        go.AddComponent<UISprite>().Depth = 5;
        var button = go.AddComponent<UIButton>();
        var guard = go.AddComponent<ScriptOfflineGuard>();
        guard.m_Icon = icon;
        w.Net.SetDisConnect(1);
        w.Frames(2);
        Assert.False(button.IsEnabled);
        Assert.Equal(0.2f, button.Normal.A);
        Assert.True(guard.m_InstantIcon!.ActiveSelf);
        Assert.Equal(6, guard.m_InstantIcon.GetComponent<UISprite>()!.Depth);

        // Puts the calendar two minutes ahead before waiting for the connection to return.
        w.World.Time.ShiftCalendar(TimeSpan.FromMinutes(2));
        w.StepUntil(() => w.Net.Get_State() == SOCKET_STATE.MSGREADY);
        w.Frames(1);
        Assert.True(button.IsEnabled);
        Assert.Equal(1f, button.Normal.A);
        Assert.False(guard.m_InstantIcon.ActiveSelf);
    }
}
