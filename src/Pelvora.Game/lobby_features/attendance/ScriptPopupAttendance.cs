/*
 * Fills and marks the attendance board from two server answers. Start requests the goods; their
 * answer arrives in Event, goes through Parse and triggers the request for the streak, whose
 * answer goes to Streak. The order matters, because HidePicture decides by the amount label that
 * Parse has shown or hidden. Tiles are reached by name through Day, and a missing tile is skipped.
 * Close hangs the owner's callback on the shade's closing fade, so the owner is answered after the
 * animation.
 */
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Attendance;

/// <summary>
/// The daily log-in board: one tile per day with its goods, a stamp on the days already collected and a
/// check on today. The server pays each day by mail when the player logs in; this popup only shows what it
/// reports, and answers its owner when its closing animation has ended.
/// </summary>
public sealed class ScriptPopupAttendance : KitPopup, ServerEventReceiver
{
    public enum UI_STATE { CREATED = 0, OPEN_ANI = 1, READY_TOUCH = 2, CALL_REWARD = 3, CLOSE_ANI = 4, CLOSED = 5 }

    /// <summary>
    /// Translates the base popup's life state. OPEN_ANI and CALL_REWARD are never returned, and a
    /// state without its own case reads as CREATED.
    /// </summary>
    public UI_STATE m_UI_SATATE => LifeState switch
    {
        READY_TOUCH => UI_STATE.READY_TOUCH,
        CLOSE_ANI => UI_STATE.CLOSE_ANI,
        CLOSED => UI_STATE.CLOSED,
        _ => UI_STATE.CREATED,
    };

    public SceneObject? m_panel;
    public SceneObject? m_day_zero_name;
    public string m_Callback_return = "";
    public UICallback? m_Callback_Btn;
    /// <summary>
    /// Amounts in message order, including those of days without a tile. Unreadable entries are
    /// left out, so an index here is not always the day number.
    /// </summary>
    public readonly List<int> _rewardList = [];

