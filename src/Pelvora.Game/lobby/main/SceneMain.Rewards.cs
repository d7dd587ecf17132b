using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Main;

/// <summary>The twice-weekly reward, the rating-prompt counter, the share message and the nickname change.</summary>
public sealed partial class SceneMain
{
    /// <summary>Gems of the weekly reward.</summary>
    public const int WeeklyGems = STD.WeeklyGems;

    /// <summary>
    /// The next due moment after <paramref name="now"/>: Wednesday or Saturday at 12:30 local time,
    /// later than now (a due day at or after 12:30 moves on to the next one).
    /// </summary>
    public static DateTime NextRewardMoment(DateTime now)
    {
        var day = now;
        if (day.DayOfWeek is DayOfWeek.Wednesday or DayOfWeek.Saturday && (day.Hour > 12 || (day.Hour == 12 && day.Minute >= 30))) day = day.AddDays(1);
        for (var k = 0; k < 7 && day.DayOfWeek is not (DayOfWeek.Wednesday or DayOfWeek.Saturday); k++) day = day.AddDays(1);
        return day.Date.AddHours(12).AddMinutes(30);
    }

    /// <summary>Pays the weekly reward once when a due moment has passed; the first visit only arms it.</summary>
    public void PushReward()
    {
        var stored = long.TryParse(Net.LOADTEXT("last_week", "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0;
        var now = STD.LocalNow();
        var due = stored > 0 && stored <= DateTime.MaxValue.Ticks ? new DateTime(stored) : DateTime.MinValue;
        if (G.IsTestBuild) STM.I.ShowToast(due.ToString(CultureInfo.InvariantCulture));
        if (due > now) return;
        var next = NextRewardMoment(now).Ticks.ToString(CultureInfo.InvariantCulture);
        Net.SAVETEXT("last_week", next);
        if (stored <= 0) return;
        var data = new Dictionary<string, string> { ["gem"] = StoredValues.Text(unchecked(Net.INVEN_GEM + WeeklyGems)) };
        StartTask(Net.OFF_Save(data, () => STM.I.PopupOk(this, PopupRoot, STM.I.Trans("보상 받기"), StoredValues.Text(WeeklyGems), null, null, "Reward", true), false));
    }

    /// <summary>
    /// Counts towards the five-star prompt: it opens when the count reaches 2; "end" stops it. The first prompt
    /// comes at the second return from a game; after one answered "later" or left unanswered, the count starts
    /// far enough back that it asks again only after <see cref="ScriptPopupFiveStar.LaterReturns"/> returns.
    /// </summary>
    public void Show_FiveStar()
    {
        var text = Net.LOADTEXT("FIVE_STAR_VIEW", "0");
        if (text == "end") return;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            n++;
            Net.SAVETEXT("FIVE_STAR_VIEW", StoredValues.Text(n));
            if (n == 2)
            {
                Make_Popup(m_PopupFiveStar, false)?.GetComponent<ScriptPopupFiveStar>()?.Init_Callback(this, "CallBack", Answers.StarRatingClosed);
                return;
            }
            if (n > 2) Net.SAVETEXT("FIVE_STAR_VIEW", ScriptPopupFiveStar.LaterCount);
        }
        else
        {
            Net.SAVETEXT("FIVE_STAR_VIEW", "end");
        }
        CallBack(Answers.StarRatingClosed);
    }

    /// <summary>The title suffix of a publisher build.</summary>
    public static string TitleSuffix(PublisherType publisher) => publisher switch
    {
        PublisherType.Trevanic => "Vantor",
        PublisherType.Lumbrisk => "Gleamfall",
        PublisherType.Verenthal => "Orrisk",
        PublisherType.Brindlewick => "Tessaly",
        _ => "",
    };

    /// <summary>The share message: the game's title with the build's suffix, and the invitation with the share link.</summary>
    public void Show_Message()
    {
        TrackingDataReport.Report.LogAdd("메인화면_공유하기_클릭_수", 1);
        var stm = STM.I;
        var build = G.BuildSettings;
        var title = stm.Trans("Pelvora") + " " + stm.Trans(TitleSuffix(build.PublisherType));
        var text = stm.Trans("지금 같이 즐겨보세요~ 아래 버튼 터치~") + build.ShareLink;
        Links.Share(World, title + "\r\n" + text);
        stm.ShowToast(stm.Trans("복사되었습니다."));
    }

    /// <summary>Changes the nickname: 2 to 12 characters, no banned word, not taken; a refusal asks again with the reason.</summary>
    public IEnumerator Call_NickChange(string nick)
    {
        if (NickNameChecker.WrongLength(nick))
        {
            AskNickname(STM.I.Trans(NickNameChecker.LengthRule), true);
            yield break;
        }
        if (NickNameChecker.badNameCheck(nick))
        {
            AskNickname(STM.I.Trans("금지된 단어를 사용한 닉네임입니다."), true);
            yield break;
        }
        World.Log.Info("변경할 닉네임 : " + nick);
        var sender = new ScriptNet();
        var reply = new Net_ST.QueueObj();
        Net.Call_PrivateValSet(sender, "nick", nick);
        yield return Net.Receive_Coroutine(sender, reply);
        if (reply.IsError != Net_ST.ERR_TYPE.NONE)
        {
            World.Log.Warning("네트워크 에러 Check_PrivateVal_FOR_TEST: " + reply.m_netType + "[" + reply.m_msg_sand + "]");
            if (reply.m_netType == MSG_TYPE.SERVER_MSG_ALREADY_USE_VAL) AskNickname(STM.I.Trans("중복된 닉네임입니다."), true);
            else STM.I.Default_Event(this, Transform, reply.m_netType, reply.m_msg_receive);
            yield break;
        }
        var first = Std.m_myNick.Length == 0;
        Std.m_myNick = nick;
        World.Log.Info("변경한 닉네임 : " + nick);
        var data = new Dictionary<string, string> { ["nick"] = nick };
        StartTask(Net.OFF_Load(data, () => World.Log.Warning("[닉네임이 제대로 저장되었나, 확인해보세요]" + string.Concat(data.Select(p => "  [" + p.Key + ":" + p.Value + "]"))), false));
        // A new player's first name is greeted by Pawlet, whose answer leads on to the flag; a later change is only confirmed.
        if (first) STM.I.PopupPawletOk(this, PopupRoot, STM.I.Trans("환영해요!"), STM.I.Trans("멋진 닉네임이에요! 이제 블록을 깨고 리그를 올라가 보세요."), 0, "CallBack", Answers.NicknameWelcome);
        else if (Net.m_FLAG == "none") OpenFlagPicker(Make_PVP_Popup);
        else STM.I.PopupStatusInfo(PopupRoot, STM.I.Trans("닉네임이 변경되었습니다."));
    }
}
