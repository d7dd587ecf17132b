using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Main;

/// <summary>
/// The popup parent of a scene: a popup is open exactly when the parent has a child that is not on
/// its way out. Feature popups are made from their templates under it.
/// </summary>
public static class PopupHost
{
    /// <summary>True while the parent holds a popup that is not being destroyed.</summary>
    public static bool HasOpen(Transform parent) => parent.Children.Any(c => !c.Object.IsDestroying);

    /// <summary>
    /// Makes <paramref name="template"/> under <paramref name="parent"/> with its scale. Unless
    /// <paramref name="isMust"/>, nothing is made while a popup is open (null); in test builds each open
    /// popup is then named in a toast.
    /// </summary>
    public static SceneObject? Make(Transform parent, string template, bool isMust)
    {
        var world = parent.Object.World;
        if (!isMust && HasOpen(parent))
        {
            if (G.IsTestBuild)
            {
                var k = 0;
                foreach (var c in parent.Children) STM.I.ShowToast(k++ + " : " + c.Object.Name);
            }
            return null;
        }
        var o = PopupTemplates.Make(world, template, parent);
        if (o is null) return null;
        o.Transform.LocalScale = parent.LocalScale;
        return o;
    }

    /// <summary>Moves to <paramref name="scene"/> behind the eye-catch curtain.</summary>
    public static void CurtainTo(Transform parent, string scene) => STM.I.PopupEyecatch(parent, true, scene);

    /// <summary>Plays the uncovering half of the eye-catch curtain.</summary>
    public static void CurtainIn(Transform parent) => STM.I.PopupEyecatch(parent, false, null);
}

/// <summary>Answers that a popup gives its owner only once its closing animation has ended.</summary>
public static class ClosingAnswer
{
    /// <summary>
    /// Calls <paramref name="method"/> of <paramref name="owner"/> with the popup's field
    /// <paramref name="field"/> (read then) when the shade's fade-out ends; once.
    /// </summary>
    public static void Attach(KitPopup popup, Component owner, string method, string field)
    {
        var fadeOut = popup.Shade?.GetComponents<TweenAlpha>().FirstOrDefault(t => t.Group == Kit.CloseGroup);
        if (fadeOut is null) return;
        var answer = UICallback.Named(owner, method, UIArgument.Field(popup, field));
        answer.OneShot = true;
        fadeOut.OnFinished.Add(answer);
    }
}