    protected override string KindName => "출석보상";

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    /// <summary>The streak seen by the last popup that saw a new one.</summary>
    public static int _lastReceivedLoginCombo
    {
        // The default of -1 differs from every streak of zero or more, so the first one received
        // counts as new.
        get => StoredValues.Int(Net_ST.I.LOADTEXT("_lastReceivedLoginCombo", "-1"), -1);
        set => Net_ST.I.SAVETEXT("_lastReceivedLoginCombo", value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The owner's callback, answered with <paramref name="_Ok_return"/> when the popup has closed.</summary>
    public void Init_Callback(Component? _sender, string? _Ok_method, string _Ok_return)
    {
        // Without a sender or a method nothing changes, and a callback set earlier stays in place.
        if (_sender is null || _Ok_method is null) return;
        m_Callback_return = _Ok_return;
        m_Callback_Btn = UICallback.Named(_sender, _Ok_method, UIArgument.Field(this, nameof(m_Callback_return)));
    }

    protected override void Start()
    {
        base.Start();
        Net_ST.I.Call_PublicValue(this, "login_goods");
        World.Log.Info("[로그인 굿즈 콜]");
    }

    public override void Close()
    {
        // Calls in any other state are ignored, so the callback is not hooked while the popup is
        // still opening or already closing.
        if (LifeState != READY_TOUCH) return;
        // The shade can carry several alpha tweens, so the closing one is picked by its group. The
        // callback goes to the front of its list, ahead of the handlers already there.
        if (m_Callback_Btn is { } answer && Shade?.GetComponents<TweenAlpha>().FirstOrDefault(t => t.Group == Kit.CloseGroup) is { } fade)
            fade.OnFinished.Insert(0, UICallback.Once(answer.Invoke));
        m_Callback_Btn = null;
        base.Close();
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        switch (_msg_type)
        {
            case MSG_TYPE.PUBLIC_VALUE when _msg is not null:
                World.Log.Info("[login_goods]:" + _msg.GetText());
                Parse(_msg);
                // Requested only now, so that the tiles have their amounts before the streak hides
                // pictures.
                Net_ST.I.Call_PrivateValGet(this, "login_reward");
                break;
            case MSG_TYPE.VALUE_GET when _msg is not null:
                Streak(_msg.NextToken());
                break;
            default:
                STM.I.Default_Event(this, Object.Parent?.Transform, _msg_type, _msg);
                break;
        }
    }

    SceneObject? Day(int n) => m_panel?.Child(Prefix + n.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The first tile's name without its last character, or "Day" when no tile was set.
    /// </summary>
    string Prefix => m_day_zero_name is { } d ? d.Name[..^1] : "Day";

    /// <summary>The goods of each day: the count, then a day key "Lo" + number and "kind:amount" per day.</summary>
    public void Parse(MSG_paser msg)
    {
        if (msg.NextToken() != "login_goods") World.Log.Warning("네트워크 에러 login_goods: 원하지않는값 전달");
        _rewardList.Clear();
        // An unreadable count leaves the list empty and the tiles as they were.
        if (!int.TryParse(msg.NextToken(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var days)) return;
        for (var i = 0; i < days; i++)
        {
            // Both tokens are taken before any check, so skipping a bad entry keeps the following
            // pairs aligned. An empty key means the message ended before the announced count.
            var key = msg.NextToken();
            var goods = msg.NextToken();
            if (key.Length == 0) break;
            var cut = goods.IndexOf(':');
            // For "Lo3" and "gem:10", n is 3, cut is 3 and amount is 10; the text before the
            // colon, "gem", chooses the picture below.
            if (!int.TryParse(key.Replace("Lo", ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                || cut < 0 || !int.TryParse(goods[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
            {
                continue;
            }
            _rewardList.Add(amount);
            if (Day(n) is not { } day) continue;
            if (day.Child("Label count") is { } count)
            {
                count.Label()!.Text = amount.ToString(CultureInfo.InvariantCulture);
                // A single piece shows no number, and HidePicture then leaves the small picture
                // hidden too.
                count.SetActive(amount > 1);
            }
            var glyph = ItemLook.Of(goods[..cut])?.Glyph ?? Glyph.Gift;
            day.Child("Sprite item")?.GetComponent<KitIcon>()?.SetGlyph(glyph);
            day.Child("Sprite count item")?.GetComponent<KitIcon>()?.SetGlyph(glyph);
        }
    }

    /// <summary>
    /// The streak doubles as the zero-based index of today's tile: 3 marks days 0 to 2 as collected
    /// and day 3 as today. At 7 or more the seven tiles are all stamped and none is today's.
    /// </summary>
    void Streak(string token)
    {
        if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var combo))
        {
            World.Log.Warning("출석 정보 오류: " + token);
            return;
        }
        STD.I.m_attendanceCount = combo;
        World.Log.Info("Current Attendance Combo : " + combo.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < combo; i++)
        {
            if (Day(i) is not { } day) continue;
            HidePicture(day);
            // The check's first child is the sparkle, which belongs only to today's seventh day.
            day.Child("Sprite check")?.Children.FirstOrDefault()?.SetActive(false);
            day.Child("Sprite check")?.SetActive(true);
            day.Child("Sprite checked")?.SetActive(true);
        }
        if (Day(combo) is { } today)
        {
            HidePicture(today);
            today.Child("Sprite checked")?.SetActive(false);
            var check = today.Child("Sprite check");
            check?.SetActive(true);
            // Index 6 is the seventh day, the only one with the sparkle and the scale animation.
            if (combo == 6 && check is not null)
            {
                check.Children.FirstOrDefault()?.SetActive(true);
                if (check.GetComponent<TweenScale>() is { } tween)
                {
                    // Rewound first, so that a repeated streak message plays the animation from
                    // its start.
                    tween.ResetToBeginning();
                    tween.PlayForward();
                }
            }
        }
        // Compared first, so that an unchanged streak causes no write to the store.
        if (_lastReceivedLoginCombo != combo) _lastReceivedLoginCombo = combo;
    }

    /// <summary>Hides a day's goods picture under its check; the amount moves aside for the small picture.</summary>
    static void HidePicture(SceneObject day)
    {
        day.Child("Sprite item")?.SetActive(false);
        if (day.Child("Label count") is not { } count || !count.ActiveSelf) return;
        day.Child("Sprite count item")?.SetActive(true);
        // X is set, not shifted, so a second call for the same day leaves the label in the same
        // place.
        count.Transform.LocalPosition = count.Transform.LocalPosition with { X = 14 };
    }
}
