using System.Net;

namespace Pelvora.Game.Core.Config;

/// <summary>
/// What differs between publisher builds, read once from "ClientSettings/BuildSettings.json"
/// (keys are the field names). The advert, offerwall and attribution switches and the build
/// type are derived, not stored.
/// </summary>
public sealed class BuildSettings
{
    public PublisherType PublisherType;
    public LocalizeAppName? DefaultLocalizedAppName;
    public LocalizeAppName[]? LocalizedAppNames;
    public string? CompanyName;
    public string? ProductName;
    public string? AndroidBundleId;
    public string? IosBundleId;

    // Signing data of the build pipeline; the packed file carries them empty.
    public string? KeyStoreName;
    public string? KeyStorePass;
    public string? KeyAliasName;
    public string? KeyAliasPass;

    public string? AndroidAppVersion;
    public int AndroidBundleVersionCode;
    public string? IosAppVersion;
    public string? IosBuildNumber;
    public string? AppleId;
    public string? FacebookAppId;
    public string? PatchUrl_OneStore;
    public string? OneStoreAppId;
    public string? ShareLink;
    public int ApkVersion_GOOGLE;
    public int ApkVersion_APPLE;
    public string? ServerUrl_TEST;
    public string? ServerUrl_LIVE;
    public int ServerPort;

    /// <summary>Combined with the server's per-connection key to form the message checksum key.</summary>
    public int ServerChunk;

    /// <summary>Modulus of the message checksum's shift count (below 32); shared with the server.</summary>
    public int ChunkModulus;

    /// <summary>Seed of the settings store's digest; changing it makes every stored value read as absent.</summary>
    public int HashSeed;

    /// <summary>Salt of the file-encryption key, as hexadecimal text (16 bytes).</summary>
    public string? FileSalt;

    /// <summary>Fixed text appended to the device id to form the file-encryption password.</summary>
    public string? FilePasswordSuffix;

    /// <summary>Character of the device id replaced throughout by <see cref="FilePasswordReplaceTo"/> in the password.</summary>
    public char FilePasswordReplaceFrom;

    public char FilePasswordReplaceTo;

    public string? LinkUrl_OUR_COMPANY;
    public string? LinkUrl_SUPPORT_MAIL;
    public string? LinkUrl_KO_TERMS_OF_USE;
    public string? LinkUrl_EN_TERMS_OF_USE;
    public string? LinkUrl_KO_PRIVACY;
    public string? LinkUrl_EN_PRIVACY;
    public string? LinkUrl_Media_FACEBOOK;
    public string? LinkUrl_Media_YOUTUBE;

    /// <summary>Test when the program runs as a development build, else Public.</summary>
    public BuildType Build => G.IsTestBuild ? BuildType.Test : BuildType.Public;

    public bool IsAdColonyOnly => PublisherType is PublisherType.Oxtaven or PublisherType.Oxtavenmara;

    public bool IsAppsFlyerEnabled => PublisherType is PublisherType.Oxtaven or PublisherType.Oxtavenmara;

    public bool IsBannerEnabled => PublisherType != PublisherType.Castellune;

    public bool IsAdmobBannerEnabled => !HasNoAdmob;

    public bool IsAdmobEnabled => !HasNoAdmob;

    public bool IsTapjoyEnabled => !HasNoAdmob;

    bool HasNoAdmob => PublisherType is PublisherType.Castellune or PublisherType.Oxtaven or PublisherType.Oxtavenmara;

    public const string PlayStoreAppPage = "https://play.google.com/store/apps/details?id=";
    public const string AppStoreAppPage = "https://apps.apple.com/app/id";

    /// <summary>The OneStore update link when set, else the Play store page of the app.</summary>
    public string PatchUrl_GOOGLE => PatchUrl_OneStore is { Length: > 0 } oneStore ? oneStore : PlayStoreAppPage + AndroidBundleId;

    public string PatchUrl_APPLE => AppStoreAppPage + AppleId;

    /// <summary>The product name escaped as a URL query value.</summary>
    public string UrlEncodedProductName => WebUtility.UrlEncode(ProductName ?? "");
}

/// <summary>Per-language app display name (build pipeline data).</summary>
public sealed class LocalizeAppName
{
    public string? AndroidKey;
    public string? IosKey;
    public string? AppName;
}
