using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>Making a feature popup from its template; a template that is not part of the build is logged.</summary>
public static class FeatureTemplates
{
    public static SceneObject? Make(World world, string path)
    {
        if (!world.Templates.Contains(path))
        {
            world.Log.Error($"Popup template '{path}' is not part of this build.");
            return null;
        }
        var o = world.Templates.Instantiate(path);
        o?.SetActive(true);
        return o;
    }
}
