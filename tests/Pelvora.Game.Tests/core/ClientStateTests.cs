/*
 * Checks the client state behind STD.I and two text and angle helpers of STM, each against a fresh
 * CoreWorld where state is involved. Time-dependent tests move the world's calendar instead of
 * waiting, and a recording ILocalNotifications stands in for the device's scheduler. That recorder
 * must be assigned to STM.I.Notifications before a reminder call, because the calls go to whatever
 * is set there.
 */
using Xunit;

namespace Pelvora.Game.Tests.Core;

/// <summary>Options, the attendance state and the weekly reminders of the client state.</summary>
public class ClientStateTests
{
    /// <summary>
    /// Records the id and delay of each request and drops the rest. Cancelling empties the list, so
    /// Scheduled holds what is still pending and a cancel made after scheduling would show as a
    /// count of 0.
    /// </summary>
    sealed class Notifications : ILocalNotifications
    {
        public List<(string Id, int Seconds)> Scheduled { get; } = [];

        public int Cancels { get; private set; }

        public string ScheduleLocalNotification(string id, string title, string message, int seconds, string? tickerText, TimeSpan? repeatInterval)
        {
            Scheduled.Add((id, seconds));
            return "n" + Scheduled.Count;
        }

        public void CancelAllLocalNotifications()
        {
            Cancels++;
            Scheduled.Clear();
        }

        public void RequestPermissions() { }
    }

    /// <summary>Moves the calendar to the next local Wednesday (today counts) at the given time of day.</summary>
    static void ToWednesday(CoreWorld w, TimeSpan timeOfDay)
    {
        // The weekday is sought in local time, then the target is turned into UTC to match UtcNow.
        // The shift is negative when today is a Wednesday already past the wanted time.
        var day = w.World.Time.UtcNow.ToLocalTime().Date;
        while (day.DayOfWeek != DayOfWeek.Wednesday) day = day.AddDays(1);
        var target = DateTime.SpecifyKind(day + timeOfDay, DateTimeKind.Local).ToUniversalTime();
        w.World.Time.ShiftCalendar(target - w.World.Time.UtcNow);
    }

    [Fact]
    public void A_first_run_has_everything_on_and_the_default_lobby_texts()
    {
        using var w = new CoreWorld();
        var std = STD.I;
        Assert.Equal((true, true, true), (std.OPTION_BGM, std.OPTION_FX, std.OPTION_NOTI));
        Assert.Equal(("- / -", 0, 100, false), (std.PLAYING_STAGE, std.PLAYING_RANK, std.PLAYING_POINT, std.MAINMENU_POLICY));
        Assert.Equal(VIEW_STATE.NONE, std.m_isView_MainAttendance);
    }

    /// <summary>
    /// One second before 12:30 the first delay is 1. At 12:30:00 sharp today's slot counts as past,
    /// so the first delay is a whole week, 7 * 86400 = 604800 seconds. The other three follow a
    /// week apart.
    /// </summary>
    [Theory]
    [InlineData(12, 29, 59, 1)]
    [InlineData(12, 30, 0, 604800)]
    public void Weekly_reminders_start_on_the_next_wednesday_not_yet_past_half_past_twelve(int hour, int minute, int second, int firstDelay)
    {
        using var w = new CoreWorld();
        var notes = new Notifications();
        STM.I.Notifications = notes;
        ToWednesday(w, new TimeSpan(hour, minute, second));
        STD.I.FourWeekPush(DayOfWeek.Wednesday);
        Assert.Equal(
            [("weekPush0Wednesday", firstDelay), ("weekPush1Wednesday", firstDelay + 604800), ("weekPush2Wednesday", firstDelay + 1209600), ("weekPush3Wednesday", firstDelay + 1814400)],
            notes.Scheduled);
    }

    [Fact]
    public void Switching_notifications_cancels_all_and_schedules_eight_only_when_on()
    {
        using var w = new CoreWorld();
        var notes = new Notifications();
        STM.I.Notifications = notes;
        STD.I.OPTION_NOTI = false;
        Assert.Equal((1, 0), (notes.Cancels, notes.Scheduled.Count));
        STD.I.OPTION_NOTI = true;
        // Switching on cancels again before it schedules, so repeated switching does not pile up
        // reminders. Eight is four weeks for each of two weekdays.
        Assert.Equal((2, 8), (notes.Cancels, notes.Scheduled.Count));
        Assert.Equal(4, notes.Scheduled.Count(s => s.Id.EndsWith("Saturday", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_attendance_state_falls_back_to_none_on_a_new_day()
    {
        using var w = new CoreWorld();
        ToWednesday(w, new TimeSpan(10, 0, 0));
        STD.I.m_isView_MainAttendance = VIEW_STATE.OPENED;
        // 10:00 plus 13 hours is 23:00 on the same day, so the state holds. Two more hours reach
        // 01:00 on Thursday and reset it.
        w.World.Time.ShiftCalendar(TimeSpan.FromHours(13));
        Assert.Equal(VIEW_STATE.OPENED, STD.I.m_isView_MainAttendance);
        w.World.Time.ShiftCalendar(TimeSpan.FromHours(2));
        Assert.Equal(VIEW_STATE.NONE, STD.I.m_isView_MainAttendance);
        // The stored text is reset too, not just the value the property returns.
        Assert.Equal("NONE", Net_ST.I.LOADTEXT("_isView_MainAttendance", ""));
    }

    [Fact]
    public void Html_tags_go_blank_lines_collapse_and_angles_convert_both_ways()
    {
        Assert.Equal("ab\r\nc d", STM.ReplaceHtmlTag("a<b>b\r\n\r\n\r\n\r\nc&nbsp;d", ""));
        Assert.Equal(90f, STM.VecToDeg(new System.Numerics.Vector3(0, 1, 0)), 4);
        var up = STM.DegToVec(90);
        // Sine and cosine of 90 degrees are not exact in floating point, so X and Y are compared
        // within a millionth.
        Assert.Equal((0f, 1f), (up.X, up.Y), (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-6 && MathF.Abs(a.Item2 - b.Item2) < 1e-6);
    }
}
