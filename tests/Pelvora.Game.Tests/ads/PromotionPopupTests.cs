/*
 * Checks the promotion pictures sent by the server: the full-screen poster popup, the list of
 * small banners, and the picture request. Replies are handed straight to Event as text, in which a
 * count is followed by three fields per entry: title, picture address and link. The popup holds
 * the banner back while it lives, so its tests also follow ShowCount. The small-banner test caches
 * its pictures first and then sends one list after another to the same widget.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

public class PromotionPopupTests
{
    /// <summary>
    /// Claims five entries but holds four. The second has a file address and the third repeats the
    /// first, so two posters remain. The last keeps its place because its picture address is fine,
    /// though its link is a script.
    /// </summary>
    const string Reply = "event_urls|5|여름|http://127.0.0.1:1/a.png|https://x.example/a|가을|file:///etc/b.png|https://x.example/b|여름|http://127.0.0.1:1/a.png|https://x.example/a|겨울|https://127.0.0.1:1/c.png|javascript:alert(1)";

    [Fact]
    public void Posters_are_shown_one_after_another_odd_ones_left_out_and_the_banner_comes_back_when_the_popup_goes()
    {
        using var w = new AdsWorld();
        var banner = w.Ads.BannerAd;
        var ui = Kit.Root("Test UI");
        var popup = w.World.Templates.Instantiate(ScriptPopupBannerBig.Path, ui.Transform)!.GetComponent<ScriptPopupBannerBig>()!;
        popup.Event(MSG_TYPE.PUBLIC_VALUE, new MSG_paser(Reply)); // the server's answer, before the store's offline one
        w.Frames(2);
        // The open popup takes one off the banner's count, and closing it must give that back.
        Assert.Equal(-1, banner.ShowCount);
        Assert.Equal(["http://127.0.0.1:1/a.png", "https://127.0.0.1:1/c.png"], popup.m_dicProduct);
        // No picture is cached for either poster, and the popup must still become ready and show
        // the first title.
        w.Frames(30);
        Assert.True(popup.IsReady);
        Assert.Equal("여름", popup.m_label_title!.Text);

        popup.Click_URL();
        Assert.Equal(["https://x.example/a"], w.Host.OpenedLinks);
        Assert.Contains(Net_ST.I.Pending, q => q.m_msg_sand.Contains("크로스마케팅-전면배너"));

        // Hides the current poster for the day and moves on to the next, so the index goes from 0
        // to 1.
        popup.Click_OffView();
        w.Seconds(0.5);
        Assert.Equal(1, popup.m_showNum);
        Assert.Equal("겨울", popup.m_label_title.Text);
        popup.Click_URL(); // a script address never opens
        Assert.Single(w.Host.OpenedLinks);

        popup.Close();
        w.Seconds(1);
        Assert.False(Alive.Is(popup.Object));
        Assert.Equal(0, banner.ShowCount);

        // Later the same day the hidden poster stays away.
        var again = w.World.Templates.Instantiate(ScriptPopupBannerBig.Path, ui.Transform)!.GetComponent<ScriptPopupBannerBig>()!;
        w.Frames(1);
        again.Event(MSG_TYPE.PUBLIC_VALUE, new MSG_paser(Reply));
        // The choice outlives the popup: a new instance given the same reply leaves out the poster
        // hidden through the first one.
        Assert.Equal(["https://127.0.0.1:1/c.png"], again.m_dicProduct);
    }

    [Fact]
    public void An_empty_list_closes_the_popup_at_once()
    {
        using var w = new AdsWorld();
        var ui = Kit.Root("Test UI");
        var popup = w.World.Templates.Instantiate(ScriptPopupBannerBig.Path, ui.Transform)!.GetComponent<ScriptPopupBannerBig>()!;
        w.Frames(2);
        // With nothing to show the popup closes itself, and the banner's count must return to 0 on
        // this path as well.
        popup.Event(MSG_TYPE.PUBLIC_VALUE, new MSG_paser("event_urls|0"));
        w.Seconds(1);
        Assert.False(Alive.Is(popup.Object));
        Assert.Equal(0, w.Ads.BannerAd.ShowCount);
    }
}

public class SmallBannerTests
{
    [Fact]
    public void Each_entry_has_its_row_which_shows_once_its_picture_came_and_a_reply_without_a_count_keeps_the_list()
    {
        using var w = new AdsWorld();
        // The two pictures are cached before the widget exists, so their rows need no download.
        // Their 300 by 150 size gives the 2:1 shape checked below.
        foreach (var url in new[] { "http://h/s1.png", "https://h/s2.png" })
        {
            var path = w.World.Device.PathInside(Path.Combine(STM.BannerFolder, STM.CacheName(url)))!;
            using var bitmap = new SkiaSharp.SKBitmap(300, 150);
            using var png = SkiaSharp.SKImage.FromBitmap(bitmap).Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            AtomicFile.WriteAllBytes(path, png.AsSpan());
        }
        var ui = Kit.Root("Test UI");
        var list = w.World.Templates.Instantiate(WidgetBanner.Path, ui.Transform)!.GetComponent<WidgetBanner>()!;
        w.Frames(10); // the offline answer from the store (no banners) comes first
        Assert.False(list.ShowsAny);

        // A picture that is no web address, or that fails, leaves its row hidden; one named twice shows twice.
        list.Event(MSG_TYPE.PUBLIC_VALUE, new MSG_paser("event_urls|5|a|http://h/s1.png|https://x.example/1|b|file:///s.png|https://x.example/2|c|http://h/s1.png|https://x.example/3|d|https://h/s2.png|javascript:alert(1)|e|http://127.0.0.1:1/missing.png|https://x.example/5"));
        w.Seconds(1);
        Assert.Equal(["Item_0", "Item_1", "Item_2", "Item_3", "Item_4"], list.Rows.Select(r => r.Name));
        // Item_1 has a file address and Item_4 a picture that fails. Item_3 shows despite its
        // script link, because the picture alone decides whether a row is visible.
        Assert.Equal(["Item_0", "Item_2", "Item_3"], list.ShownRows.Select(r => r.Name));
        var poster = list.ShownRows.First().Find("poster")!.GetComponent<UITexture>()!;
        Assert.Equal(poster.Width / 2, poster.Height); // the height follows the picture
        // The row is 8 units taller than its poster, so it must be resized along with the picture.
        Assert.Equal(poster.Height + 8, list.ShownRows.First().GetComponent<UIWidget>()!.Height);
        // The first two shown rows are Item_0 and Item_2, which share a picture but must each open
        // their own link.
        foreach (var r in list.ShownRows.Take(2)) list.Click_URL(r);
        Assert.Equal(["https://x.example/1", "https://x.example/3"], w.Host.OpenedLinks);
        // Five entries leave two stored pictures: s1, shared by two rows, and s2.
        Assert.Equal(2, Net_ST.I.eventImage.Count);

        // A count that is no number changes nothing; a later list with known pictures shows at once.
        list.Event(MSG_TYPE.PUBLIC_VALUE, new MSG_paser("event_urls|x|a|https://h/s2.png|https://x.example/9"));
        w.Frames(1);
        // The unreadable count rejects the whole reply, so the three rows from the earlier list
        // stay.
        Assert.Equal(3, list.ShownRows.Count());
        list.Event(MSG_TYPE.PUBLIC_VALUE, new MSG_paser("event_urls|1|a|https://h/s2.png|https://x.example/9"));
        w.Frames(1);
        Assert.Equal(["Item_0"], list.ShownRows.Select(r => r.Name));
        // Item_0 had another link in the first list, so this shows that the row now carries the
        // new entry.
        list.Click_URL(list.ShownRows.Single());
        Assert.Equal("https://x.example/9", w.Host.OpenedLinks[^1]);

        list.Event(MSG_TYPE.PUBLIC_VALUE, new MSG_paser("event_urls|0"));
        w.Frames(1);
        Assert.False(list.ShowsAny);
        // An empty list hides the row but keeps it in Rows.
        Assert.Equal(["Item_0"], list.Rows.Select(r => r.Name));

        // Release clears the rows and takes the component off its object, while the object itself
        // can still be queried.
        list.Release();
        w.Frames(1);
        Assert.Null(list.Object.GetComponent<WidgetBanner>());
        Assert.Empty(list.Rows);
    }
}

public class Texture2DRequestTests
{
    [Fact]
    public void A_request_ends_loaded_with_or_without_a_picture_and_disposing_it_lets_its_picture_go()
    {
        using var w = new AdsWorld();
        var files = G.ResourceManager;
        var empty = new Texture2DRequest("");
        var missing = new Texture2DRequest("http://127.0.0.1:1/none.png");
        foreach (var r in new[] { empty, missing }) w.World.Tasks.Start(files, files.ProcessLoadTextureFromUrl(r));
        w.Seconds(1);
        // IsLoaded means that the request has finished, not that it succeeded. Code that waits for
        // it must still check Texture2D for null.
        Assert.All(new[] { empty, missing }, r => Assert.True(r.IsLoaded));
        Assert.All(new[] { empty, missing }, r => Assert.Null(r.Texture2D));

        using var bitmap = new SkiaSharp.SKBitmap(4, 4);
        // The picture is put in directly, without a load, so the test covers Dispose alone.
        var held = new Texture2DRequest("http://h/p.png") { Texture2D = SkiaSharp.SKImage.FromBitmap(bitmap) };
        held.Dispose();
        Assert.Null(held.Texture2D);
    }
}
