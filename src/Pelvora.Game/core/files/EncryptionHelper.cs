using System.Security.Cryptography;
using System.Text;
using Pelvora.Engine;

namespace Pelvora.Game.Core.Files;

/// <summary>
/// AES-256 in CBC mode with PKCS7 padding for the files of the persistent folder. Key and IV come
/// from PBKDF2 (HMAC-SHA1, 1000 iterations) over a password bound to this device and the build's
/// salt, so an encrypted file only reads on the device that wrote it. Output is the cipher text alone.
/// </summary>
public static class EncryptionHelper
{
    public const int Iterations = 1000;

    /// <summary>Encrypts; the result is the input length rounded up to the next multiple of 16.</summary>
    public static byte[] Encrypt(byte[] plain)
    {
        using var aes = Create();
        return aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7);
    }

    /// <summary>Decrypts; a wrong key or damaged data fails the padding check with a cryptographic error.</summary>
    public static byte[] Decrypt(byte[] cipher)
    {
        using var aes = Create();
        return aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7);
    }

    static Aes Create()
    {
        var (key, iv) = KeyAndIv(World.Current);
        var aes = Aes.Create();
        aes.Key = key;
        aes.IV = iv;
        return aes;
    }

    static (byte[] Key, byte[] Iv) KeyAndIv(World world) => world.Single(() => new Keys(Derive(world))).Value;

    static (byte[], byte[]) Derive(World world)
    {
        var build = G.BuildSettings;
        var salt = Convert.FromHexString(build.FileSalt ?? throw new InvalidDataException("The build settings have no FileSalt."));
        var password = Password(world.Device.UniqueId, build);
        var bytes = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA1, 48);
        return (bytes[..32], bytes[32..48]);
    }

    /// <summary>The device id with one character replaced throughout, followed by the build's fixed text.</summary>
    internal static string Password(string deviceId, BuildSettings build) =>
        (build.FilePasswordReplaceFrom == '\0' ? deviceId : deviceId.Replace(build.FilePasswordReplaceFrom, build.FilePasswordReplaceTo))
        + build.FilePasswordSuffix;

    sealed class Keys((byte[], byte[]) value)
    {
        public readonly (byte[], byte[]) Value = value;
    }
}
