using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Tools;

/// <summary>Controls that the banner advert's card covers on a shown screen.</summary>
public static class ControlsUnderBanner
{
    /// <summary>
    /// The controls a tap on the banner's card would reach if the card were not there, one line each with
    /// the control's path: none, in every screen, is the banner's promise.
    /// </summary>
    public static List<string> Find(World world)
    {
        if (world.Scenes.FindComponent<BannerStrip>()?.Card is not { ActiveSelf: true } card || card.GetComponent<KitBox>() is not { } box) return [];
        var rect = box.WorldRect;
        var ui = UISystem.Of(world);
        var found = new SortedSet<string>(StringComparer.Ordinal);
        card.SetActive(false);
        try
        {
            const float step = 10;
            for (var x = rect.Min.X + 1; x < rect.Max.X; x += step)
            {
                for (var y = rect.Min.Y + 1; y < rect.Max.Y; y += step)
                {
                    for (var o = ui.HitTest(new(x, y)); o is not null; o = o.Parent)
                    {
                        if (o.Components.Any(c => c is IUIPointerHandler && c.IsActiveAndEnabled))
                        {
                            if (!Everywhere(o)) found.Add(ScreenFaults.PathOf(o));
                            break;
                        }
                    }
                }
            }
        }
        finally
        {
            card.SetActive(true);
        }
        return [.. found.Select(path => path + ": a control under the banner advert")];
    }

    /// <summary>A control as large as the screen (a popup's shade), which the rest of the screen still reaches.</summary>
    static bool Everywhere(SceneObject o)
    {
        var screen = UIRect.FromCenter(Vector2.Zero, UIRoot.DesignSize);
        return o.GetComponent<UIWidget>() is { } w && w.WorldRect is var r
            && r.Min.X <= screen.Min.X && r.Min.Y <= screen.Min.Y && r.Max.X >= screen.Max.X && r.Max.Y >= screen.Max.Y;
    }
}
