/*
 * Builds popups on request and returns the new object, so a caller can still change it, as
 * PopupDangerYesNo does. Most factories only choose a template path and an init call and leave the
 * rest to Standard, which runs Make, Init and Place in that order. The loading, eye-catch,
 * fly-item and star-rating factories call these helpers themselves because their placement, depth
 * or set-up differs. The player's answer is not the return value: it comes later through the
 * method names or the Action handed to the popup's component. No reference to a popup is kept
 * here, and callers must allow for null.
 */
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Core.Tables;

/// <summary>
/// Factories of the generic popups: each makes the popup from its object template, hands it the
/// owner and the owner's callback, and puts it above its parent (child of the parent, the parent's
/// scale, one unit nearer the viewer, panel depth + 10). A template that is not part of the build
/// is logged and gives null.
/// </summary>
public sealed partial class STM
{
    /// <summary>
    /// These paths are the keys the template store is asked for, so each must match its template
    /// exactly. Two folders are in use, "Prefabs/Ui_Popup" and "Prefab".
    /// </summary>
    public const string PopupLoadingPath = "Prefabs/Ui_Popup/PopupLoading";
    public const string PopupEyeCatchPath = "Prefabs/Ui_Popup/PopupEyeCatch";
    public const string FlyItemPath = "Prefabs/Ui_Popup/FlyItem";
    public const string PopupOkPath = "Prefabs/Ui_Popup/PopupOk";
    public const string PopupYesNoPath = "Prefab/PopupYesNo";
    public const string PopupGotoShopPath = "Prefabs/Ui_Popup/PopupGotoShop";
    public const string PopupPatchPath = "Prefabs/Ui_Popup/PopupPatch";
    public const string PopupTextPath = "Prefabs/Ui_Popup/PopupText";
    public const string PopupPausePath = "Prefab/PopupPause";
    public const string PopupExitPath = "Prefabs/Ui_Popup/PopupExit";
    public const string PopupPawletOkPath = "Prefab/PopupPawletOk";
    public const string PopupStatusInfoPath = "Prefab/PopupStatusInfo";
    public const string PopupStarRatingPath = "Prefabs/Ui_Popup/PopupStarRating";

    /// <summary>
    /// Needs no component and no callback. PlaceFlat leaves the panel depth as the template has it.
    /// </summary>
    public SceneObject? PopupLoading(Transform parent)
    {
        var o = Make(PopupLoadingPath);
        if (o is not null) PlaceFlat(o, parent);
        return o;
    }

    public SceneObject? PopupEyecatch(Transform parent, bool isFadeOut, string? moveScene)
    {
        var o = Make(PopupEyeCatchPath);
        if (o is null) return null;
        PlaceFlat(o, parent);
        // A missing component is logged by Init, and the popup is still returned, already visible.
        Init<IScriptPopupEyeCatch>(o)?.Init(isFadeOut, moveScene);
        return o;
    }

    public SceneObject? FlyItem(Component sender, Vector3 start, Vector3 end, string item_id, Action? end_ED)
    {
        var o = Make(FlyItemPath);
        if (o is null) return null;
        // Placed before init_fly, unlike the Standard popups, so the item is already active and
        // under the sender when its flight is set up. It takes the sender's own local position
        // instead of the screen middle.
        Place(o, sender.Transform, sender.Transform.LocalPosition, DepthOf(sender.Transform) + 10);
        Init<IScriptFlyItem>(o)?.init_fly(sender, start, end, item_id, end_ED);
        return o;
    }

    public SceneObject? PopupOk(Component? sender, Transform parent, string title, string text, string? Ok_method, string? Ok_return, string? type = "", bool isReward = false) =>
        Standard<IScriptPopupOk>(PopupOkPath, parent, p => p.init_ok(sender, Ok_method, Ok_return, title, text, type, isReward));

    /// <summary>
    /// This overload carries no type, so a caller that wants the alert look calls Warn on the
    /// result, as Default_Event does for errors that restart the game.
    /// </summary>
    public SceneObject? PopupOk(Component? sender, Transform parent, string title, string text, Action? ok_ED) =>
        Standard<IScriptPopupOk>(PopupOkPath, parent, p => p.init_ok(sender, ok_ED, title, text));

