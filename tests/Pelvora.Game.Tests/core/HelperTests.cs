/*
 * Checks small helpers that share no state: the text form of achievement changes, the token
 * reader, callbacks that may be null, and sharing through the device. Only the sharing test needs
 * a world, because it reads the host's clipboard.
 */
using Xunit;

namespace Pelvora.Game.Tests.Core;

public class HelperTests
{
    [Theory]
    [InlineData("clear10,Add,1", "clear10", AchievementChangeType.Add, 1)]
    [InlineData("a,4,-3,extra", "a", AchievementChangeType.Unlock, -3)] // a member number and extra parts
    [InlineData("key,with,Add,1", null, null, null)]                    // a comma in the key splits it
    [InlineData("clear10,Add", null, null, null)]
    [InlineData("clear10,Grow,1", null, null, null)]
    [InlineData("clear10,9,1", null, null, null)]
    [InlineData("clear10,Add,x", null, null, null)]
    [InlineData("", null, null, null)]
    [InlineData(null, null, null, null)]
    public void Achievement_changes_read_from_their_text(string? text, string? key, AchievementChangeType? type, int? value)
    {
        var parsed = AchievementValue.Parse(text);
        // Refused text parses to null, so all three parts are null through the ?. operator. A type
        // may be given by number if the enum has it: 4 is Unlock, 9 is refused.
        Assert.Equal(key, parsed?.Key);
        Assert.Equal(type, parsed?.Type);
        Assert.Equal(value, parsed?.Value);
    }

    [Fact]
    public void Achievement_change_writes_the_text_it_reads()
    {
        var change = AchievementValue.Make("clear10", AchievementChangeType.Add, 1);
        Assert.Equal("clear10,Add,1", change.Serialize());
        Assert.Equal(change, AchievementValue.Parse(change.Serialize()));
    }

    [Fact]
    public void The_custom_reader_splits_at_the_slash_and_quotes_like_the_message_reader()
    {
        var p = new CustomPaser("a/`b/c`/d|e");
        // The backquotes protect the slash in "b/c" and are dropped, and "|" does not split.
        // Reading past the end gives an empty token.
        Assert.Equal(["a", "b/c", "d|e", ""], new[] { p.NextToken(), p.NextToken(), p.NextToken(), p.NextToken() });
    }

    [Fact]
    public void Unset_callbacks_are_not_called()
    {
        Action? none = null;
        Action<int, string>? two = null;
        var heard = new List<object>();
        // An extension method can be called on a null delegate; the result tells whether anything
        // was invoked.
        Assert.False(none.InvokeIfNotNull());
        Assert.False(two.InvokeIfNotNull(1, "x"));
        two = (a, b) => heard.Add((a, b));
        Assert.True(two.InvokeIfNotNull(1, "x"));
        Assert.Equal([(1, "x")], heard);
    }

    [Fact]
    public void Sharing_puts_title_and_message_on_two_lines_and_no_other_app_is_found()
    {
        using var w = new CoreWorld();
        DeviceApps.ShareText("A", "B");
        // The headless host has the shared text on its clipboard, title and message parted by CR
        // LF.
        Assert.Equal("A\r\nB", w.Host.Clipboard);
        Assert.False(DeviceApps.LaunchApp("com.example.other"));
    }
}
