using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>The player's language and flag codes: the stored choice, else the device's system language.</summary>
public sealed partial class Net_ST
{
    /// <summary>Language code in lower case ("ko", "zh_cn"); the language popup changes it and stores it under "SELECT_LANG".</summary>
    public string m_LANG = InitialLanguage();

    /// <summary>Country-flag code in lower case, "none" when none was chosen.</summary>
    public string m_FLAG = Load("SELECT_FLAG", "none").ToLowerInvariant();

    static string InitialLanguage()
    {
        var stored = Load("SELECT_LANG", "").ToLowerInvariant();
        return stored.Length > 0 ? stored : SystemLanguageCode(World.Current.Device.Info.Language);
    }

    static readonly Dictionary<string, string> SystemLanguages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Afrikaans"] = "af",
        ["Arabic"] = "ar",
        ["Basque"] = "eu",
        ["Belarusian"] = "be",
        ["Bulgarian"] = "bg",
        ["Catalan"] = "ca",
        ["Czech"] = "cs",
        ["Danish"] = "da",
        ["Dutch"] = "nl",
        ["Estonian"] = "et",
        ["Faroese"] = "fo",
        ["Finnish"] = "fi",
        ["French"] = "fr",
        ["German"] = "de",
        ["Greek"] = "el",
        ["Hebrew"] = "he",
        ["Hungarian"] = "hu",
        ["Icelandic"] = "is",
        ["Indonesian"] = "id",
        ["Italian"] = "it",
        ["Japanese"] = "ja",
        ["Korean"] = "ko",
        ["Latvian"] = "lv",
        ["Lithuanian"] = "lt",
        ["Norwegian"] = "no",
        ["Polish"] = "pl",
        ["Portuguese"] = "pt",
        ["Romanian"] = "ro",
        ["Russian"] = "ru",
        ["Slovak"] = "sk",
        ["Slovenian"] = "sl",
        ["Spanish"] = "es",
        ["Swedish"] = "sv",
        ["Thai"] = "th",
        ["Turkish"] = "tr",
        ["Ukrainian"] = "uk",
        ["Vietnamese"] = "vi",
        ["Chinese"] = "zh_cn",
        ["ChineseSimplified"] = "zh_cn",
        ["ChineseTraditional"] = "zh_tw",
        ["SerboCroatian"] = "hr",
    };

    /// <summary>The language code of a system language given by its English name; "en" for any other.</summary>
    public static string SystemLanguageCode(string systemLanguage) =>
        SystemLanguages.TryGetValue(systemLanguage.Replace(" ", "").Replace("-", ""), out var code) ? code : "en";
}
