using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Ads.Native;

/// <summary>
/// The impression check of a native advert: once a second of real time it asks whether its view is
/// really on screen (active, opaque enough, inside the window, not turned too far) and counts one
/// impression the first time it is. It lives on the view's object.
/// </summary>
public sealed class FbNativeAdImpression : Component
{
    public const float MinAlpha = 0.9f;

    /// <summary>Largest turn of the view, degrees either way.</summary>
    public const float MaxRotation = 45;

    /// <summary>Real seconds between two checks.</summary>
    public const double CheckInterval = 1;

    FbNativeAd? ad;
    FbNativeAdTarget? target;
    View? camera;
    bool checking;
    double nextCheck;

    public bool IsChecking => checking;

    public bool Logged { get; private set; }

    internal void Init(FbNativeAd ad, FbNativeAdTarget target, View camera)
    {
        this.ad = ad;
        this.target = target;
        this.camera = camera;
    }

    public void StartChecks()
    {
        if (checking || Logged) return;
        checking = true;
        nextCheck = World.Time.UnscaledTime + CheckInterval;
    }

    /// <summary>Stops the checks and takes the handler off its view.</summary>
    public void Remove()
    {
        checking = false;
        Destroy();
    }

    protected override void Update()
    {
        if (!checking || World.Time.UnscaledTime < nextCheck) return;
        nextCheck = World.Time.UnscaledTime + CheckInterval;
        if (ad is null || target is null || camera is null || !IsVisible(target, camera)) return;
        checking = false;
        Logged = true;
        ad.LogImpression();
    }

    /// <summary>Whether the view counts as seen: on screen, opaque and upright enough.</summary>
    public static bool IsVisible(FbNativeAdTarget view, View camera)
    {
        if (!Alive.Is(view) || !view.Object.ActiveInHierarchy || !view.CheckAlpha(MinAlpha)) return false;
        var bottomLeft = camera.SceneToPixel(Flat(view.GetBottomLeft()));
        var topRight = camera.SceneToPixel(Flat(view.GetTopRight()));
        // Pixels run downwards: the top edge has the smaller y.
        var width = topRight.X - bottomLeft.X;
        var height = bottomLeft.Y - topRight.Y;
        if (width < 0 || height < 0 || (width == 0 && height == 0)) return false;
        var projected = SKRect.Create(bottomLeft.X, topRight.Y, width, height);
        if (!projected.IntersectsWith(view.GetScreenSize(camera))) return false;
        var r = view.GetRotation();
        return Upright(r.X) && Upright(r.Y) && Upright(r.Z);
    }

    static bool Upright(float degrees)
    {
        var whole = (int)MathF.Floor(((degrees % 360) + 360) % 360);
        return whole <= MaxRotation || whole >= 360 - MaxRotation;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
