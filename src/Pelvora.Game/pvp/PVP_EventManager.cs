using System.Globalization;

namespace Pelvora.Game.Pvp;

/// <summary>
/// The versus side of the server protocol: builds every versus request, is their sender and the receiver of
/// the versus pushes (match found, relayed peer messages, final result). What the opponent's client sends is
/// read with checks: a message that does not parse is dropped. Peer messages that come before this side's
/// panels exist are held and played once they do.
/// </summary>
public sealed class PVP_EventManager : ServerEventReceiver
{
    readonly List<string[]> held = [];

    /// <summary>
    /// The player has left the search it last asked for (Cancel, or a second press while queued). Until the next
    /// join, what the server still says about that search (a late join reply, a rival paired just before the
    /// leave request got there) takes nobody back into it: the leave request, sent after the join on the same
    /// line, takes the player out of the queue and calls such a pairing off on the server.
    /// </summary>
    bool left;

    static Net_ST Net => Net_ST.I;

    static NetBattle Battle => Net.PVP_INFO;

    static PVP_SystemSupport Support => PVP_SystemSupport.I;

    /// <summary>Becomes the server client's versus receiver.</summary>
    public void Init() => Net.Regist_AlertForm_PVP(this);

    /// <summary>Joins the matching queue, or leaves it when already queued; nothing during a match.</summary>
    public void MatchingStart()
    {
        switch (Battle.STATE)
        {
            case NetBattle.PVP_STATE.JOIN_ROOM:
                MatchCancel();
                break;
            case NetBattle.PVP_STATE.OFF:
                left = false;
                var balls = Math.Clamp(PlayerManager.I.GetInvenBallCount(), 0, 50);
                var info = string.Join(",", Net.m_FLAG, PlayerManager.I.DataVersion.ToString(CultureInfo.InvariantCulture),
                    balls.ToString(CultureInfo.InvariantCulture), "m");
                Net.Pvp_in(this, Battle.m_ROOM_id ?? "", info);
                break;
        }
    }

    /// <summary>Leaves the matching queue, for good: nothing the server still sends about this search restarts it.</summary>
    public void MatchCancel()
    {
        left = true;
        Net.Pvp_out(this);
    }

    void Peer(string text) => Net.Pvp_msg(this, text);

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void SendBlockCount(int n) => Peer("S|" + N(n));

    public void SendBallCount(int n) => Peer("B|" + N(n));

    public void SendEmoticon(int n) => Peer("E|" + N(n));

    public void SendStillConnected() => Peer("C");

    public void SendSurrender() => Peer("Surrender");

    public void SendTurnEnd() => Peer("End");

    public void SendShutdown() => Peer("Shutdown");

    public void SendLoadingSuccess() => Peer("L|Success");

