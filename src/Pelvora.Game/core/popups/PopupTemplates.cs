using Pelvora.Engine;

namespace Pelvora.Game.Core.Popups;

/// <summary>
/// Making a popup from its object template, the one way every popup helper takes. A template that
/// is not part of the build is an error that the templates log; no popup is made then (null).
/// </summary>
public static class PopupTemplates
{
    /// <summary>
    /// A new instance of the template at <paramref name="path"/>, a child of <paramref name="parent"/>
    /// when one is given; shown at once unless <paramref name="show"/> is false (a popup that is set up
    /// before it shows).
    /// </summary>
    public static SceneObject? Make(World world, string path, Transform? parent = null, bool show = true)
    {
        var o = world.Templates.Instantiate(path, parent);
        if (show) o?.SetActive(true);
        return o;
    }
}
