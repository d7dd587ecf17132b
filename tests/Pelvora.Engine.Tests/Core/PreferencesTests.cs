/*
 * Checks that preferences outlive the world that set them, by way of prefs.json in the data
 * folder. The tests change values in a TempWorld, get them written by stepping, quitting or
 * flushing, and read them back through a second world that Reopen puts over the same folder and
 * host. That world knows only what is on disk, so it must be opened after the write has finished.
 * The damaged-file cases plant the file by hand instead.
 */
using Pelvora.Engine.Tests.Audio;
using Xunit;

namespace Pelvora.Engine.Tests.Core;

public class PreferencesTests
{
    static string FileOf(TempWorld t) => Path.Combine(t.Folder, "prefs.json");

    static World Reopen(TempWorld t) => new(new WorldOptions { DataFolder = t.Folder, Host = t.Host });

    [Fact]
    public void A_change_reaches_the_disk_about_a_second_later_and_reads_back_in_a_new_world()
    {
        using var t = new TempWorld();
        var prefs = t.World.Prefs;
        prefs.SetInt("hearts", 5);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("name", "Zoë|1");
        t.World.Step(0.02);
        Assert.False(File.Exists(FileOf(t)));
        // The single step above is far short of the delay; with these sixty the world has run 61 ×
        // 0.02 = 1.22 s, just past it.
        for (var i = 0; i < 60; i++) t.World.Step(0.02);
        // The write may still be running in the background, so wait for it before looking at the
        // folder.
        prefs.WaitForWrites();
        Assert.True(File.Exists(FileOf(t)));
        Assert.False(prefs.Dirty);
        Assert.False(File.Exists(FileOf(t) + ".tmp"));

        using var again = Reopen(t);
        Assert.Equal(5, again.Prefs.GetInt("hearts"));
        Assert.Equal(0.25f, again.Prefs.GetFloat("volume"));
        Assert.Equal("Zoë|1", again.Prefs.GetString("name"));
        Assert.Equal(7, again.Prefs.GetInt("missing", 7));
    }

    [Fact]
    public void Quitting_writes_what_is_still_pending()
    {
        using var t = new TempWorld();
        t.World.Prefs.SetString("k", "v");
        t.World.Quit();
        using var again = Reopen(t);
        Assert.Equal("v", again.Prefs.GetString("k"));
    }

    [Fact]
    public void Writes_in_the_background_keep_the_newest_values_and_quitting_waits_for_them()
    {
        using var t = new TempWorld();
        var prefs = t.World.Prefs;
        for (var round = 0; round < 20; round++)
        {
            prefs.SetInt("round", round);
            // Lengths cycle through 0, 1000 and 2000, so the file shrinks as well as grows. Round
            // 19 gives 19 % 3 = 1, hence the 1000 characters expected below.
            prefs.SetString("big", new string('x', 1000 * (round % 3)));
            for (var i = 0; i < 30; i++) t.World.Step(0.05);
        }
        // No step follows this change, so only quitting can bring it to disk.
        prefs.SetInt("last", 1);
        t.World.Quit();
        Assert.False(File.Exists(FileOf(t) + ".tmp"));

        using var again = Reopen(t);
        Assert.Equal(19, again.Prefs.GetInt("round"));
        Assert.Equal(1000, again.Prefs.GetString("big").Length);
        Assert.Equal(1, again.Prefs.GetInt("last"));
        Assert.Empty(again.Log.Errors);
    }

    [Theory]
    [InlineData("{\"k\": \"v\"")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("\0\0\0\0")]
    public void A_damaged_file_is_set_aside_not_overwritten_and_the_store_starts_empty(string damaged)
    {
        using var t = new TempWorld();
        // The first world is closed before the file is planted, leaving the reopened one to find
        // it. The folder must still exist, as WriteAllText does not create it.
        t.World.Dispose();
        File.WriteAllText(FileOf(t), damaged);
        using var again = Reopen(t);
        Assert.Empty(again.Prefs.Keys);
        Assert.Equal(damaged, File.ReadAllText(FileOf(t) + ".damaged"));
        Assert.Contains(again.Log.Recent, e => e.Level == LogLevel.Warning && e.Text.Contains("damaged"));
        // A later write must make a new prefs.json and leave the copy set aside as it was.
        again.Prefs.SetInt("fresh", 1);
        again.Prefs.Flush();
        Assert.Equal(damaged, File.ReadAllText(FileOf(t) + ".damaged"));
    }
}