    public SceneObject? PopupYesNo(Component? sender, Transform parent, string title, string text, string? Ok_method, string? Ok_return, string? Cancel_method, string? Cancel_return) =>
        Standard<IScriptPopupOk>(PopupYesNoPath, parent, p => p.init_yes_no(sender, Ok_method, Ok_return, Cancel_method, Cancel_return, title, text));

    /// <summary>A failure notice: as <see cref="PopupOk(Component?, Transform, string, string, string?, string?, string?, bool)"/>, with the alert sign and a red OK.</summary>
    public SceneObject? PopupError(Component? sender, Transform parent, string title, string text, string? Ok_method, string? Ok_return) =>
        PopupOk(sender, parent, title, text, Ok_method, Ok_return, ScriptPopupOk.ErrorType);

    /// <summary>A question whose yes cannot be undone (delete, leave): as <see cref="PopupYesNo"/>, with the alert sign and a red yes.</summary>
    public SceneObject? PopupDangerYesNo(Component? sender, Transform parent, string title, string text, string? Ok_method, string? Ok_return, string? Cancel_method, string? Cancel_return)
    {
        var o = PopupYesNo(sender, parent, title, text, Ok_method, Ok_return, Cancel_method, Cancel_return);
        // Warn comes after PopupYesNo has returned, so it changes a popup that is already
        // initialised and placed. With no template, o is null and nothing happens.
        o?.GetComponent<IScriptPopupOk>()?.Warn();
        return o;
    }

    public SceneObject? PopupGotoShop(Component? sender, Transform parent, string title, string text, string? Ok_method, string? Ok_return, string? Cancel_method, string? Cancel_return) =>
        Standard<IScriptPopupOk>(PopupGotoShopPath, parent, p => p.init_yes_no(sender, Ok_method, Ok_return, Cancel_method, Cancel_return, title, text));

    public SceneObject? PopupPatch(Component? sender, Transform parent, string title, string text, string? Ok_method, string? Ok_return, string? No_method, string? No_return) =>
        Standard<IScriptPopupPatch>(PopupPatchPath, parent, p => p.init_yes_no(sender, Ok_method, Ok_return, No_method, No_return, title, text));

    /// <summary>
    /// The callback pair comes before title and text here, while PopupOk has it after them. All
    /// four are strings, so swapped arguments still compile.
    /// </summary>
    public SceneObject? PopupText(Component? sender, Transform parent, string? Ok_method, string? Ok_return, string title, string text, string order, bool isMultiLine, bool isNotice) =>
        Standard<IScriptPopupText>(PopupTextPath, parent, p => p.init_ok(sender, Ok_method, Ok_return, title, text, order, isMultiLine, isNotice));

    public SceneObject? PopupPause(Component? sender, Transform parent, string title, string text, string? Ok_method, string? Ok_return, string? Cancel_method, string? Cancel_return, POPUP_TYPE view_type, string? retryCallback, string? retryReturn) =>
        Standard<IScriptPopupPause>(PopupPausePath, parent, p => p.init_yes_no(sender, Ok_method, Ok_return, Cancel_method, Cancel_return, title, text, view_type, retryCallback, retryReturn));

    /// <summary>
    /// Shares the template of PopupPause but starts it through init_ok, which takes only a title
    /// and one answer: no text, layout or retry callback.
    /// </summary>
    public SceneObject? PopupPauseOk(Component? sender, Transform parent, string title, string? Ok_method, string? Ok_return) =>
        Standard<IScriptPopupPause>(PopupPausePath, parent, p => p.init_ok(sender, Ok_method, Ok_return, title));

    public SceneObject? PopupExit(Component? sender, Transform parent, string title, string text, string? Ok_method, string? Ok_return, string? Cancel_method, string? Cancel_return, POPUP_TYPE view_type) =>
        Standard<IScriptPopupExit>(PopupExitPath, parent, p => p.init_yes_no(sender, Ok_method, Ok_return, Cancel_method, Cancel_return, title, text, view_type));

