/*
 * Builds the flying icon under its own panel and hands it to ScriptFlyItem, which moves the whole
 * object.
 */
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

static class ScriptFlyItemLayout
{
    /// <summary>Seconds the icon flies (the length of its fade).</summary>
    public const float FlightSeconds = 0.9f;

    [Template(STM.FlyItemPath)]
    static SceneObject Build()
    {
        var o = new SceneObject("FlyItem");
        o.Attach(new UIPanel { Depth = 60 });
        var fly = o.Attach(new ScriptFlyItem());
        var icon = Kit.Icon(Glyph.Gift, 84, null, "m_BtnEnd");
        icon.Transform.SetParent(o.Transform);
        // Both tweens wait disabled until ScriptFlyItem.Start plays them. The fade also times the
        // flight: once it stops playing, the script runs its callback and destroys the object.
        icon.Attach(new TweenAlpha { From = 1, To = 0.2f, Duration = FlightSeconds, Ease = Ease.EaseIn, Enabled = false });
        icon.Attach(new TweenScale { From = new(1.4f, 1.4f, 1), To = new(0.8f, 0.8f, 1), Duration = FlightSeconds, Enabled = false });
        fly.m_BtnEnd = icon;
        return o;
    }
}
