using System.Security.Cryptography;
using System.Text;
using Pelvora.Engine;

namespace Pelvora.Game.Net.Store;

/// <summary>
/// Small secrets (the guest password, the saved log-in line) kept as AES-GCM encrypted files that only
/// the owner may read, below the device's persistent folder. The key is derived from the device id and
/// the build's secret settings, so a file copied to another device does not open there. Writes go to a
/// temporary file that replaces the old one. Nothing here is ever logged.
/// </summary>
public sealed class SecretFiles
{
    const int NonceSize = 12;
    const int TagSize = 16;
    const int Iterations = 20_000;

    readonly string folder;
    readonly Lazy<byte[]> key;

    public SecretFiles(World world, NetSettings settings)
    {
        folder = Path.Combine(world.Device.PersistentDataPath, "Secure");
        var deviceId = world.Device.UniqueId;
        key = new(() => Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(settings.SecretPassword + deviceId),
            Encoding.UTF8.GetBytes(settings.SecretSalt), Iterations, HashAlgorithmName.SHA256, 32));
    }

    /// <summary>The stored secret, or null when there is none or it does not open on this device.</summary>
    public string? Read(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return null;
        try
        {
            var data = File.ReadAllBytes(path);
            if (data.Length < NonceSize + TagSize) return null;
            var plain = new byte[data.Length - NonceSize - TagSize];
            using var aes = new AesGcm(key.Value, TagSize);
            aes.Decrypt(data.AsSpan(0, NonceSize), data.AsSpan(NonceSize + TagSize), data.AsSpan(NonceSize, TagSize), plain, Encoding.UTF8.GetBytes(name));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is IOException or CryptographicException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(string name, string value)
    {
        var plain = Encoding.UTF8.GetBytes(value);
        var data = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(data.AsSpan(0, NonceSize));
        using (var aes = new AesGcm(key.Value, TagSize))
            aes.Encrypt(data.AsSpan(0, NonceSize), plain, data.AsSpan(NonceSize + TagSize), data.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(name));
        CreateFolder();
        var path = PathOf(name);
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var f = new FileStream(temp, options))
        {
            f.Write(data);
            f.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    public void DeleteAll()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    void CreateFolder()
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>File names are a digest of the name, so the folder does not say what it holds.</summary>
    string PathOf(string name) =>
        Path.Combine(folder, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..16].ToLowerInvariant() + ".bin");
}