    /// <summary>The exit popup in its "more games" layout.</summary>
    public SceneObject? PopupOtherGame(Component? sender, Transform parent, string title, string text, string? Ok_method, string? Ok_return, string? Cancel_method, string? Cancel_return, POPUP_TYPE view_type) =>
        PopupExit(sender, parent, title, text, Ok_method, Ok_return, Cancel_method, Cancel_return, view_type);

    public SceneObject? PopupPawletOk(Component? sender, Transform parent, string title, string text, int character, string? Ok_method, string? Ok_return) =>
        Standard<IScriptPopupPawletOk>(PopupPawletOkPath, parent, p => p.init_ok(sender, Ok_method, Ok_return, title, text, character));

    public SceneObject? PopupStatusInfo(Transform parent, string title) =>
        Standard<IScriptPopupStatusInfo>(PopupStatusInfoPath, parent, p => p.init(title));

    public SceneObject? PopupStarRating(Component? sender, Transform parent, int depth)
    {
        var o = Make(PopupStarRatingPath);
        // The caller's depth is used as given, without the usual parent depth + 10, and no init
        // method is called.
        if (o is not null) Place(o, parent, Centre(parent), depth);
        return o;
    }

    /// <summary>
    /// The common path of the popups. T is the contract the template's component must implement,
    /// and init passes the caller's arguments to it.
    /// </summary>
    SceneObject? Standard<T>(string path, Transform parent, Action<T> init) where T : class
    {
        var o = Make(path);
        if (o is null) return null;
        // Runs while the popup is still hidden, since only Place activates it, so its content is
        // set before it shows. Without the component the popup is still placed and returned, but
        // not set up.
        if (Init<T>(o) is { } popup) init(popup);
        // The depth builds on the parent's panel: over a panel of depth 20 the popup gets 30, and
        // a popup opened from that one gets 40.
        Place(o, parent, Centre(parent), DepthOf(parent) + 10);
        return o;
    }

    /// <summary>
    /// Where a popup made under <paramref name="parent"/> stands, in the parent's units: at the middle of the
    /// screen whatever the parent is (a button deep in a strip, a panel moved aside), a step in front of it.
    /// </summary>
    static Vector3 Centre(Transform parent)
    {
        // The middle is a world position, the world origin when no UIRoot is found.
        // InverseTransformPoint turns it into the parent's units: an unscaled, unrotated parent
        // standing 200 units right of the middle gives x = -200, which cancels its offset.
        var middle = parent.Object.GetComponentInParent<UIRoot>() is { } root ? root.WorldRect.Center : Vector2.Zero;
        return new Vector3(parent.InverseTransformPoint(middle), parent.LocalPosition.Z - 1);
    }

    /// <summary>
    /// Asks for no parent and no activation, so each caller must finish with Place or PlaceFlat,
    /// which do both.
    /// </summary>
    SceneObject? Make(string path) => PopupTemplates.Make(world, path, show: false);

    T? Init<T>(SceneObject o) where T : class
    {
        // Inactive objects must be included, because Standard searches before the popup is
        // activated.
        var c = o.GetComponentInChildren<T>(includeInactive: true);
        if (c is null) world.Log.Error($"Popup '{o.Name}' has no {typeof(T).Name}.");
        return c;
    }

    /// <summary>
    /// For popups that sit on the parent's origin and keep their own panel depth.
    /// </summary>
    static void PlaceFlat(SceneObject o, Transform parent)
    {
        o.SetActive(true);
        o.Transform.SetParent(parent);
        o.Transform.LocalScale = parent.LocalScale;
        o.Transform.LocalPosition = Vector3.Zero;
    }

    static void Place(SceneObject o, Transform parent, Vector3 localPosition, int depth)
    {
        o.SetActive(true);
        // The parent is set first because the local scale and position below are relative to it.
        o.Transform.SetParent(parent);
        o.Transform.LocalScale = parent.LocalScale;
        o.Transform.LocalPosition = localPosition;
        // Only a panel found on the popup object itself gets the depth; without one the value is
        // dropped.
        if (o.GetComponent<UIPanel>() is { } panel) panel.Depth = depth;
    }

    /// <summary>
    /// With no panel found the depth counts as 0, so a Standard popup there gets 10.
    /// </summary>
    static int DepthOf(Transform t) => t.Object.GetComponentInParent<UIPanel>()?.Depth ?? 0;
}
