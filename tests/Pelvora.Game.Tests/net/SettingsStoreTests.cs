/*
 * Checks the client's saved settings: values must read back exactly, and anything altered or
 * brought from another device must read as the caller's default. SAVETEXT scrambles the key and
 * the value with Invers_233 and stores the value as Base64 in Prefs, while log-in secrets go to
 * separate encrypted files. Each NetWorld acts as one device with its own folder. An account
 * change wipes this store apart from a few kept values.
 */
using System.Text;
using Xunit;

namespace Pelvora.Game.Tests.Net;

public sealed class SettingsStoreTests
{
    /// <summary>
    /// The empty string is a stored value like the others and must not be taken for a missing key,
    /// which is why the default differs from it.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("a,b,,c")]
    [InlineData("")]
    [InlineData("한국어 닉네임 😀")]
    public void Values_read_back_unchanged(string value)
    {
        using var w = new NetWorld();
        using var _ = w.World.Enter();
        w.Net.SAVETEXT("K", value);
        Assert.Equal(value, w.Net.LOADTEXT("K", "default"));
        Assert.Equal("default", w.Net.LOADTEXT("other", "default"));
    }

    [Fact]
    public void An_edited_or_foreign_value_reads_as_the_default()
    {
        using var a = new NetWorld();
        using var b = new NetWorld();
        using (a.World.Enter()) a.Net.SAVETEXT("gem", "120");
        // The key is scrambled too, so reading Prefs directly needs the scrambled name.
        var key = Net_ST.Invers_233("gem");
        var stored = a.World.Prefs.GetString(key);

        // Copied to another device.
        using (b.World.Enter())
        {
            b.World.Prefs.SetString(key, stored);
            Assert.Equal("d", b.Net.LOADTEXT("gem", "d"));
        }

        // One character changed after decoding.
        using (a.World.Enter())
        {
            // Undoes the storage steps in reverse: Base64, UTF-8, then the scramble, which is its
            // own inverse. The same call scrambles the edited text again, so only the changed
            // character can make the read fail.
            var plain = Net_ST.Invers_233(Encoding.UTF8.GetString(Convert.FromBase64String(stored)));
            var edited = plain[..^1] + "9";
            a.World.Prefs.SetString(key, Convert.ToBase64String(Encoding.UTF8.GetBytes(Net_ST.Invers_233(edited))));
            Assert.Equal("d", a.Net.LOADTEXT("gem", "d"));
            // Text that is not Base64 must give the default as well, not an exception.
            a.World.Prefs.SetString(key, "not base64!");
            Assert.Equal("d", a.Net.LOADTEXT("gem", "d"));
        }
    }

    [Fact]
    public void Scramble_is_its_own_inverse_and_one_to_one()
    {
        var all = Enumerable.Range(0, 0x10000).Select(i => ((char)i).ToString()).ToArray();
        Assert.All(all, s => Assert.Equal(s, Net_ST.Invers_233(Net_ST.Invers_233(s))));
        Assert.Equal(all.Length, all.Select(Net_ST.Invers_233).Distinct().Count());
        // A high surrogate has to stay one, or an emoji's pair would break and be lost when the
        // text is encoded as UTF-8.
        Assert.All(all.Where(s => char.IsHighSurrogate(s[0])), s => Assert.True(char.IsHighSurrogate(Net_ST.Invers_233(s)[0])));
    }

    [Fact]
    public void Hash_is_stable_and_zero_for_empty()
    {
        Assert.Equal(0, Net_ST.GetHash("", 5904323));
        Assert.Equal(Net_ST.GetHash("device-1", 5904323), Net_ST.GetHash("device-1", 5904323));
        Assert.NotEqual(Net_ST.GetHash("device-1", 5904323), Net_ST.GetHash("device-2", 5904323));
        Assert.True(Net_ST.GetHash("device-1", 5904323) >= 0);
    }

    [Fact]
    public void Secrets_live_encrypted_in_owner_only_files_and_are_never_logged()
    {
        using var w = new NetWorld();
        NetSettings.Use(w.World, NetWorld.Settings with { IsTestBuild = true });
        using var _ = w.World.Enter();
        w.Net.SAVETEXT("LOGIN_PASS", "secret-pass-123");
        w.Net.SAVETEXT("Q_LOGIN_MSG", "login||u1|998877|en|android_free");
        Assert.Equal("secret-pass-123", w.Net.LOADTEXT("LOGIN_PASS", ""));
        // Writes the preferences to disk first, so that the search below covers them too.
        w.World.Prefs.Flush();

        var everything = Directory.EnumerateFiles(w.Folder, "*", SearchOption.AllDirectories).ToList();
        foreach (var f in everything)
        {
            // Latin-1 turns each byte into one character, so plain text can be searched for in
            // binary files without decoding errors.
            var bytes = File.ReadAllText(f, Encoding.Latin1);
            Assert.DoesNotContain("secret-pass", bytes);
            Assert.DoesNotContain("998877", bytes);
        }
        Assert.DoesNotContain(w.World.Log.Recent, e => e.Text.Contains("secret-pass") || e.Text.Contains("998877"));
        // Unix file modes cannot be read on Windows. Elsewhere the two secrets give two files,
        // readable and writable by their owner alone.
        if (!OperatingSystem.IsWindows())
        {
            var secretFiles = everything.Where(f => f.Contains("Secure")).ToList();
            Assert.Equal(2, secretFiles.Count);
            Assert.All(secretFiles, f => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(f)));
        }
    }

    [Fact]
    public void Account_change_keeps_only_consent_and_banner_values_and_clears_memory()
    {
        using var w = new NetWorld();
        using var _ = w.World.Enter();
        var net = w.Net;
        net.SAVETEXT("MAINMENU_POLICY", "true");
        net.SAVETEXT("BIG_BANNER_OFFLIST", "a,b");
        net.SAVETEXT("LOGIN_UID", "u1");
        net.SAVETEXT("LOGIN_PASS", "p");
        w.World.Prefs.SetString("plain", "1");
        net.INVEN_GEM = 50;
        var resets = 0;
        net.AccountReset += () => resets++;

        net.ACCOUNT_Init();

        Assert.Equal("true", net.LOADTEXT("MAINMENU_POLICY", "false"));
        Assert.Equal("a,b", net.LOADTEXT("BIG_BANNER_OFFLIST", ""));
        // Never saved here, yet it reads "0" and not the default "x": the reset itself writes it.
        Assert.Equal("0", net.LOADTEXT("BIG_BANNER_OFFTIME", "x"));
        Assert.Equal("", net.LOADTEXT("LOGIN_UID", ""));
        Assert.Equal("", net.LOADTEXT("LOGIN_PASS", ""));
        Assert.False(w.World.Prefs.HasKey("plain"));
        Assert.Equal(0, net.INVEN_GEM);
        Assert.Equal(1, resets);
    }
}
