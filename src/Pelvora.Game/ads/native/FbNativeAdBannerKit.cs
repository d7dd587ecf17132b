/*
 * Builds the banner-shaped native advert view and offers it as a template. Make assembles the card
 * from shared parts and stores them in fields the view inherits, while taking advert data and taps
 * is left to the base class. Build serves Make under Path, and Show opens that same path before
 * FbNativeAdObject attaches an advert to the view.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Ads.Native;

/// <summary>The banner-shaped native view: icon, title, social line, a call-to-action button and the AdChoices mark.</summary>
public sealed class FbNativeAdBannerKit : FbNativeAdSpriteTarget
{
    public const string Path = "Prefabs/Ads/FbNativeAdBanner";

    [Template(Path)]
    static SceneObject Build() => Make();

    /// <summary>A new native banner view, 620 x 170, hidden until its first advert comes.</summary>
    internal static SceneObject Make()
    {
        var o = new SceneObject("FbNativeAdBanner");
        var view = o.Attach(new FbNativeAdBannerKit());
        var card = NativeAdParts.Card(o, 620, 170);
        view.BackgroundSprite = card.GetComponent<UIWidget>();
        NativeAdParts.Put(card, NativeAdParts.TappablePicture("IconTexture", 116, 116, out view.IconTexture, out view.IconTextureButton), -232, 0);
        NativeAdParts.Put(card, NativeAdParts.Mark(220), -45, 58);
        NativeAdParts.Put(card, NativeAdParts.Text("TitleLabel", TextRole.Heading, 250, 1, 50, l => view.TitleLabel = l), -40, 16);
        NativeAdParts.Put(card, NativeAdParts.Text("MessageLabel", TextRole.Small, 250, 2, 60, l => view.MessageLabel = l), -40, -44);
        // Offsets count from the card's centre: the 250-wide texts at -40 end at 85 and this
        // 150-wide button at 218 starts at 143, so 58 units stay free between them.
        var action = NativeAdParts.Put(card, Kit.Button("", Tone.Go, null, "ActionButton", 150, 90), 218, -12);
        view.ActionButton = action.GetComponent<UIButton>();
        view.ActionButtonLabel = action.Label();
        NativeAdParts.Put(card, NativeAdParts.AdChoices(out view.AdChoicesTexture, out view.AdChoicesButton), 284, 60);
        view.ViewObject = card;
        return o;
    }

    [Screen("native-advert")]
    static void Show(ScreenStage stage)
    {
        G.Init();
        var view = stage.Open(Path).GetComponent<FbNativeAdBannerKit>()!;
        FbNativeAdObject.Attach(view, "종료팝업");
        stage.Wait(1);
    }
}
