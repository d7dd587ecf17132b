using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>The boot scene: the night sky, the logo, the maker's line, the version and the popup parent.</summary>
static class SceneCiLayout
{
    [Scene(GameBoot.FirstScene)]
    static void Build(World world)
    {
        var root = Kit.Root("UI Root");
        Kit.Sky().Transform.SetParent(root.Transform);

        var logo = Kit.Wordmark(size: 1.5f, name: "Logo").At(0, 80);
        logo.Attach(new UIPanel { Depth = 1, Alpha = 0 });
        var ani = logo.Attach(new CiLogo());
        logo.Transform.SetParent(root.Transform);

        var maker = Kit.Label("Pelvora Games", TextRole.Muted, 500, "Maker").At(0, -20);
        maker.Transform.SetParent(root.Transform);
        var version = Kit.Label("", TextRole.Muted, 300, "Version").At(0, -600);
        version.Transform.SetParent(root.Transform);

        var video = new SceneObject("VideoBackground", root.Transform);
        video.Attach(new KitBox { Radius = 0, Color = Color.Black, Size = UIRoot.DesignSize * 2, Depth = 50, BlocksPointer = true });
        video.SetActive(false);

        var popups = new SceneObject("PopupParent", root.Transform);
        popups.Attach(new UIPanel { Depth = 20 });

        var controller = new SceneObject("SceneCi", root.Transform);
        var ci = controller.Attach(new SceneCi());
        ci.m_PopupParent = popups;
        ci.VideoBackground = video;
        ci.m_VerText = version.GetComponent<UILabel>();
        ci.m_ani_ci = ani;
    }
}