    public void SendMatchingTime(float seconds) => Peer("T|" + seconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>The cells destroyed since the last report, as one "D" message; nothing when there are none.</summary>
    public void SendDestroyedBlock()
    {
        var cells = Support.waitingDestroyedBlockMessage;
        if (cells.Count == 0) return;
        Peer("D|" + PvpRules.CellsText(cells));
        cells.Clear();
    }

    static readonly string[] Descriptions = ["승리", "패배", "무승부", "매칭취소"];

    /// <summary>Reports this side's result of the match to the server.</summary>
    public void PVP_Result(PVP_RESULT result)
    {
        var description = (int)result < Descriptions.Length ? Descriptions[(int)result] : "";
        Net.Pvp_end(this, result, description);
        Net.World.Log.Info("[PVP] " + description);
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        if (_msg is null) return;
        switch (_msg_type)
        {
            case MSG_TYPE.PUBLIC_VALUE:
                var name = _msg.NextToken();
                PvpSettings.Apply(Support, name, _msg.NextToken(), Net.World.Log);
                break;
            case MSG_TYPE.PVP_ROOMS:
                if (_msg.NextToken() != "rooms") return;
                Battle.m_ROOM_id = _msg.NextToken().Split(',')[0];
                Battle.Reset();
                break;
            case MSG_TYPE.PVP_IN:
                if (_msg.NextToken() != "in") return;
                switch (_msg.NextToken())
                {
                    case "ok":
                        Battle.m_ME_score = _msg.NextToken();
                        if (Battle.STATE == NetBattle.PVP_STATE.OFF && !left) Battle.STATE = NetBattle.PVP_STATE.JOIN_ROOM;
                        break;
                    case "already":
                        if (Battle.STATE == NetBattle.PVP_STATE.OFF && !left) Battle.STATE = NetBattle.PVP_STATE.JOIN_ROOM;
                        break;
                    default:
                        Battle.Reset();
                        break;
                }
                break;
            case MSG_TYPE.PVP_OUT:
                // A late leave reply must not undo a match that was found meanwhile.
                if (_msg.NextToken() == "out" && _msg.NextToken() == "ok" && Battle.STATE == NetBattle.PVP_STATE.JOIN_ROOM) Battle.Reset();
                break;
            case MSG_TYPE.PVP_MSG:
                if (_msg.NextToken() != "msg") return;
                switch (_msg.NextToken())
                {
                    case "match": Match(_msg); break;
                    case "text": Text(Tokens(_msg)); break;
                    case "result": Result(_msg); break;
                }
                break;
        }
    }

    static string[] Tokens(MSG_paser msg)
    {
        var list = new List<string>();
        for (var t = msg.NextToken(); msg.seek_old >= 0 || t.Length > 0; t = msg.NextToken())
        {
            list.Add(t);
            if (msg.seek_old < 0) break;
        }
        return [.. list];
    }

    void Match(MSG_paser msg)
    {
        var (id, elo, nick, infoText) = (msg.NextToken(), msg.NextToken(), msg.NextToken(), msg.NextToken());
        var support = Support;
        // Paired just before my leave request reached the server: that request calls the pairing off there.
        if (left && Battle.STATE != NetBattle.PVP_STATE.BATTLE) return;
        if (support.AI_Matching && Battle.STATE == NetBattle.PVP_STATE.BATTLE)
        {
            // The search already went to the AI: give the human match back at once.
            Net.Pvp_end(this, PVP_RESULT.cancel, Descriptions[3]);
            return;
        }
        var info = PvpRules.ReadMatchInfo(infoText);
        Battle.m_ENEMY_id = id;
        Battle.m_ENEMY_score = elo;
        Battle.m_ENEMY_nick = nick;
        Battle.m_ENEMY_moreinfo = info.Flag;
        if (info.Minimap is { } shown) support.showMinimap = shown;
        support.NewMatch();
        support.AI_Matching = false;
        held.Clear();
        PVP_System.I.InitUserData(false);
        support.enemyBallCount = info.Balls + 100;
        support.hasAgreedMap = false;
        var maps = MapDataManager.I.pvpDataMaps;
        var me = STD.I.m_myNick;
        if (maps.Count > 0 && PvpRules.IChooseMap(PlayerManager.I.DataVersion, info.Version, Net_ST.GetHash(me), Net_ST.GetHash(nick), Net.m_LoginId, id))
        {
            var i = Net.World.Random.Range(0, maps.Count);
            support.CurreDataMap = maps[i].Copy();
            support.hasAgreedMap = true;
            Peer("M|" + N(i));
        }
        Battle.STATE = NetBattle.PVP_STATE.BATTLE;
    }

    /// <summary>One peer message of the opponent; held while this side's panels are not set up yet.</summary>
    void Text(string[] t)
    {
        if (t.Length == 0) return;
        if (t[0] == "M")
        {
            var maps = MapDataManager.I.pvpDataMaps;
            if (t.Length > 1 && PvpRules.ReadCount(t[1], maps.Count - 1) is { } i)
            {
                Support.CurreDataMap = maps[i].Copy();
                Support.hasAgreedMap = true;
            }
            else
            {
                PVP_System.I.BadMap();
            }
            return;
        }
        var system = PVP_System.I;
        if (!system.Ready)
        {
            if (held.Count < 256) held.Add(t);
            return;
        }
        system.Peer(t);
    }

    /// <summary>Plays the messages held until the panels existed.</summary>
    public void PlayHeld()
    {
        var list = held.ToArray();
        held.Clear();
        foreach (var t in list) PVP_System.I.Peer(t);
    }

    void Result(MSG_paser msg)
    {
        var word = msg.NextToken();
        var support = Support;
        if (support.AI_Matching)
        {
            // The result of a human match given back when the search went to the AI; the AI match goes on.
            return;
        }
        if (Battle.m_ENEMY_nick.Length == 0) Battle.m_ENEMY_nick = "Enemy";
        switch (word)
        {
            case "win" or "lost" or "draw":
                var result = word == "win" ? PVP_RESULT.win : word == "lost" ? PVP_RESULT.lost : PVP_RESULT.draw;
                support.ShowResult(result, msg.NextToken().Split(',')[0]);
                break;
            case "cancle" or "cancel":
                support.matchingSuccess = false;
                PVP_System.I.Cancelled();
                break;
        }
        Battle.Reset();
    }
}
