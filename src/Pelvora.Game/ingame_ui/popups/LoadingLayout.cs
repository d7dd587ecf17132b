/*
 * Assembles the loading popup directly from scene objects: a panel holds a window-filling shade
 * that fades in over 0.2 seconds, and a badge that carries the animation. It has no button or
 * script of its own, so nothing built here closes it.
 */
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>The loading popup: a shade that takes every tap and the loading flower, until its opener removes it.</summary>
static class LoadingLayout
{
    [Template(STM.PopupLoadingPath)]
    static SceneObject Build()
    {
        var o = new SceneObject("PopupLoading");
        o.Attach(new UIPanel { Depth = 400 });
        var shade = new SceneObject("Shade", o.Transform);
        shade.Attach(new KitBox { Radius = 0, Color = Theme.Shade, FillsWindow = true, Depth = 0, BlocksPointer = true });
        shade.Attach(new TweenAlpha { From = 0, To = 1, Duration = 0.2f });
        var badge = new SceneObject("Badge", o.Transform);
        badge.Attach(new KitBox { Color = Theme.Panel, EdgeWidth = 5, EdgeColor = Theme.PanelEdge, Size = new(170, 170), Radius = 48, Depth = 1 });
        // Depth 2 puts the ring above the badge (1) and the shade (0); at 150 it fits inside the
        // 170 badge.
        var ring = Kit.Anim("loading", "flower_loading", name: "Ring", depth: 2, width: 150, height: 150);
        ring.Transform.SetParent(badge.Transform);
        return o;
    }

    [Screen("popup-loading", Settle = 0.3)]
    static void Show(ScreenStage stage) => stage.Open(STM.PopupLoadingPath);
}
