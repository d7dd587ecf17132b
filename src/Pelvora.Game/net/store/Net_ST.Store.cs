using System.Globalization;
using System.Text;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// The tamper-evident settings store: small values kept in the engine's preferences under a
/// scrambled key, each bound to this device by a hash tag. A value edited by hand, or copied
/// from another device, reads back as the caller's default.
/// </summary>
public sealed partial class Net_ST
{
    /// <summary>The server client of the running game, made on first use.</summary>
    public static Net_ST I => World.Current.Single(() => new Net_ST());

    /// <summary>Stores <paramref name="_val"/> under <paramref name="_key"/>, replacing any earlier value.</summary>
    public void SAVETEXT(string _key, string? _val) => Save(_key, _val);

    /// <summary>The stored value, or <paramref name="_default"/> when there is none or it fails the device tag.</summary>
    public string LOADTEXT(string _key, string _default) => Load(_key, _default);

    static void Save(string _key, string? _val)
    {
        var world = World.Current;
        _val ??= "";
        var tagged = DeviceTag(world, _val) + "," + _val;
        world.Prefs.SetString(Invers_233(_key), Convert.ToBase64String(Encoding.UTF8.GetBytes(Invers_233(tagged))));
        if (G.IsTestBuild) world.Log.Warning("[[SAVETEXT]] - " + _key + ":" + Shown(_key, _val));
    }

    static string Load(string _key, string _default)
    {
        var world = World.Current;
        var stored = world.Prefs.GetString(Invers_233(_key), "\0");
        if (stored == "\0" && !world.Prefs.HasKey(Invers_233(_key))) return _default;
        string result;
        try
        {
            var plain = Invers_233(Encoding.UTF8.GetString(Convert.FromBase64String(stored)));
            var comma = plain.IndexOf(',');
            if (comma < 0) throw new FormatException("no tag");
            var value = plain[(comma + 1)..];
            result = plain[..comma] == DeviceTag(world, value) ? value : _default;
        }
        catch (FormatException)
        {
            if (G.IsTestBuild) world.Log.Error("Error LOADTEXT");
            return _default;
        }
        if (G.IsTestBuild) world.Log.Warning("[[LOADTEXT]] - " + _key + ":" + Shown(_key, result));
        return result;
    }

    /// <summary>Scrambles (and, applied again, unscrambles) a text: the low six bits of every code unit pass a fixed self-inverse permutation.</summary>
    public static string Invers_233(string result)
    {
        var chars = result.ToCharArray();
        for (var i = 0; i < chars.Length; i++) chars[i] = (char)(chars[i] ^ 0x29);
        return new string(chars);
    }

    /// <summary>
    /// 32-bit digest of the UTF-8 bytes of a text (0 for none), never negative except for the one
    /// value without a positive counterpart. The seed is the build's <c>HashSeed</c>.
    /// </summary>
    public static int GetHash(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length == 0) return 0;
        var a = G.BuildSettings?.HashSeed ?? throw new InvalidOperationException("Build settings are not loaded.");
        var s = a;
        unchecked
        {
            for (var i = bytes.Length - 1; i >= 0; i--)
            {
                int b = bytes[i];
                s += b;
                a ^= b << (s & 31);
            }
            var h = (a << 1) ^ (a >> 1);
            return h < 0 ? -h : h;
        }
    }

    static string DeviceTag(World world, string value) =>
        GetHash(world.Device.UniqueId).ToString(CultureInfo.InvariantCulture) + value;

    // Secrets never reach the log.
    static string Shown(string key, string value) => key is "LOGIN_PASS" or "Q_LOGIN_MSG" ? "" : value;
}
