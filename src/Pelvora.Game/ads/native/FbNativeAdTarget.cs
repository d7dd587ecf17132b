using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Ads.Native;

/// <summary>
/// A view that shows a native advert: labels, pictures and buttons the refresher fills. It also answers
/// the impression check's questions about where it lies on screen.
/// </summary>
public abstract class FbNativeAdTarget : Component
{
    /// <summary>The part shown only while an advert is in the view.</summary>
    public SceneObject? ViewObject;

    /// <summary>The view's width in its own units.</summary>
    public abstract float GetWidth();

    public abstract float GetHeight();

    /// <summary>World position of the view's bottom-left corner.</summary>
    public abstract Vector3 GetBottomLeft();

    public abstract Vector3 GetTopRight();

    /// <summary>The rectangle in window pixels against which the view is tested.</summary>
    public abstract SKRect GetScreenSize(View targetCamera);

    /// <summary>The view's turn in degrees about each axis (a flat UI turns about z only).</summary>
    public abstract Vector3 GetRotation();

    /// <summary>True when every panel on the view's object is at least this opaque.</summary>
    public virtual bool CheckAlpha(float minAlpha) => Object.GetComponents<UIPanel>().All(p => p.Alpha >= minAlpha);

    /// <summary>Binds the advert's click to the view's buttons.</summary>
    public virtual void OnButtonActionChanged(Action action) { }

    public virtual void OnTitleChanged(string title) { }

    public virtual void OnSubtitleChanged(string subtitle) { }

    public virtual void OnSocialContextChanged(string socialContext) { }

    public virtual void OnButtonLabelChanged(string buttonLabel) { }

    public virtual void OnIconTextureChanged(SKImage? icon) { }

    public virtual void OnCoverTextureChanged(SKImage? cover) { }

    public virtual void OnAdChoicesTextureChanged(SKImage? adChoices) { }

    public virtual void OnAdChoicesLinkChanged(string adChoicesLink) { }

    /// <summary>Binds the AdChoices button.</summary>
    public virtual void OnAdChoicesActionChanged(Action adChoicesAction) { }

    public virtual void OnInfoChanged(CustomFbNativeAd.Info info) { }

    /// <summary>Makes the action the button's only one.</summary>
    protected static void Bind(UIButton? button, Action action)
    {
        if (button is null) return;
        button.OnClick.Clear();
        button.OnClick.Add(action);
    }

    protected static void Show(UITexture? texture, SKImage? image)
    {
        if (texture is not null) texture.Image = image;
    }

    protected static void Show(UILabel? label, string text)
    {
        if (label is not null) label.Text = Kit.Tr(text);
    }

    /// <summary>The whole window of the camera, in pixels.</summary>
    protected static SKRect Window(View camera) => SKRect.Create(0, 0, camera.PixelWidth, camera.PixelHeight);

    protected Vector3 Turn() => new(0, 0, Transform.Rotation);
}

/// <summary>A native view laid out on a background sprite, whose corners are the view's.</summary>
public abstract class FbNativeAdSpriteTarget : FbNativeAdTarget
{
    public UIWidget? BackgroundSprite;

    public UILabel? TitleLabel, MessageLabel, ActionButtonLabel;
    public UIButton? ActionButton, AdChoicesButton, IconTextureButton;
    public UITexture? IconTexture, AdChoicesTexture;

    public override float GetWidth() => BackgroundSprite?.Width ?? 0;

    public override float GetHeight() => BackgroundSprite?.Height ?? 0;

    public override Vector3 GetBottomLeft() => Corner(min: true);

    public override Vector3 GetTopRight() => Corner(min: false);

    Vector3 Corner(bool min)
    {
        if (BackgroundSprite is null) return new(Transform.Position.X, Transform.Position.Y, 0);
        var corners = BackgroundSprite.WorldCorners;
        var x = min ? corners.Min(c => c.X) : corners.Max(c => c.X);
        var y = min ? corners.Min(c => c.Y) : corners.Max(c => c.Y);
        return new(x, y, Transform.Position.Z);
    }

    public override SKRect GetScreenSize(View targetCamera) => Window(targetCamera);

    public override Vector3 GetRotation() => Turn();

    public override void OnButtonActionChanged(Action action)
    {
        Bind(ActionButton, action);
        Bind(IconTextureButton, action);
    }

    public override void OnTitleChanged(string title) => Show(TitleLabel, title);

    // The advert's social line goes into the message label; its subtitle is not shown.
    public override void OnSocialContextChanged(string socialContext) => Show(MessageLabel, socialContext);

    public override void OnButtonLabelChanged(string buttonLabel) => Show(ActionButtonLabel, buttonLabel);

    public override void OnIconTextureChanged(SKImage? icon) => Show(IconTexture, icon);

    public override void OnAdChoicesTextureChanged(SKImage? adChoices) => Show(AdChoicesTexture, adChoices);

    public override void OnAdChoicesActionChanged(Action adChoicesAction) => Bind(AdChoicesButton, adChoicesAction);
}
