/*
 * Checks the settings that G loads on first use, the switches and links derived from them, and the
 * JSON helper that reads them. The first and last tests need a world, because initialising creates
 * scene objects and PublisherActiveState acts on one. The others build BuildSettings or
 * GameSettings directly and look at derived values or refusals.
 */
using Xunit;

namespace Pelvora.Game.Tests.Core;

public class SettingsTests
{
    [Fact]
    public void Init_loads_the_settings_once()
    {
        using var w = new CoreWorld();
        // Must come before anything reads a setting, because reading G.BuildSettings on the next
        // line is what runs the initialisation.
        Assert.False(G.IsInitialized);
        var build = G.BuildSettings;
        Assert.True(G.IsInitialized);
        Assert.Equal(PublisherType.Oskarvane, build.PublisherType);
        Assert.Equal("Pelvora", build.ProductName);
        Assert.NotEqual(0, build.ServerChunk);
        Assert.InRange(build.ChunkModulus, 1, 31);
        // The salt is hex text of 32 digits, two for each byte.
        Assert.Equal(16, Convert.FromHexString(build.FileSalt!).Length);
        // 50 frames a second match the 0.02 s steps of CoreWorld.Frames.
        Assert.Equal(50, w.World.Time.TargetFrameRate);
        Assert.NotNull(G.GameSettings.AchievementTable["clear10"]);
        Assert.NotNull(G.AdsSettings);
        // A component that was not created gives a null name, which fails the comparison at its
        // place in the list.
        Assert.Equal(
            ["_ApplicationObject", "_NetworkObject", "_ResourceManger", "_PlatformManager", "_AdManager", "_TapjoyManager", "_AndroidNativeObject", "_AppsFlyerObject"],
            new Pelvora.Engine.Component?[] { G.App, G.Net, G.ResourceManager, G.Platform, G.Ads, G.TapjoyManager, G.AndroidNativeObject, G.AppsFlyer }.Select(c => c?.Object.Name));
        // Counted after the first initialisation, so a repeated one that created its objects again
        // would raise the number.
        var roots = w.World.Scenes.Roots.Count;
        G.Init();
        G.Init();
        Assert.Equal(roots, w.World.Scenes.Roots.Count);
        Assert.Empty(w.Host.Dialogs);
    }

    [Theory]
    //          publisher adColonyOnly appsFlyer banner admobBanner admob tapjoy
    [InlineData(0, false, false, true, true, true, true)]
    [InlineData(5, false, false, true, true, true, true)]
    [InlineData(6, false, false, false, false, false, false)]
    [InlineData(7, false, false, true, true, true, true)]
    [InlineData(8, true, true, true, false, false, false)]
    [InlineData(9, true, true, true, false, false, false)]
    public void Publisher_switches(int publisher, bool adColonyOnly, bool appsFlyer, bool banner, bool admobBanner, bool admob, bool tapjoy)
    {
        var b = new BuildSettings { PublisherType = (PublisherType)publisher };
        // Compared as one tuple, so a failure shows all six switches. Publisher 6 turns everything
        // off; 8 and 9 keep banners but lose AdMob and Tapjoy.
        Assert.Equal(
            (adColonyOnly, appsFlyer, banner, admobBanner, admob, tapjoy),
            (b.IsAdColonyOnly, b.IsAppsFlyerEnabled, b.IsBannerEnabled, b.IsAdmobBannerEnabled, b.IsAdmobEnabled, b.IsTapjoyEnabled));
    }

