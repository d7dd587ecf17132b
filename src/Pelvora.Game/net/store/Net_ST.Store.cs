using System.Text;
using Pelvora.Engine;

namespace Pelvora.Game.Net;

/// <summary>
/// The tamper-evident settings store. A key is stored scrambled; a value is stored as Base64 of the
/// scrambled text "tag,value", the tag being the hash of the device id followed by the value, so a
/// value edited by hand or copied from another device reads back as the caller's default.
/// The account secrets (guest password, saved log-in line) never enter the preferences: they live
/// encrypted in owner-only files (<see cref="SecretFiles"/>) and are never written to the log.
/// </summary>
public sealed partial class Net_ST
{
    /// <summary>Keys whose values are account secrets.</summary>
    static readonly HashSet<string> SecretKeys = ["LOGIN_PASS", "Q_LOGIN_MSG"];

    /// <summary>Stores the value under the key, replacing an earlier value.</summary>
    public void SAVETEXT(string _key, string? _val)
    {
        _val ??= "";
        if (SecretKeys.Contains(_key))
        {
            secrets.Write(_key, _val);
            if (IsTestBuild) world.Log.Warning("[[SAVETEXT]] - " + _key + ":");
            return;
        }
        var tag = GetHash(world.Device.UniqueId + _val, settings.HashSeed).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var stored = Convert.ToBase64String(Encoding.UTF8.GetBytes(Invers_233(tag + "," + _val)));
        world.Prefs.SetString(Invers_233(_key), stored);
        if (IsTestBuild) world.Log.Warning("[[SAVETEXT]] - " + _key + ":" + _val);
    }

    /// <summary>The stored value, or <paramref name="_default"/> when there is none or it fails the tag test.</summary>
    public string LOADTEXT(string _key, string _default)
    {
        if (SecretKeys.Contains(_key))
        {
            var secret = secrets.Read(_key) ?? _default;
            if (IsTestBuild) world.Log.Warning("[[LOADTEXT]] - " + _key + ":");
            return secret;
        }
        var key = Invers_233(_key);
        if (!world.Prefs.HasKey(key)) return _default;
        var result = _default;
        try
        {
            var text = Invers_233(Encoding.UTF8.GetString(Convert.FromBase64String(world.Prefs.GetString(key))));
            var comma = text.IndexOf(',');
            if (comma < 0) throw new FormatException("no tag");
            var value = text[(comma + 1)..];
            if (text[..comma] == GetHash(world.Device.UniqueId + value, settings.HashSeed).ToString(System.Globalization.CultureInfo.InvariantCulture)) result = value;
        }
        catch (FormatException)
        {
            if (IsTestBuild) world.Log.Warning("Error LOADTEXT");
            return _default;
        }
        if (IsTestBuild) world.Log.Warning("[[LOADTEXT]] - " + _key + ":" + result);
        return result;
    }

    /// <summary>
    /// Scrambles (and, applied again, unscrambles) a text: the low six bits of every UTF-16 unit go
    /// through one fixed self-inverse permutation; the upper ten bits stay, so surrogates stay surrogates.
    /// </summary>
    public static string Invers_233(string result)
    {
        var chars = result.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            int c = chars[i];
            var low = c & 0x3F;
            // Swap bit pairs (0,4), (1,3) and (2,5).
            var p = ((low >> 4) & 1) | (((low >> 3) & 1) << 1) | (((low >> 5) & 1) << 2)
                | (((low >> 1) & 1) << 3) | ((low & 1) << 4) | (((low >> 2) & 1) << 5);
            chars[i] = (char)((c & ~0x3F) | p);
        }
        return new string(chars);
    }

    /// <summary>A 32-bit hash of the UTF-8 bytes, never negative except for the one value without a positive twin; 0 for an empty text.</summary>
    public static int GetHash(string text) => GetHash(text, NetSettings.Of(World.Current).HashSeed);

    /// <summary><see cref="GetHash(string)"/> with an explicit seed.</summary>
    public static int GetHash(string text, int seed)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length == 0) return 0;
        int a = seed, s = seed;
        for (var i = bytes.Length - 1; i >= 0; i--)
        {
            int b = bytes[i];
            s = unchecked(s + b);
            a ^= b << (s & 31);
        }
        var h = (a << 1) ^ (a >> 1);
        return h < 0 && h != int.MinValue ? -h : h;
    }

    /// <summary>
    /// Wipes the preferences and the account secrets when the linked account changes, keeping the
    /// terms consent and the two big-banner values, and resets the account state held in memory.
    /// </summary>
    public void ACCOUNT_Init()
    {
        var consent = LOADTEXT("MAINMENU_POLICY", "false");
        var offList = LOADTEXT("BIG_BANNER_OFFLIST", "");
        var offTime = LOADTEXT("BIG_BANNER_OFFTIME", "0");
        world.Prefs.DeleteAll();
        secrets.DeleteAll();
        world.Log.Info("[저장 정보 초기화] Join - preferences of " + Path.GetFileName(world.Options.DataFolder));
        SAVETEXT("MAINMENU_POLICY", consent);
        SAVETEXT("BIG_BANNER_OFFLIST", offList);
        SAVETEXT("BIG_BANNER_OFFTIME", offTime);
        // The flag was the old account's choice: the next account starts without one.
        m_FLAG = "none";
        Acount_Clear();
        AccountReset?.Invoke();
    }

    /// <summary>Raised after <see cref="ACCOUNT_Init"/>: holders of progress in memory drop it.</summary>
    public event Action? AccountReset;

    /// <summary>Resets the account state held in memory: currencies, heart timers, inventory, log-in lines.</summary>
    public void Acount_Clear()
    {
        INVEN_GEM = INVEN_GOLD = INVEN_HEART = INVEN_HEART_MAX = INVEN_HEART2 = INVEN_HEART2_MAX = 0;
        m_Time_Heart_Charge = m_Time_Heart2_Charge = Now;
        JSON_INVEN_NOW = null;
        DIC_JSON_PRICE_DB = null;
        m_login_msg = "";
        SignOut();
    }
}
