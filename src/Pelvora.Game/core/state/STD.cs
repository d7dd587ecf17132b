using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Core.State;

/// <summary>State of a lobby step shown at most once (per day for the attendance).</summary>
public enum VIEW_STATE { NONE = 0, SHOWING = 1, OPENED = 2 }

/// <summary>
/// Small client state shared by the boot scene, the lobby and the popups: options, the lobby's
/// view states and texts, nickname, new-mail count, server switches, terms consent, the attendance
/// state. Options, lobby texts and the consent persist in the settings store; the rest lives for the run.
/// </summary>
public sealed class STD
{
    public static STD I => World.Current.Single(() => new STD());

    public VIEW_STATE m_isView_MainPolicy = VIEW_STATE.NONE;
    public VIEW_STATE m_isView_MainNotice = VIEW_STATE.NONE;
    public VIEW_STATE m_isView_MainOthergame = VIEW_STATE.NONE;
    public string m_myNick = "";
    public string m_myNewMail = "0";
    public int m_attendanceCount;
    public int m_server_app_ver;

    /// <summary>The lobby switches from the server as JSON ("view_bigbanner", "view_moregame", "view_attendance", "facebook_ad").</summary>
    public string m_tornwick_json = "";

    public bool m_isBGM;
    public bool m_isFX;
    public bool m_isNOTI;
    public string m_textSTAGE;
    public int m_textRANK;
    public int m_textPOINT;

    STD()
    {
        m_isBGM = Load("OPTION_BGM", "true") == "true";
        m_isFX = Load("OPTION_FX", "true") == "true";
        m_isNOTI = Load("OPTION_NOTI", "true") == "true";
        m_textSTAGE = Load("PLAYING_STAGE", "- / -");
        m_textRANK = StoredValues.Int(Load("PLAYING_RANK", "0"), 0);
        m_textPOINT = StoredValues.Int(Load("PLAYING_POINT", "100"), 100);
    }

    public bool OPTION_BGM
    {
        get => m_isBGM;
        set { m_isBGM = value; Save("OPTION_BGM", Flag(value)); }
    }

    public bool OPTION_FX
    {
        get => m_isFX;
        set { m_isFX = value; Save("OPTION_FX", Flag(value)); }
    }

    /// <summary>Notifications option; setting it reschedules the weekly reminders.</summary>
    public bool OPTION_NOTI
    {
        get => m_isNOTI;
        set
        {
            m_isNOTI = value;
            Save("OPTION_NOTI", Flag(value));
            Local_Push();
        }
    }

    public string PLAYING_STAGE
    {
        get => m_textSTAGE;
        set { m_textSTAGE = value; Save("PLAYING_STAGE", value); }
    }

    public int PLAYING_RANK
    {
        get => m_textRANK;
        set { m_textRANK = value; Save("PLAYING_RANK", StoredValues.Text(value)); }
    }

    public int PLAYING_POINT
    {
        get => m_textPOINT;
        set { m_textPOINT = value; Save("PLAYING_POINT", StoredValues.Text(value)); }
    }

    /// <summary>The terms were accepted (read from the store on every access).</summary>
    public bool MAINMENU_POLICY
    {
        get => Load("MAINMENU_POLICY", "false") == "true";
        set => Save("MAINMENU_POLICY", Flag(value));
    }

    /// <summary>Today's state of the attendance popup: it falls back to NONE once per new local day.</summary>
    public VIEW_STATE m_isView_MainAttendance
    {
        get
        {
            var stored = DateTime.TryParse(Load("_isView_MainAttendanceDate", ""), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var d)
                ? d
                : DateTime.MinValue;
            if (stored.Date != LocalNow().Date) Save("_isView_MainAttendance", nameof(VIEW_STATE.NONE));
            return Enum.TryParse<VIEW_STATE>(Load("_isView_MainAttendance", nameof(VIEW_STATE.NONE)), out var s) && Enum.IsDefined(s) ? s : VIEW_STATE.NONE;
        }
        set
        {
            Save("_isView_MainAttendanceDate", LocalNow().ToString("o", CultureInfo.InvariantCulture));
            Save("_isView_MainAttendance", value.ToString());
        }
    }

    /// <summary>Cancels every local notification, then, with notifications on, schedules the Wednesday and Saturday reminders.</summary>
    public void Local_Push()
    {
        STM.I.Local_PUSH_CancelAll();
        if (!m_isNOTI) return;
        FourWeekPush(DayOfWeek.Wednesday);
        FourWeekPush(DayOfWeek.Saturday);
    }

    /// <summary>Gems the lobby's twice-weekly reward pays, which its reminders announce.</summary>
    public const int WeeklyGems = 100;

    /// <summary>Four weekly reminders at 12:30 local time on that weekday, the first on the next such day not yet past 12:30.</summary>
    public void FourWeekPush(DayOfWeek day)
    {
        var now = LocalNow();
        var target = now.Date;
        if (now.DayOfWeek == day && (now.Hour > 12 || (now.Hour == 12 && now.Minute >= 30))) target = target.AddDays(7);
        else while (target.DayOfWeek != day) target = target.AddDays(1);
        target = target.AddHours(12).AddMinutes(30);
        var first = (int)(target - now).TotalSeconds;
        var (title, message) = WeeklyReminder();
        for (var k = 0; k < 4; k++) STM.I.Local_PUSH("weekPush" + k + day, title, message, first + k * 604800);
    }

    /// <summary>
    /// The weekly reminder's title and message, in the player's language: it names the gems the reward pays, but
    /// no amount, since a notification has no room for the gem's icon.
    /// </summary>
    public static (string Title, string Message) WeeklyReminder()
    {
        var stm = STM.I;
        return (stm.Trans("이번 주 보석이 기다려요!"), stm.Trans("(Push) '환경설정'에서 ON/OFF 가능"));
    }

    /// <summary>The device's local time, from the world's clock.</summary>
    public static DateTime LocalNow() => World.Current.Time.UtcNow.ToLocalTime();

    static string Flag(bool value) => value ? "true" : "false";

    static string Load(string key, string fallback) => Net_ST.I.LOADTEXT(key, fallback);

    static void Save(string key, string value) => Net_ST.I.SAVETEXT(key, value);
}
