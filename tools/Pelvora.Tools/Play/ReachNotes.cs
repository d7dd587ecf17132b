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
        ["Prefabs/Ui_Popup/PopupStarRating"] = "no screen opens it: the stage result only weighs the rating rule; the lobby asks with the five-star prompt",
        ["ScriptPopupStarRating"] = "no screen opens it: the stage result only weighs the rating rule; the lobby asks with the five-star prompt",
        ["ScriptPopupPauseLayout.ScreenOwner"] = "the screens tool's stand-in owner",
        ["Game_Obj"] = "the base of the moving items; only its kinds are made",
        ["Prefabs/Ui_Popup/PopupPatch"] = "only when the server asks for a newer version",
        ["ScriptPopupPatch"] = "only when the server asks for a newer version",
        ["Prefabs/Ui_Popup/PopupPolicy"] = "Korean players' first start only",
        ["ScriptPopupPolicy"] = "Korean players' first start only",
    };

    /// <summary>" (reason)" for a known one, empty otherwise.</summary>
    public static string Why(string name) => Reasons.TryGetValue(name, out var why) ? " (" + why + ")" : "";
}
