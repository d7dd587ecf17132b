/*
 * Checks the services that pass through the host: links, sharing, toasts and network reachability.
 * Each test builds a TempWorld, calls the service, then looks at what the HeadlessHost recorded,
 * at the log or at the service's own state. Toasts move on only as the world is stepped.
 */
using Pelvora.Engine.Tests.Audio;
using Xunit;

namespace Pelvora.Engine.Tests.Device;

public class HostServiceTests
{
    [Theory]
    [InlineData("https://example.org/page?x=1", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("mailto:help@example.org?subject=Hi", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("http://", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_open_and_others_are_logged(string url, bool opens)
    {
        using var t = new TempWorld();
        Assert.Equal(opens, Links.Open(t.World, url));
        // The host must get the address exactly as given, or nothing at all; a refusal leaves one
        // warning and an opened link none.
        Assert.Equal(opens ? [url] : [], t.Host.OpenedLinks);
        Assert.Equal(opens ? 0 : 1, t.World.Log.Recent.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Share_puts_the_text_on_the_clipboard()
    {
        using var t = new TempWorld();
        Links.Share(t.World, "My score\r\n1234");
        Assert.Equal("My score\r\n1234", t.Host.Clipboard);
    }

    [Fact]
    public void Toasts_show_one_at_a_time_for_their_real_time()
    {
        using var t = new TempWorld();
        var toasts = Toasts.Of(t.World);
        toasts.Show("first", 1);
        toasts.Show("second", 1);
        // An empty text is ignored: only "second" is waiting below.
        toasts.Show("");
        Assert.Equal("first", toasts.Current?.Text);
        Assert.Equal(1, toasts.Waiting);
        t.World.Time.TimeScale = 0; // game time frozen: toasts still run on real time
        // Fifty steps of 0.02 s make the one second "first" is shown for, so the next toast takes
        // over; the same again clears the last.
        for (var i = 0; i < 50; i++) t.World.Step(0.02);
        Assert.Equal("second", toasts.Current?.Text);
        for (var i = 0; i < 50; i++) t.World.Step(0.02);
        Assert.Null(toasts.Current);
    }

    [Fact]
    public void Toast_queue_is_bounded_by_dropping_the_oldest_waiting()
    {
        using var t = new TempWorld();
        var toasts = Toasts.Of(t.World);
        // This shows MaxQueued + 2 toasts. The first goes on display at once and does not count as
        // waiting, so the rest are one more than the queue holds, and one must go.
        for (var i = 0; i <= Toasts.MaxQueued + 1; i++) toasts.Show("t" + i);
        Assert.Equal("t0", toasts.Current?.Text);
        Assert.Equal(Toasts.MaxQueued, toasts.Waiting);
    }

    [Fact]
    public void Reachability_follows_the_host()
    {
        using var t = new TempWorld(new HeadlessHost { IsReachable = false });
        Assert.Equal(NetworkReachability.NotReachable, t.World.Device.Reachability);
        // The change shows at once, without a step, so the device must not keep an earlier answer.
        t.Host.IsReachable = true;
        Assert.Equal(NetworkReachability.LocalAreaNetwork, t.World.Device.Reachability);
    }
}
