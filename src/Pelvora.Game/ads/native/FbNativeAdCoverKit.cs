using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Ads.Native;

/// <summary>
/// The cover-shaped native view: the advert's wide cover picture, its icon when there is room, title,
/// social line, a call-to-action button and the AdChoices mark. Two layouts: a tall card (the test scene)
/// and a strip the width of the screen at its bottom edge (the lobby).
/// </summary>
public sealed class FbNativeAdCoverKit : FbNativeAdSpriteTarget
{
    public UITexture? CoverTexture;
    public UIButton? CoverTextureButton;

    public override void OnButtonActionChanged(Action action)
    {
        base.OnButtonActionChanged(action);
        Bind(CoverTextureButton, action);
    }

    public override void OnCoverTextureChanged(SKImage? cover) => Show(CoverTexture, cover);

    /// <summary>The tall card, 620 x 470, hidden until its first advert comes.</summary>
    internal static SceneObject Make()
    {
        var o = new SceneObject("FbNativeAdCover");
        var view = o.Attach(new FbNativeAdCoverKit());
        var card = NativeAdParts.Card(o, 620, 470);
        view.BackgroundSprite = card.GetComponent<UIWidget>();
        NativeAdParts.Put(card, NativeAdParts.TappablePicture("CoverTexture", 560, 292, out var cover, out var coverButton), 0, 75);
        (view.CoverTexture, view.CoverTextureButton) = (cover, coverButton);
        NativeAdParts.Put(card, NativeAdParts.TappablePicture("IconTexture", 96, 96, out view.IconTexture, out view.IconTextureButton), -242, -152);
        NativeAdParts.Put(card, NativeAdParts.Mark(220), -70, -110);
        NativeAdParts.Put(card, NativeAdParts.Text("TitleLabel", TextRole.Heading, 240, 1, 46, l => view.TitleLabel = l), -64, -146);
        NativeAdParts.Put(card, NativeAdParts.Text("MessageLabel", TextRole.Small, 240, 2, 50, l => view.MessageLabel = l), -64, -196);
        var action = NativeAdParts.Put(card, Kit.Button("", Tone.Go, null, "ActionButton", 170, 90), 206, -160);
        view.ActionButton = action.GetComponent<UIButton>();
        view.ActionButtonLabel = action.Label();
        NativeAdParts.Put(card, NativeAdParts.AdChoices(out view.AdChoicesTexture, out view.AdChoicesButton), 284, 210);
        view.ViewObject = card;
        return o;
    }

    /// <summary>The bottom strip, 720 x <see cref="StripHeight"/>: the cover small on the left, no icon, the mark above the button.</summary>
    internal static SceneObject MakeStrip()
    {
        var o = new SceneObject("FbNativeAdCover");
        var view = o.Attach(new FbNativeAdCoverKit());
        var card = NativeAdParts.Card(o, UIRoot.DesignSize.X, StripHeight);
        view.BackgroundSprite = card.GetComponent<UIWidget>();
        NativeAdParts.Put(card, NativeAdParts.TappablePicture("CoverTexture", 172, 90, out var cover, out var coverButton), -262, 0);
        (view.CoverTexture, view.CoverTextureButton) = (cover, coverButton);
        // Texts, button, mark and AdChoices keep at least 10 units between them (long Thai and German texts shrink).
        NativeAdParts.Put(card, NativeAdParts.Text("TitleLabel", TextRole.Heading, 290, 1, 40, l => view.TitleLabel = l), -11, 28);
        NativeAdParts.Put(card, NativeAdParts.Text("MessageLabel", TextRole.Small, 290, 2, 56, l => view.MessageLabel = l), -11, -20);
        NativeAdParts.Put(card, NativeAdParts.Mark(158), 232, 32);
        var action = NativeAdParts.Put(card, Kit.Button("", Tone.Go, null, "ActionButton", 150, 60), 236, -18);
        view.ActionButton = action.GetComponent<UIButton>();
        view.ActionButtonLabel = action.Label();
        NativeAdParts.Put(card, NativeAdParts.AdChoices(out view.AdChoicesTexture, out view.AdChoicesButton), 340, 30);
        view.ViewObject = card;
        return o;
    }

    /// <summary>Height of the bottom strip, design units.</summary>
    public const float StripHeight = 104;
}
