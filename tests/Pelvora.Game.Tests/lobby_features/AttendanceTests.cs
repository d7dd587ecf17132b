/*
 * Checks the attendance popup over four consecutive days against a real loopback server whose
 * clock the test moves by hand. The constructor starts the server on that clock and hands it to
 * the FeatureGame that every step goes through. Each later day follows a fixed order: move the
 * clock, log in again, open the popup, read its tiles, close it. The last part counts the mails on
 * the server.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

public sealed class AttendanceTests : IDisposable
{
    /// <summary>
    /// The server's time stands still until a test sets Now. The field is initialised before the
    /// constructor body, which needs it to start the server.
    /// </summary>
    readonly MovableClock clock = new(new DateTimeOffset(2027, 3, 3, 12, 0, 0, TimeSpan.Zero));
    readonly FeatureGame f;

    /// <summary>
    /// A server passed in is not owned by default; without ownsServer it would keep running after
    /// Dispose.
    /// </summary>
    public AttendanceTests() => f = new FeatureGame(FeatureGame.StartServer(clock), ownsServer: true);

    public void Dispose() => f.Dispose();

    TestGame Game => f.Game;

    sealed class Owner : Component
    {
        public List<string> Answers { get; } = [];

        public void CallBack(string answer) => Answers.Add(answer);
    }

    ScriptPopupAttendance Open()
    {
        var popup = f.Open(FeaturePopups.Attendance).GetComponent<ScriptPopupAttendance>()!;
        Game.Until(() => popup.IsReady);
        f.Settle();
        return popup;
    }

    static bool Shown(ScriptPopupAttendance p, int day, string part) => p.m_panel!.Child("Day" + day + "/" + part)!.ActiveSelf;

    [Fact]
    public void Each_following_day_stamps_one_more_tile_and_its_goods_arrive_by_mail()
    {
        var owner = Game.Ui.Attach(new Owner());
        var popup = Open();
        popup.Init_Callback(owner, "CallBack", SceneMain.Answers.AttendanceClosed);
        Assert.Equal([100, 5, 200, 10, 300, 20, 50], popup._rewardList);
        Assert.Equal("100", popup.m_panel!.Child("Day0/Label count")!.Label()!.Text);
        Assert.True(Shown(popup, 0, "Sprite check") && !Shown(popup, 0, "Sprite checked"));
        Assert.Equal(0, ScriptPopupAttendance._lastReceivedLoginCombo);

        // Escape only begins the closing: the answer has not yet come on the next line, and
        // exactly one is there once the popup is destroyed.
        Game.Key(Key.Escape);
        Assert.Empty(owner.Answers);
        Game.Until(() => popup.IsDestroyed);
        Assert.Equal([SceneMain.Answers.AttendanceClosed], owner.Answers);

        // The tile index equals the attendance count. For day 2 the count is 2, tile 1 is already
        // checked, tile 2 carries today's check and tile 3 still shows its plain goods.
        for (var day = 1; day <= 3; day++)
        {
            clock.Now = clock.Now.AddDays(1);
            Assert.True(f.Run(f.Net.QUICK_LOGIN));
            popup = Open();
            Assert.Equal(day, STD.I.m_attendanceCount);
            Assert.True(Shown(popup, day - 1, "Sprite checked") && Shown(popup, day, "Sprite check") && !Shown(popup, day, "Sprite checked"));
            Assert.True(Shown(popup, day + 1, "Sprite item") && !Shown(popup, day + 1, "Sprite count item"));
            // A checked day still shows what it paid: its currency beside the amount.
            Assert.True(!Shown(popup, day - 1, "Sprite item") && Shown(popup, day - 1, "Sprite count item"));
            Assert.Equal(Glyph.Gem, popup.m_panel!.Child("Day1/Sprite count item")!.GetComponent<KitIcon>()!.Glyph);
            popup.Close();
            Game.Until(() => popup.IsDestroyed);
        }
        // Opened again with neither a new day nor a log-in, so the count must stay at 3.
        popup = Open();
        Game.Screenshot("attendance");
        Assert.Equal(3, STD.I.m_attendanceCount);

        // The four days' goods wait in the mailbox, with the welcome mail.
        Assert.Equal(5L, f.Server.Core.Store.Read(db => (long)db.Scalar("SELECT COUNT(*) FROM mails WHERE account = $1", f.Id)!));
    }
}
