/*
 * Builds the curtain's objects and hands the sprite and backing to the popup component, whose Init
 * picks the animation and turns the backing on only for uncovering. Show opens the same template
 * to present the covering half.
 */
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Eyecatch;

/// <summary>The curtain: the "eyecatch" animation set over everything else, with a backing sky for the uncovering half.</summary>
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

        var back = new SceneObject("m_frame_back", o.Transform);
        back.Attach(new KitBox { Radius = 0, Color = Theme.SkyTop, GradientTo = Theme.SkyBottom, Size = UIRoot.DesignSize * 1.5f, Depth = 0, BlocksPointer = true });
        back.SetActive(false);

        // Active in both halves, so it blocks presses while covering too, when the backing is off.
        var blocker = new SceneObject("Blocker", o.Transform);
        blocker.Attach(new KitSpace { Size = UIRoot.DesignSize * 1.5f, BlocksPointer = true });

        var sprite = Kit.Anim("eyecatch", loop: false, name: "m_sprite", depth: 10);
        sprite.Transform.SetParent(o.Transform);
        catcher.m_sprite = sprite;
        catcher.m_frame_back = back;
        return o;
    }

    [Screen("eyecatch", Settle = 0)]
    static void Show(ScreenStage stage)
    {
        var catcher = stage.Open<ScriptPopupEyeCatch>(STM.PopupEyeCatchPath);
        catcher.Init(true, null);
        stage.Step();
        // Without a scene name the popup destroys itself once the animation pauses, so this stops
        // at nine tenths.
        stage.Wait(catcher.m_sprite_ani!.GetMaxTime() * 0.9);
    }
}
