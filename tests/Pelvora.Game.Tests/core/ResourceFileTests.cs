/*
 * Checks how ResourceManager saves and loads text below the Contents folder, plain or encrypted,
 * and how it picks between device storage and the storage card. Failures come back as false or
 * null, not as exceptions. Each test enters a CoreWorld first, then calls Files, which initialises
 * G in that world; Stored gives the real path for looking at the bytes on disk.
 */
using Xunit;

namespace Pelvora.Game.Tests.Core;

public class ResourceFileTests
{
    /// <summary>
    /// Call it after entering a world and again for each new one, since a new world starts with G
    /// not initialised.
    /// </summary>
    static ResourceManager Files()
    {
        G.Init();
        return G.ResourceManager;
    }

    static string Stored(CoreWorld w, string relative) => Path.Combine(w.World.Device.PersistentDataPath, "Contents", relative);

    [Fact]
    public void Encrypted_text_round_trips_and_a_plain_read_retries_with_decryption()
    {
        using var w = new CoreWorld();
        var files = Files();
        // The text is 22 bytes in UTF-8, so it spans more than one cipher block of 16.
        Assert.True(files.SaveTextInFile("notes/a.txt", "한글 text, 17+ bytes", true));
        var raw = File.ReadAllBytes(Stored(w, "notes/a.txt"));
        Assert.Equal(0, raw.Length % 16);
        Assert.DoesNotContain("text", System.Text.Encoding.UTF8.GetString(raw));
        Assert.Equal("한글 text, 17+ bytes", files.LoadTextInFile("notes/a.txt", true));
        // Asking for plain text still gives the decrypted text, because the read tries again with
        // decryption.
        Assert.Equal("한글 text, 17+ bytes", files.LoadTextInFile("notes/a.txt", false));

        Assert.True(files.SaveTextInFile("plain.txt", "hello", false));
        // The opposite does not hold: plain text read as encrypted gives null and a log line.
        Assert.Null(files.LoadTextInFile("plain.txt", true));
        Assert.Contains(w.World.Log.Recent, e => e.Text.StartsWith("Contents LoadText Failed: "));

        Assert.Null(files.LoadTextInFile("never.txt", false));
        Assert.Contains(w.World.Log.Recent, e => e.Text.StartsWith("LoadFile : "));
    }

    [Fact]
    public void An_encrypted_file_does_not_read_on_another_device()
    {
        string file;
        using (var a = new CoreWorld())
        {
            Assert.True(Files().SaveTextInFile("secret.txt", "for this phone only", true));
            file = Stored(a, "secret.txt");
        }
        // The first world is disposed by now. Both use the same default device and differ in data
        // folder, so the copied bytes alone are not enough to read the text.
        using var b = new CoreWorld();
        Directory.CreateDirectory(Path.GetDirectoryName(Stored(b, "secret.txt"))!);
        File.Copy(file, Stored(b, "secret.txt"));
        Assert.Null(Files().LoadTextInFile("secret.txt", true));
    }

    [Fact]
    public void A_failed_write_keeps_the_good_file()
    {
        using var w = new CoreWorld();
        var files = Files();
        Assert.True(files.SaveTextInFile("keep.txt", "good", true));
        Directory.CreateDirectory(Stored(w, "keep.txt") + ".tmp");   // the next write cannot make its temporary file
        Assert.False(files.SaveTextInFile("keep.txt", "new", true));
        // The write goes to a temporary file first, so a failure there leaves the earlier content
        // in place.
        Assert.Equal("good", files.LoadTextInFile("keep.txt", true));
    }

    /// <summary>
    /// From Contents, "a/../../outside.txt" goes down one folder and up two, ending beside
    /// Contents, where the last check looks. A rooted path would make Path.Combine drop the base
    /// folder, and an empty one names no file.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("a/../../outside.txt")]
    [InlineData("..\\outside.txt")]
    [InlineData("/tmp/outside.txt")]
    [InlineData("")]
    public void Paths_stay_below_contents(string path)
    {
        using var w = new CoreWorld();
        var files = Files();
        Assert.False(files.SaveTextInFile(path, "x", false));
        Assert.Null(files.LoadTextInFile(path, false));
        Assert.False(File.Exists(Path.Combine(w.World.Device.PersistentDataPath, "outside.txt")));
    }

    [Fact]
    public void A_file_on_the_storage_card_is_overwritten_there()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-core-" + Guid.NewGuid().ToString("N"));
        var card = Path.Combine(folder, PathHelper.StorageCardFolder, "files", "Contents");
        Directory.CreateDirectory(card);
        using var w = new CoreWorld(folder);
        var files = Files();
        Assert.True(files.SaveTextInFile("x.txt", "first", false));
        var onCard = Path.Combine(card, "y.txt");
        // The first save lands in device storage, and the move leaves y.txt on the card alone.
        // Saving y.txt must then replace that copy: a second one in device storage would leave two
        // versions of the same file.
        File.Move(Stored(w, "x.txt"), onCard);
        File.Delete(Stored(w, "x.txt"));
        Assert.True(files.SaveTextInFile("y.txt", "second", false));
        Assert.False(File.Exists(Stored(w, "y.txt")));
        Assert.Equal("second", files.LoadTextInFile("y.txt", false));
    }

    [Theory]
    [InlineData(0, 16)]
    [InlineData(15, 16)]
    [InlineData(16, 32)]
    [InlineData(17, 32)]
    public void Cipher_text_is_padded_to_whole_blocks(int plain, int cipher)
    {
        using var w = new CoreWorld();
        // Padding is added even when the length is a multiple of 16, so 0 bytes become 16 and 16
        // become 32, while 15 still fit in one block.
        Assert.Equal(cipher, EncryptionHelper.Encrypt(new byte[plain]).Length);
    }
}
