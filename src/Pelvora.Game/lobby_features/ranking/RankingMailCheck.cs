using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Ranking;

/// <summary>
/// The check a ranking runs on opening: mails without goods at the head of the mailbox are opened and
/// deleted; a ranking-reward mail is received, which the server pays and removes in one step, so a reward
/// is paid exactly once and never lost; a mail with goods stops the check (the mailbox handles it).
/// </summary>
public sealed class RankingMailCheck
{
    /// <summary>The title of the mails that carry a ranking reward, as the server sends them.</summary>
    public const string MarkerTitle = "i:Ranking reward";

    /// <summary>Most mails the check opens in one run.</summary>
    public const int MaxSteps = 20;

    readonly World world;

    public RankingMailCheck(World world) => this.world = world;

    /// <summary>True once a first mail list came back without error.</summary>
    public bool Listed { get; private set; }

    /// <summary>Gems of the reward received by this run (0 when none).</summary>
    public int Rewarded { get; private set; }

    /// <summary>Called with the reward's value once the server has paid it.</summary>
    public Action<int>? OnReward { get; set; }

    Net_ST.QueueObj? Failed(Net_ST.QueueObj r, string what)
    {
        if (r.IsError == Net_ST.ERR_TYPE.NONE) return null;
        world.Log.Warning("네트워크 에러 " + what + " : " + r.m_netType + "[" + r.m_msg_sand + "]");
        return r;
    }

    IEnumerator Ask(Action<ServerEventReceiver> send, Net_ST.QueueObj result)
    {
        var sender = new ScriptNet();
        send(sender);
        yield return Net_ST.I.Receive_Coroutine(sender, result);
    }

    public IEnumerator Run()
    {
        var net = Net_ST.I;
        var result = new Net_ST.QueueObj();
        yield return Ask(s => net.Call_MailList(s, 0, 1), result);
        if (Failed(result, "mList") is not null) yield break;
        Listed = true;
        var lastId = "";
        for (var step = 0; step < MaxSteps; step++)
        {
            var msg = result.m_msg_receive;
            if (msg is null || !int.TryParse(msg.NextToken(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) || count < 1) yield break;
            var id = msg.NextToken();
            // A head that did not change after its deletion would be handled forever.
            if (id.Length == 0 || id == lastId) yield break;
            lastId = id;
            msg.Skip(4);
            var title = msg.NextToken();
            var attach = msg.NextToken().Trim();
            if (title == MarkerTitle)
            {
                yield return Ask(s => net.Call_MailRead(s, id), result);
                if (Failed(result, "mRead") is not null) yield break;
                if (result.m_msg_receive?.NextToken() == "ok")
                {
                    Rewarded = Value(attach);
                    OnReward?.Invoke(Rewarded);
                }
                yield break;
            }
            if (attach.Length > 0) yield break;
            yield return Ask(s => net.Call_MailGet(s, id), result);
            if (Failed(result, "mGet") is not null) yield break;
            yield return Ask(s => net.Call_MailDel(s, id), result);
            if (Failed(result, "mDel") is not null) yield break;
            yield return Ask(s => net.Call_MailList(s, 0, 1), result);
            if (Failed(result, "mList") is not null) yield break;
        }
    }

    /// <summary>The value of the last non-empty item of a reward list ("gold:10,gem:30," gives 30); 0 when unreadable.</summary>
    public int Value(string attach)
    {
        var item = attach.Trim().Trim(',').Split(',').Select(s => s.Trim()).LastOrDefault(s => s.Length > 0);
        if (item is null) return 0;
        world.Log.Info(item);
        var cut = item.IndexOf(':');
        if (cut >= 0 && int.TryParse(item[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            world.Log.Info("ser : " + item[..cut] + "|" + item);
            return value;
        }
        world.Log.Warning("랭킹 보상 값 오류: " + item);
        return 0;
    }
}
