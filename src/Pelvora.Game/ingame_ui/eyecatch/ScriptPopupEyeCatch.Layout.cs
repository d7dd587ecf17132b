using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>The curtain: two halves of night sky meeting at a paw badge, over everything else.</summary>
static class ScriptPopupEyeCatchLayout
{
    /// <summary>Panel depth of the curtain: above every popup.</summary>
    public const int Depth = 500;

    [Template(STM.PopupEyeCatchPath)]
    static SceneObject Build()
    {
        var o = new SceneObject("PopupEyeCatch");
        o.Attach(new UIPanel { Depth = Depth });
        var catcher = o.Attach(new ScriptPopupEyeCatch());
        var size = UIRoot.DesignSize;

        var back = new SceneObject("m_frame_back", o.Transform);
        back.Attach(new KitBox { Radius = 0, Color = Theme.SkyTop, GradientTo = Theme.SkyBottom, Size = size * 1.5f, Depth = 0, BlocksPointer = true });
        back.SetActive(false);

        var sprite = new SceneObject("m_sprite", o.Transform);
        sprite.Attach(new KitSpace { Size = size * 1.5f, BlocksPointer = true });
        var curtain = sprite.Attach(new EyeCatchCurtain());
        curtain.Top = Half("Top", sprite, Theme.SkyBottom, Theme.SkyTop);
        curtain.Bottom = Half("Bottom", sprite, Theme.SkyBottom, Theme.SkyTop);
        var badge = new SceneObject("Badge", sprite.Transform);
        badge.Attach(new KitBox { Color = Theme.Face(Tone.Primary), LipHeight = Theme.Lip, LipColor = Theme.LipOf(Tone.Primary), Size = new(150, 150), Radius = 75, Depth = 20 });
        var paw = Kit.Icon(Glyph.Paw, 90, Theme.TextDark, "Paw");
        paw.Transform.SetParent(badge.Transform);
        paw.GetComponent<UIWidget>()!.Depth = 21;
        curtain.Badge = badge;

        catcher.m_sprite = sprite;
        catcher.m_frame_back = back;
        return o;
    }

    static SceneObject Half(string name, SceneObject parent, Color from, Color to)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Attach(new KitBox { Radius = 0, Color = from, GradientTo = to, Size = new Vector2(UIRoot.DesignSize.X * 1.5f, UIRoot.DesignSize.Y / 2 + 60), Depth = 10, EdgeWidth = 6, EdgeColor = Theme.PanelEdge });
        return o;
    }

    [Screen("eyecatch", Settle = 0)]
    static void Show(ScreenStage stage)
    {
        var catcher = stage.Open<ScriptPopupEyeCatch>(STM.PopupEyeCatchPath);
        catcher.Init(true, null);
        stage.Wait(EyeCatchCurtain.Seconds * 0.9);
    }
}
