using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>
/// The money bar: gems, gold, hearts with their maximum and refill countdown, the free-box tickets (heart2)
/// with theirs, and the free box, which plays its ready animation while tickets are left and the game is
/// connected. Labels are written only when their value changed. The box carries the ticket video: a tap
/// plays it, spends one ticket for its gems and then has the bar read the counters again.
/// </summary>
public sealed class ScriptwidgetMoney : Component
{
    /// <summary>Box animations: tickets left and connected, or not.</summary>
    public const int BoxReady = 40009, BoxIdle = 40010;

    public SceneObject? m_Label_Gem, m_Label_Gold, m_Label_Heart, m_Label_Heart_Min, m_Label_Heart_Sec;
    public SceneObject? m_Label_Heart2, m_Label_Heart2_Min, m_Label_Heart2_Sec;
    public RZ_SPRITE_ANI? m_BoxAni;
    public SceneObject? m_Box, m_num_panel, m_time_panel;

    /// <summary>The free box's ticket video (a heart2 ticket for its gems).</summary>
    public AdButton? m_BoxVideo;
    public int INVEN_GEM = -1, INVEN_GOLD = -1, INVEN_HEART = -1, INVEN_HEART_SEC = -1, INVEN_HEART2 = -1, INVEN_HEART2_SEC = -1;

    /// <summary>Minutes and two-digit seconds of a countdown (65 gives "1" and "05").</summary>
    public static (string Minutes, string Seconds) Clock(int seconds) =>
        ((seconds / 60).ToString(CultureInfo.InvariantCulture), (seconds % 60).ToString("D2", CultureInfo.InvariantCulture));

    protected override void Update() => UpdateMoney();

    /// <summary>
    /// The free box's tap. In the lobby it goes through the lobby's free box, which waits for the lobby to be
    /// ready; elsewhere the video plays at once.
    /// </summary>
    public void Show_FreeBox()
    {
        if (World.Scenes.FindComponent<SceneMain>() is { } lobby) lobby.Show_Gacha_Time();
        else PlayBoxVideo(null);
    }

    /// <summary>
    /// Plays the box's ticket video (nothing offline or without a ticket); its popups open under
    /// <paramref name="popups"/> when given. Afterwards, paid or not, the bar reads the counters again.
    /// </summary>
    public void PlayBoxVideo(Transform? popups)
    {
        if (m_BoxVideo is not { } video) return;
        if (popups is not null) video.m_PopupParent = popups;
        video.ShowAdAndCallback(Refresh);
    }

    /// <summary>
    /// Writes every label again on the next frame and asks the server for the counters, so that the tickets,
    /// their countdown and the gems read as the server keeps them (a ticket may have come back during the video).
    /// </summary>
    public void Refresh()
    {
        INVEN_GEM = INVEN_GOLD = INVEN_HEART = INVEN_HEART_SEC = INVEN_HEART2 = INVEN_HEART2_SEC = -1;
        if (Net_ST.I.IsConnect()) Net_ST.I.Call_InvenMoney(null);
    }

    public void UpdateMoney()
    {
        var net = Net_ST.I;
        Write(m_Label_Gem, ref INVEN_GEM, net.INVEN_GEM, v => v.ToString(CultureInfo.InvariantCulture));
        Write(m_Label_Gold, ref INVEN_GOLD, net.INVEN_GOLD, v => v.ToString(CultureInfo.InvariantCulture));
        Write(m_Label_Heart, ref INVEN_HEART, net.INVEN_HEART, v => v.ToString(CultureInfo.InvariantCulture) + "/" + net.INVEN_HEART_MAX.ToString(CultureInfo.InvariantCulture));
        if (m_Label_Heart_Min is not null && m_Label_Heart_Sec is not null) Countdown(m_Label_Heart_Min, m_Label_Heart_Sec, ref INVEN_HEART_SEC, net.INVEN_HEART_SEC);
        Write(m_Label_Heart2, ref INVEN_HEART2, net.INVEN_HEART2, v => v.ToString(CultureInfo.InvariantCulture));
        if (m_Label_Heart2_Min is not null && m_Label_Heart2_Sec is not null) Countdown(m_Label_Heart2_Min, m_Label_Heart2_Sec, ref INVEN_HEART2_SEC, net.INVEN_HEART2_SEC);
        var tickets = net.INVEN_HEART2;
        m_num_panel?.SetActive(tickets > 0);
        m_time_panel?.SetActive(tickets != net.INVEN_HEART2_MAX);
        if (m_Box?.Button() is { } box) box.IsEnabled = tickets > 0;
        var wanted = tickets >= 1 && net.Get_State() != SOCKET_STATE.DISCONNECT ? BoxReady : BoxIdle;
        if (m_BoxAni is { } ani && ani.m_visual_id != wanted) ani.SetAnimation(wanted);
    }

    static void Write(SceneObject? label, ref int shown, int value, Func<int, string> text)
    {
        if (label?.Label() is not { } l || value == shown) return;
        shown = value;
        l.Text = text(value);
    }

    static void Countdown(SceneObject min, SceneObject sec, ref int shown, int seconds)
    {
        if (seconds == shown) return;
        shown = seconds;
        var (m, s) = Clock(seconds);
        if (min.Label() is { } a) a.Text = m;
        if (sec.Label() is { } b) b.Text = s;
    }
}
