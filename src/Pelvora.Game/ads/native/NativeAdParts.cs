using Pelvora.Engine;

namespace Pelvora.Game.Ads.Native;

/// <summary>The parts every native view is made of: a card, the stand-in mark, texts, pictures and buttons.</summary>
static class NativeAdParts
{
    /// <summary>The card behind the view; its children are drawn above it.</summary>
    public static SceneObject Card(SceneObject view, float width, float height)
    {
        var card = new SceneObject("View", view.Transform);
        card.Attach(new KitBox { Color = Theme.PanelInset, EdgeColor = Theme.PanelEdge, EdgeWidth = 3, Size = new(width, height), Radius = 24, Depth = 0, BlocksPointer = true });
        return card;
    }

    public static SceneObject Put(SceneObject card, SceneObject part, float x, float y)
    {
        part.At(x, y).Transform.SetParent(card.Transform, keepWorld: false);
        foreach (var w in part.GetComponentsInChildren<UIWidget>()) w.Depth += 1;
        return part;
    }

    /// <summary>The gold "advert" mark: a stand-in card says what it is.</summary>
    public static SceneObject Mark(float width) =>
        Kit.Label("광고 예시", TextRole.Small, width, "AdMark").With<UILabel>(l => { l.Color = Theme.Gold; l.MaxLines = 1; l.Overflow = UILabelOverflow.ShrinkContent; l.Alignment = TextAlign.Left; });

    public static SceneObject Text(string name, TextRole role, float width, int lines, float height, Action<UILabel> keep, TextAlign align = TextAlign.Left) =>
        Kit.Label("", role, width, name).With<UILabel>(l =>
        {
            keep(l);
            l.MaxLines = lines;
            l.Alignment = align;
            l.Overflow = UILabelOverflow.ShrinkContent;
            l.Size = l.Size with { Y = height };
        });

    /// <summary>A picture that answers taps: the advert's icon or cover.</summary>
    public static SceneObject TappablePicture(string name, float width, float height, out UITexture texture, out UIButton button)
    {
        var o = Kit.Picture(width, height, name);
        texture = o.GetComponent<UITexture>()!;
        texture.BlocksPointer = true;
        button = o.Attach(new UIButton());
        return o;
    }

    /// <summary>The AdChoices mark in the card's corner: its picture inside a small button.</summary>
    public static SceneObject AdChoices(out UITexture texture, out UIButton button) => TappablePicture("AdChoicesButton", 36, 36, out texture, out button);
}
