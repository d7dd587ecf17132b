/*
 * Turns incoming versus messages into changes of the battle state and popups on the console. Event
 * chooses a branch by message type, then takes fields one by one from a single MSG_paser; each
 * NextToken uses up a field, so the order of the calls is the message format. A match message
 * fills in the opponent and starts the battle, and a result message ends it through Result.
 * Relayed peer text goes on to Sample_PVP_PARSE.
 */
using System.Globalization;

namespace Pelvora.Game.Devtools.Pvpconsole;

public sealed partial class ScriptPVPbutton
{
    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        if (_msg is null) return;
        var battle = Battle;
        switch (_msg_type)
        {
            case MSG_TYPE.PVP_ROOMS:
                // The first field has to repeat the message type; otherwise the message is dropped
                // with the battle state untouched.
                if (_msg.NextToken() != "rooms") return;
                var list = _msg.NextToken();
                // "7,9,12" picks "7". Split returns at least one element, so an empty list yields
                // an empty id and no index error.
                var first = list.Split(',')[0];
                Popup("PVP_ROOM", "[" + list + "]\n중에 [" + first + "]방 선택");
                battle.m_ROOM_id = first;
                battle.Reset();
                break;
            case MSG_TYPE.PVP_IN:
                if (_msg.NextToken() != "in") return;
                var word = _msg.NextToken();
                // Both words mean the player is in the room and are followed by the player's own
                // score; they differ only in the popup.
                if (word is "ok" or "already")
                {
                    Popup("PVP_IN", word == "ok" ? battle.m_ROOM_id + " 방에 입장" : "이미 " + battle.m_ROOM_id + " 방에 입장중!");
                    battle.m_ME_score = _msg.NextToken();
                    battle.STATE = NetBattle.PVP_STATE.JOIN_ROOM;
                }
                else
                {
                    Popup("PVP_IN", battle.m_ROOM_id + " 입장 실패");
                    battle.Reset();
                }
                break;
            case MSG_TYPE.PVP_OUT:
                if (_msg.NextToken() != "out" || _msg.NextToken() != "ok") return;
                Popup("PVP_OUT", battle.m_ROOM_id + " 방에서 퇴장.");
                battle.Reset();
                break;
            case MSG_TYPE.PVP_MSG:
                if (_msg.NextToken() != "msg") return;
                switch (_msg.NextToken())
                {
                    case "text":
                        // The two leading fields are already used up, so the callee starts at the
                        // payload, such as "E|2".
                        Sample_PVP_PARSE(_msg);
                        break;
                    case "match":
                        battle.m_ENEMY_id = _msg.NextToken();
                        battle.m_ENEMY_score = _msg.NextToken();
                        battle.m_ENEMY_nick = _msg.NextToken();
                        battle.STATE = NetBattle.PVP_STATE.BATTLE;
                        break;
                    case "result":
                        // Must run before Reset, because the popup takes the nickname and may take
                        // the scores from battle.
                        Result(battle, _msg);
                        battle.Reset();
                        break;
                }
                break;
        }
    }

    void Result(NetBattle battle, MSG_paser msg)
    {
        if (battle.m_ENEMY_nick.Length == 0) battle.m_ENEMY_nick = "Enemy";
        var word = msg.NextToken();
        // Leaves before any score is read, so a cancelled match needs no further field.
        if (word == "cancel")
        {
            Popup("PVP 취소!!", "PVP 없던일로 하자... ㅍ_ㅍ ?!??!!");
            return;
        }
        var (title, lead) = word switch
        {
            "win" => ("PVP 승리!! ^-^", "me:"),
            "lost" => ("PVP 패배!! T^T", "me:"),
            "draw" => ("PVP 무승부!!", "PVP 비겼음... ㅍ_ㅍ \n me: "),
            _ => ((string?)null, ""),
        };
        // An unknown outcome shows no popup, though Event still resets the battle afterwards.
        if (title is null) return;
        var elo = msg.NextToken().Split(',');
        var mine = elo[0];
        var theirs = elo.Length > 1 ? elo[1] : "";
        // Old scores come from the labels if present, else from battle. With 1200 and 1185 against
        // "Orrin", "win|1215,1170" gives "me:1200=>1215" and "Orrin:1185=>1170".
        Popup(title, lead + (m_Text_Elo_me?.Text ?? battle.m_ME_score) + "=>" + mine + "\n" + battle.m_ENEMY_nick + ":" + (m_Text_Elo_enemy?.Text ?? battle.m_ENEMY_score) + "=>" + theirs);
    }

    /// <summary>Shows a relayed peer message: an emoticon, a message or data.</summary>
    public void Sample_PVP_PARSE(MSG_paser msg)
    {
        if (!InBattle) return;
        switch (msg.NextToken())
        {
            case "E":
                // A field that is no number leaves the emoticon as it was; "2" plays animation
                // 40003.
                if (!int.TryParse(msg.NextToken(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return;
                LastEmotion = n;
                m_Ani_Emotion?.SetActive(true);
                m_Ani_Emotion?.GetComponent<RZ_SPRITE_ANI>()?.SetAnimation(n + 40001);
                break;
            case "M":
                Popup("적이 보낸 메세지", msg.NextToken());
                break;
            case "D":
                Popup("적이 보낸 데이터", msg.NextToken());
                break;
        }
    }
}
