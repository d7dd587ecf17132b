/*
 * Follows the more-games strip from its stored text list to moving rows on screen. The test first
 * parses a faulty list, then stores a good one, puts the pictures in the cache and only then
 * builds the strip, so that its rows can fill. After that it taps rows, lets the strip move by
 * itself and holds it with a press, comparing row positions before and after.
 */
using Pelvora.Engine;
using SkiaSharp;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

public class MoreGamesStripTests
{
    /// <summary>
    /// Writes a small PNG under the name STM.CacheName derives from the address, so the address
    /// must match the one the strip asks for exactly.
    /// </summary>
    static void Cache(World world, string url)
    {
        var path = world.Device.PathInside(Path.Combine(STM.BannerFolder, STM.CacheName(url)))!;
        using var bitmap = new SKBitmap(64, 64);
        using var png = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 100);
        AtomicFile.WriteAllBytes(path, png.AsSpan());
    }

    [Fact]
    public void The_stored_list_builds_rows_in_a_random_order_skipping_odd_entries_and_a_tap_opens_the_store()
    {
        using var w = new AdsWorld();
        // Five entries claimed, four present: one without an id, one with a file address, one twice.
        Net_ST.I.SAVETEXT(MoreGames.ListKey, "5|a|com.a.one|x|http://h/one.png|y|a||x|http://h/none.png|y|a|com.a.two|x|file:///etc/two.png|y|a|com.a.one|x|http://h/one.png|y");
        // An entry is five fields long, with the product id second and the picture address fourth.
        Assert.Equal(["com.a.one"], MoreGames.Cached().Select(g => g.ProductId));

        Net_ST.I.SAVETEXT(MoreGames.ListKey, "3|a|com.a.one|x|http://h/one.png|y|a|com.a.comingsoon|x|http://h/soon.png|y|a|com.a.three|x|https://h/three.png|y");
        // The icon pictures carry "_i" before the extension, unlike the addresses in the list. The
        // Replace restores https for the third one, because the cache name is made from the
        // address.
        foreach (var n in new[] { "one", "soon", "three" }) Cache(w.World, $"http://h/{n}_i.png".Replace("http://h/three", "https://h/three", StringComparison.Ordinal));
        var strip = w.World.Templates.Instantiate(WidgetMoreGameAdLayout.Path)!.GetComponent<WidgetMoreGameAd>()!;
        strip.m_AD_TYPE = WidgetMoreGameAd.AD_TYPE.ICON;
        strip.Init();
        w.Frames(10);
        Assert.Equal(["Item_0", "Item_1", "Item_2"], strip.Rows.Select(r => r.Name));
        Assert.All(strip.Rows, r => Assert.True(r.ActiveSelf));
        // Sorted before comparing, because the rows take the games in a random order.
        Assert.Equal(["com.a.comingsoon", "com.a.one", "com.a.three"], strip.Rows.Select(strip.StoreId).Order());

        var soon = strip.Rows.Single(r => strip.StoreId(r).Contains("comingsoon"));
        strip.Click_URL(soon);
        Assert.Empty(w.Host.OpenedLinks);
        var one = strip.Rows.Single(r => strip.StoreId(r) == "com.a.one");
        strip.Click_URL(one);
        Assert.Single(w.Host.OpenedLinks);
        Assert.Contains("com.a.one", w.Host.OpenedLinks[0]);
        Assert.Contains(Net_ST.I.Pending, q => q.m_msg_sand.Contains("크로스마케팅-배너(ICON)"));

        var before = strip.Rows.Select(r => r.Transform.LocalPosition.X).ToArray();
        w.Seconds(3);
        var after = strip.Rows.Select(r => r.Transform.LocalPosition.X).ToArray();
        // In 3 s the strip moves by one place: rows 1 and 2 take the place of the row before them,
        // and row 0 wraps round to the last place.
        Assert.Equal([before[2], before[0], before[1]], after);

        // A press holds the strip for 4 s and brings the nearest row to the middle of the games' part; then it moves on.
        var table = strip.m_item_table!.Transform;
        strip.Press_URL();
        w.Seconds(3.9);
        // A row's position is relative to the table, so the table's own X is added before
        // measuring against the clip centre.
        var middle = strip.Rows.Min(r => MathF.Abs(r.Transform.LocalPosition.X + table.LocalPosition.X - strip.m_item_panel!.ClipCenter.X));
        Assert.True(middle < 1, "a row stands in the middle");
        var held = strip.Rows.Select(r => r.Transform.LocalPosition.X + table.LocalPosition.X).ToArray();
        // This ends 8.4 s after the press, well past the 4 s hold.
        w.Seconds(4.5);
        Assert.False(strip.CenterOn);
        Assert.NotEqual(held, strip.Rows.Select(r => r.Transform.LocalPosition.X + table.LocalPosition.X));
    }
}
