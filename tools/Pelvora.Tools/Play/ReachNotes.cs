/*
 * Looks up a fixed explanation for a name that a run did not make, so that the report can tell
 * expected gaps from ones that need a look. Reach.Report passes each missed template path and each
 * missed component's short name to Why, and appends the result directly to the printed line. It
 * then calls Why again to count the explained names, taking any non-empty result as a reason. A
 * reason therefore never hides a name or lowers the missed count; it only adds text and raises the
 * explained count.
 */
namespace Pelvora.Tools;

/// <summary>Why a template or component type is not met in a public build's play, by its path or type name.</summary>
internal static class ReachNotes
{
    /// <summary>
    /// Keys must match what Reach passes, case included: a template's full path, or a type name
    /// with its namespace cut and '+' turned into '.', so a nested type Settings+Installer is found
    /// as "Settings.Installer". A template and its component are looked up separately, which is why
    /// PopupPatch and ScriptPopupPatch each have an entry. Renaming either side makes the lookup
    /// miss without an error, and the name is then reported as unexplained. A key written twice
    /// does not throw here, as the later text replaces the earlier.
    /// </summary>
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
        ["Prefabs/Ui_Popup/PopupPVP"] = "only a game without the main lobby opens it (its versus lobby scene); the main lobby's versus lobby is Prefab/PopupPVP",
        ["PvpLobbyOpener"] = "only a game without the main lobby makes it (its versus lobby scene)",
        ["BounceBall"] = "nothing in the game makes it: a bounce item gives an ordinary ball its extra bounce",
        ["CopyBall"] = "nothing in the game makes it: a copy item's copy is an ordinary ball of the copy kind",
        ["BounceCopyBall"] = "no ball is ever of the bounce kind, whose copy it is",
        ["MirrorWall"] = "nothing in the game makes it",
        ["ReturnItem"] = "nothing in the game makes it",
        ["Obj_Item"] = "nothing in the game makes it",
        ["FieldItem"] = "the base of the board's items; only its kinds are made",
        ["RandomShotItem"] = "no map has the item and the endless mode's rows bring only the first eight kinds",
        ["BellDisableer"] = "nothing in the game rings the board's bells",
        ["Prefabs/Ui_Popup/PopupPatch"] = "only when the server asks for a newer version",
        ["ScriptPopupPatch"] = "only when the server asks for a newer version",
        ["Prefabs/Ui_Popup/PopupPolicy"] = "Korean players' first start only",
        ["ScriptPopupPolicy"] = "Korean players' first start only",
    };

    /// <summary>" (reason)" for a known one, empty otherwise.</summary>
    public static string Why(string name) => Reasons.TryGetValue(name, out var why) ? " (" + why + ")" : "";
}
