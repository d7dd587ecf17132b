namespace Pelvora.Tools;

/// <summary>Why a template or component type is not met in a public build's play, by its path or type name.</summary>
internal static class ReachNotes
{
    static readonly Dictionary<string, string> Reasons = new(StringComparer.Ordinal)
    {
        ["Prefabs/Debug/ConsoleServer"] = "test builds only, reached with --dev",
        ["ConsoleServer"] = "test builds only, reached with --dev",
        ["DevGuiRenderer"] = "test builds only, reached with --dev",
        ["MainTestScene"] = "test builds only, reached with --dev",
        ["Settings"] = "test builds only, reached with --dev",
        ["Settings.Installer"] = "test builds only, reached with --dev",
        ["SocialInfoPanel"] = "test builds only, reached with --dev",
        ["ScriptPopupPauseLayout.ScreenOwner"] = "the screens tool's stand-in owner",
        ["Game_Obj"] = "the base of the moving items; only its kinds are made",
        ["StageRoller"] = "test builds only (the stage's next-stage button), reached with --dev",
        ["ScriptPVPbutton"] = "test builds only (the versus console of the test scene), reached with --dev",
        ["FbNativeAdBannerKit"] = "test builds only (the test scene's native banner), reached with --dev",
        ["Prefabs/Ads/FbNativeAdBanner"] = "test builds only (the test scene's native banner), reached with --dev",
        ["FbNativeAdCover"] = "test builds only (the test scene's native cover), reached with --dev",
        ["A_STAR"] = "test builds only, reached with --dev",
        ["Prefabs/Ui_Lobby/WidgetBanner"] = "no screen makes it: the lobby shows no banner strip",
        ["WidgetBanner"] = "no screen makes it: the lobby shows no banner strip",
        ["Prefabs/Ui_Popup/PopupPatch"] = "only when the server asks for a newer version",
        ["ScriptPopupPatch"] = "only when the server asks for a newer version",
        ["Prefabs/Ui_Popup/PopupPolicy"] = "Korean players' first start only",
        ["ScriptPopupPolicy"] = "Korean players' first start only",
    };

    /// <summary>" (reason)" for a known one, empty otherwise.</summary>
    public static string Why(string name) => Reasons.TryGetValue(name, out var why) ? " (" + why + ")" : "";
}
