/*
 * Shows a native advert with its cover picture on the left and its texts and button on the right,
 * and reports the rectangle it occupies. Make builds the card and stores its parts in the view's
 * fields; the On...Changed overrides then write advert data and click actions into those parts.
 * The corner methods work from Size and the transform, so they need no background widget.
 */
using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Ads.Native;

/// <summary>
/// The exit popup's cover view: the advert's cover picture beside its icon, title, social line and
/// call-to-action button, with the AdChoices mark in the corner. Its bounds are its own rectangle
/// (<see cref="Size"/> about its position) rather than a background sprite's.
/// </summary>
public sealed class FbNativeAdCoverCanvas : FbNativeAdTarget
{
    public UILabel? TitleLabel, MessageLabel, ActionButtonLabel;
    public UITexture? IconTexture, CoverTexture, AdChoicesTexture;
    public UIButton? ActionButton, AdChoicesButton, IconTextureButton, CoverTextureButton;

    /// <summary>The view's rectangle, design units, centred on its position.</summary>
    public Vector2 Size = new(540, 236);

    /// <summary>
    /// Width and height are given unscaled, in design units, whereas the two corners include the
    /// transform's scale.
    /// </summary>
    public override float GetWidth() => Size.X;

    public override float GetHeight() => Size.Y;

    public override Vector3 GetBottomLeft() => Corner(-1);

    public override Vector3 GetTopRight() => Corner(1);

    Vector3 Corner(float sign)
    {
        // Sign picks the corner: -1 gives bottom left, 1 top right. At scale 1 the corners lie 270
        // across and 118 up or down from the position; at scale 0.5 that becomes 135 and 59.
        // Rotation does not enter here.
        var half = Size * Transform.LossyScale / 2 * sign;
        var p = Transform.Position;
        return new(p.X + half.X, p.Y + half.Y, p.Z);
    }

    public override SKRect GetScreenSize(View targetCamera) => Window(targetCamera);

    public override Vector3 GetRotation() => Turn();

    /// <summary>
    /// Button, icon and cover share one action. FbNativeAd passes its PerformClick when the view is
    /// registered, which does nothing until a card has loaded and after disposal.
    /// </summary>
    public override void OnButtonActionChanged(Action action)
    {
        Bind(ActionButton, action);
        Bind(IconTextureButton, action);
        Bind(CoverTextureButton, action);
    }

    public override void OnTitleChanged(string title) => Show(TitleLabel, title);

    public override void OnSocialContextChanged(string socialContext) => Show(MessageLabel, socialContext);

    public override void OnButtonLabelChanged(string buttonLabel) => Show(ActionButtonLabel, buttonLabel);

    public override void OnIconTextureChanged(SKImage? icon) => Show(IconTexture, icon);

    public override void OnCoverTextureChanged(SKImage? cover) => Show(CoverTexture, cover);

    public override void OnAdChoicesTextureChanged(SKImage? adChoices) => Show(AdChoicesTexture, adChoices);

    /// <summary>
    /// Kept apart from the advert's own click, because this action reports an AdChoices click and
    /// opens the AdChoices link.
    /// </summary>
    public override void OnAdChoicesActionChanged(Action adChoicesAction) => Bind(AdChoicesButton, adChoicesAction);

    /// <summary>A new cover view, 540 x 236, hidden until its first advert comes.</summary>
    internal static SceneObject Make()
    {
        var o = new SceneObject("FbNativeAdCoverCanvas");
        var view = o.Attach(new FbNativeAdCoverCanvas());
        // The card takes its measurements from Size once, here. Changing Size later moves the
        // reported corners but leaves the built card and the fixed offsets below as they are.
        var card = NativeAdParts.Card(o, view.Size.X, view.Size.Y);
        NativeAdParts.Put(card, NativeAdParts.TappablePicture("CoverTexture", 250, 130, out view.CoverTexture, out view.CoverTextureButton), -130, 0);
        NativeAdParts.Put(card, NativeAdParts.TappablePicture("IconTexture", 48, 48, out view.IconTexture, out view.IconTextureButton), 38, 92);
        NativeAdParts.Put(card, NativeAdParts.Mark(158), 149, 92);
        NativeAdParts.Put(card, NativeAdParts.Text("TitleLabel", TextRole.Body, 250, 1, 40, l => view.TitleLabel = l), 138, 46);
        NativeAdParts.Put(card, NativeAdParts.Text("MessageLabel", TextRole.Small, 250, 2, 58, l => view.MessageLabel = l), 138, -6);
        var action = NativeAdParts.Put(card, Kit.Button("", Tone.Go, null, "ActionButton", 220, 64), 138, -78);
        view.ActionButton = action.GetComponent<UIButton>();
        view.ActionButtonLabel = action.Label();
        NativeAdParts.Put(card, NativeAdParts.AdChoices(out view.AdChoicesTexture, out view.AdChoicesButton), 248, 92);
        view.ViewObject = card;
        return o;
    }
}
