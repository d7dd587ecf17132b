/*
 * Builds the attendance popup's template and two preview screens of it. Build sets seven tiles
 * made by Day in two rows and hands the popup the board and the first tile. ScriptPopupAttendance
 * later finds the tiles and their pictures by object name, so the names given here must match the
 * ones it looks up. The previews go through Board, which opens the popup and feeds it the goods
 * message and then the streak, as two events.
 */
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Attendance;

/// <summary>The attendance board: seven day tiles, four over three.</summary>
static class ScriptPopupAttendanceLayout
{
    [Template(FeaturePopups.Attendance)]
    static SceneObject Build() => Kit.Popup<ScriptPopupAttendance>(title: "출석 보상", width: 640, content: popup =>
    {
        var days = Enumerable.Range(0, 7).Select(Day).ToArray();
        // The ranges split the tiles into indexes 0 to 3 above and 4 to 6 below.
        var board = Kit.Column(16, Kit.Row(14, days[..4]), Kit.Row(14, days[4..])).Named("m_panel");
        popup.m_panel = board;
        // The popup takes the tiles' common name from this one by dropping its last character:
        // "Day0" gives "Day".
        popup.m_day_zero_name = days[0];
        return
        [
            Kit.Label("매일 접속하면 선물이 메일로 와요", TextRole.Muted, 560),
            board,
            Kit.Button("확인", Tone.Go, popup.Close, "Button_확인"),
        ];
    });

    static SceneObject Day(int n)
    {
        var tile = new SceneObject("Day" + n.ToString(CultureInfo.InvariantCulture));
        var last = n == 6;
        tile.Attach(new KitBox { Color = last ? Theme.Darken(Theme.Face(Tone.Versus), 0.6f) : Theme.Lighten(Theme.Panel, 0.08f), LipHeight = 6, LipColor = Theme.PanelInset, Size = new(130, 170), Radius = 22, Depth = 1 });
        // Tiles are named from 0 but labelled from 1, so "Day0" shows 1 and "Day6" shows 7.
        var title = Kit.Label((n + 1).ToString(CultureInfo.InvariantCulture), TextRole.Number, 120, "Label day").At(0, 60);
        var item = Kit.Icon(Glyph.Gift, 64, name: "Sprite item").At(0, 4);
        var count = Kit.Label("", TextRole.Number, 120, "Label count").At(0, -52);
        // Once the big picture gives way to the check, a small one keeps the amount's currency in sight.
        var small = Kit.Icon(Glyph.Gift, 30, name: "Sprite count item").At(-40, -52).Hidden();
        var check = Kit.Icon(Glyph.Check, 72, name: "Sprite check").At(0, 4).Hidden();
        var sparkle = Kit.Icon(Glyph.Star, 40, name: "Effect").At(34, 30).Hidden();
        // The popup switches the sparkle as the first child of the check, so no other child may be
        // put before it.
        sparkle.Transform.SetParent(check.Transform);
        // The seventh day's stars: a second one bursts out beside the first when the effect shows.
        sparkle.Attach(new AttendanceStarParent());
        var burst = Kit.Icon(Glyph.Star, 26, name: "StarFly").At(-78, -44);
        // The star grows by 1 a frame up to MaxScale, so from 0.1 its first update gives min(1.1,
        // 1) = 1, the full size.
        burst.Transform.LocalScale = new(0.1f, 0.1f, 1);
        burst.Attach(new AttendanceStarFly { MaxScale = 1 });
        burst.Transform.SetParent(sparkle.Transform);
        // Built disabled, because the popup starts this tween itself, and only for the seventh
        // day.
        check.Attach(new TweenScale { From = new(1.4f, 1.4f, 1), To = new(1, 1, 1), Duration = 0.4f, Ease = Ease.BackOut, Enabled = false });
        var stamp = new SceneObject("Sprite checked");
        stamp.Attach(new KitBox { Color = Theme.Shade, Size = new(120, 160), Radius = 20, Depth = 2 });
        stamp.Hidden();
        return tile.Holding(title, item, count, small, stamp, check);
    }

    [Screen("attendance")]
    static void Show(ScreenStage stage) => Board(stage, "3");

    /// <summary>The seventh day of a streak, with its effect.</summary>
    [Screen("attendance-day7")]
    static void ShowLast(ScreenStage stage) => Board(stage, "6");

    static void Board(ScreenStage stage, string streak)
    {
        var board = stage.Open<ScriptPopupAttendance>(FeaturePopups.Attendance);
        stage.Step();
        // After the header and the count 7 come pairs of tokens: "Lo0" with "gold:100" fills Day0,
        // "Lo6" with "gem:50" fills Day6.
        board.Event(MSG_TYPE.PUBLIC_VALUE, new MSG_paser("login_goods|7|Lo0|gold:100|Lo1|gem:5|Lo2|gold:200|Lo3|gem:10|Lo4|gold:300|Lo5|gem:20|Lo6|gem:50"));
        // A streak of "3" stamps Day0 to Day2 and puts the check alone on Day3; "6" reaches Day6
        // and plays its effect.
        board.Event(MSG_TYPE.VALUE_GET, new MSG_paser(streak));
        stage.Wait(0.5);
    }
}