    [Fact]
    public void Store_links_and_names()
    {
        var b = new BuildSettings { AndroidBundleId = "com.example.a", AppleId = "42", ProductName = "Pel vora&" };
        Assert.Equal(BuildSettings.PlayStoreAppPage + "com.example.a", b.PatchUrl_GOOGLE);
        Assert.Equal(BuildSettings.AppStoreAppPage + "42", b.PatchUrl_APPLE);
        // Form encoding: the space becomes "+" and "&" becomes "%26".
        Assert.Equal("Pel+vora%26", b.UrlEncodedProductName);
        b.PatchUrl_OneStore = "https://www.example.com/onestore";
        // Once set, the OneStore link wins over the Play Store page, although the bundle id is
        // still there.
        Assert.Equal("https://www.example.com/onestore", b.PatchUrl_GOOGLE);
        Assert.Equal("Oxtaven", PublisherTypeExtension.GetNameString("oxtaven"));
        Assert.Equal(PublisherType.Oxtaven, PublisherTypeExtension.GetType("oxtaven"));
        // Names are matched without regard to the capital, but an unknown or empty one throws and
        // does not fall back to a default publisher.
        Assert.Throws<ArgumentException>(() => PublisherTypeExtension.GetType("nobody"));
        Assert.Throws<ArgumentException>(() => PublisherTypeExtension.GetType(""));
    }

    [Fact]
    public void Repeated_achievement_key_is_refused()
    {
        var s = new GameSettings { Achievements = [new() { Key = "a" }, new() { Key = "a" }] };
        Assert.Throws<InvalidDataException>(s.Init);
        // An empty key is refused like a repeated one, here in the leaderboards.
        Assert.Throws<InvalidDataException>(new GameSettings { Leaderboards = [new() { Key = "" }] }.Init);
    }

    [Fact]
    public void Json_honours_no_type_names()
    {
        // "$type" is Json.NET's way to name the class to create. It must be read as plain data, or
        // the text could choose which type is built.
        var text = "{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"ProductName\":\"x\"}";
        var b = JsonHelper.Deserialize<BuildSettings>(text);
        Assert.Equal("x", b!.ProductName);
        // Read as object, the text gives a JObject; any other type makes the left side null and
        // fails the test.
        Assert.Equal("x", JsonHelper.Deserialize<object>(text) is Newtonsoft.Json.Linq.JObject o ? (string?)o["ProductName"] : null);
    }

    [Fact]
    public void Vectors_colours_and_rectangles_keep_their_values_through_the_json_settings()
    {
        var value = (V: new System.Numerics.Vector3(1, -2, 3.5f), C: new Pelvora.Engine.Color(0.25f, 0.5f, 1f, 0.75f), R: new Pelvora.Engine.UIRect(new(-10, 5), new(30, 25)));
        var text = JsonHelper.Serialize(new { value.V, value.C, value.R });
        // The rectangle is built from two corners, so its width is 30 - (-10) = 40.
        Assert.Contains("\"width\":40", text, StringComparison.Ordinal);
        var back = JsonHelper.Deserialize<Newtonsoft.Json.Linq.JObject>(text)!;
        var s = JsonHelper.CreateSerializer();
        // ToObject without a serializer would use Json.NET's defaults, so the helper's own is
        // passed to read the values as they were written.
        Assert.Equal(value, (back["V"]!.ToObject<System.Numerics.Vector3>(s), back["C"]!.ToObject<Pelvora.Engine.Color>(s), back["R"]!.ToObject<Pelvora.Engine.UIRect>(s)));
    }

    /// <summary>
    /// The choice applies when "the list names publisher 0" differs from "invert". For { 0, 7 }
    /// without invert it does, and the object is hidden; with invert it does not, and the object
    /// stays shown. An empty list names no publisher, so inverting it applies to this build.
    /// </summary>
    [Theory]
    //               types           invert active  expected (the object starts shown)
    [InlineData(new int[0], false, false, true)]
    [InlineData(new int[0], true, false, false)]
    [InlineData(new[] { 0, 7 }, false, false, false)]
    [InlineData(new[] { 0, 7 }, true, false, true)]
    [InlineData(new[] { 8 }, false, false, true)]
    [InlineData(new[] { 8 }, true, false, false)]
    public void A_publisher_state_applies_its_choice_only_to_the_builds_it_names(int[] types, bool invert, bool active, bool shown)
    {
        using var w = new CoreWorld(); // a build of publisher 0
        var o = new Pelvora.Engine.SceneObject(w.World, "Per publisher");
        o.Attach(new PublisherActiveState { Types = [.. types.Select(t => (PublisherType)t)], InvertTypeCheck = invert, IsActive = active });
        // No frame is stepped: the state takes effect on attaching.
        Assert.Equal(shown, o.ActiveSelf);
    }
}
