using System.Collections;
using System.Globalization;
using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Ads;

/// <summary>
/// A scrolling list of small promotion banners from the server ("event_urls|small"); a tap on one opens
/// its link. Row N shows entry N; a row shows once its picture came, and a picture that is not an http or
/// https address never loads. Pictures are kept for the run in the shared picture dictionary. With more than
/// one banner the list moves on by one every few seconds while nobody drags it.
/// </summary>
public sealed class WidgetBanner : Component, ServerEventReceiver
{
    public const string Path = "Prefabs/Ui_Lobby/WidgetBanner";

    /// <summary>Seconds a banner rests before the list moves on to the next.</summary>
    public const float RestSeconds = 4;

    public UIPanel? m_item_panel;
    public SceneObject? m_item_table;
    public SceneObject? m_item_rowObj;

    /// <summary>Where the list's notices open (a screen's popup layer); under the list itself by default.</summary>
    public Transform? PopupParent;

    readonly Dictionary<string, SceneObject> m_dicRow = [];
    readonly Dictionary<string, string> m_dicProduct = [];
    bool m_tableRepaint;

    float m_rest;
    float m_glide;

    /// <summary>The rows by entry number, the template first.</summary>
    public IEnumerable<SceneObject> Rows => m_dicRow.Values.OrderBy(r => r.Name.Length).ThenBy(r => r.Name, StringComparer.Ordinal);

    /// <summary>The rows whose picture came.</summary>
    public IEnumerable<SceneObject> ShownRows => Rows.Where(r => r.ActiveSelf);

    /// <summary>True while a banner shows.</summary>
    public bool ShowsAny => m_dicRow.Values.Any(r => r.ActiveSelf);

    public string Link(SceneObject row) => m_dicProduct.GetValueOrDefault(row.Name, "");

    protected override void Start()
    {
        if (m_item_rowObj is { } t) m_dicRow[t.Name] = t;
        m_item_rowObj?.SetActive(false);
        Net_ST.I.Call_PublicValue(this, "event_urls|small");
        World.Log.Info("[스몰 배너 콜]");
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        if (_msg_type == MSG_TYPE.PUBLIC_VALUE && _msg is not null)
        {
            World.Log.Info("[URLs]:" + _msg.Text);
            StartTask(Init(_msg));
        }
        else
        {
            STM.I.Default_Event(this, PopupParent ?? Transform, _msg_type, _msg);
        }
    }

    IEnumerator Init(MSG_paser reader)
    {
        if (reader.NextToken() != "event_urls") World.Log.Warning("네트워크 에러 event_urls: 원하지않는값 전달");
        // A count that is no number leaves the list as it was.
        if (!int.TryParse(reader.NextToken(), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) yield break;
        if (m_item_rowObj is not { } template || m_item_table is not { } table) yield break;
        m_dicProduct.Clear();
        foreach (var r in m_dicRow.Values.Where(r => r != template).ToList()) r.Destroy();
        m_dicRow.Clear();
        m_dicRow[template.Name] = template;
        template.SetActive(n > 0);
        for (var i = 0; i < n && reader.seek_old >= 0; i++)
        {
            reader.NextToken();
            var picture = reader.NextToken();
            var link = reader.NextToken();
            var name = "Item_" + i.ToString(CultureInfo.InvariantCulture);
            if (!m_dicRow.TryGetValue(name, out var row))
            {
                row = template.Clone(table.Transform);
                row.Name = name;
                row.Transform.LocalScale = template.Transform.LocalScale;
                m_dicRow[name] = row;
            }
            m_dicProduct.TryAdd(name, link);
            if (row.GetComponent<UIButton>() is { } b)
            {
                b.OnClick.Clear();
                b.OnClick.Add(() => Click_URL(row));
            }
            row.SetActive(false);
            yield return Load(row, picture);
        }
    }

    /// <summary>Puts the banner's picture on the row, from the shared dictionary or downloaded; a row whose picture fails stays hidden.</summary>
    IEnumerator Load(SceneObject row, string address)
    {
        if (!Downloads.IsAllowed(address)) yield break;
        var cache = Net_ST.I.eventImage;
        var downloaded = false;
        if (cache.GetValueOrDefault(address) is not SKImage image)
        {
            SKImage? got = null;
            yield return STM.I.Load_Texture(address, r => got = r.m_texture);
            if (got is null) yield break;
            (image, downloaded) = (got, true);
        }
        if (Alive.Is(row) && row.Find("poster")?.GetComponent<UITexture>() is { } poster)
        {
            poster.Image = image;
            poster.Height = poster.Width * image.Height / Math.Max(1, image.Width);
            if (row.GetComponent<UIWidget>() is { } box) box.Height = poster.Height + 8; // the sprite and the touch area
            row.SetActive(true);
            m_tableRepaint = true;
        }
        if (!downloaded) yield break;
        cache[address] = image;
        yield return null;
    }

    protected override void LateUpdate()
    {
        if (!m_tableRepaint || m_item_table is null) return;
        m_tableRepaint = false;
        m_item_table.GetComponent<UITable>()?.Reposition();
        m_item_panel?.GetComponent<UIScrollView>()?.ResetPosition();
        (m_rest, m_glide) = (0, 0);
    }

    /// <summary>Every few seconds of rest the next banner glides in; after the last the list glides back to the first.</summary>
    protected override void Update()
    {
        if (m_item_panel?.GetComponent<UIScrollView>() is not { } view) return;
        if (view.IsDragging)
        {
            (m_rest, m_glide) = (0, 0);
            return;
        }
        if (m_glide != 0)
        {
            var k = 1 - MathF.Exp(-World.Time.UnscaledDeltaTime * 8);
            var step = MathF.Abs(m_glide) < 0.5f ? m_glide : m_glide * k;
            view.MoveRelative(new Vector2(0, step));
            m_glide -= step;
            return;
        }
        if ((m_rest += World.Time.UnscaledDeltaTime) < RestSeconds) return;
        m_rest = 0;
        if (m_dicRow.Values.Count(r => r.ActiveSelf) < 2) return;
        var clip = m_item_panel.LocalClipRect;
        var bounds = view.Bounds;
        var below = clip.Min.Y - bounds.Min.Y;
        var pitch = m_item_rowObj?.GetComponent<UIWidget>() is { } box ? box.Height + (m_item_table?.GetComponent<UITable>()?.Padding.Y ?? 0) * 2 : clip.Height;
        m_glide = below > 0.5f ? MathF.Min(pitch, below) : clip.Max.Y - bounds.Max.Y;
    }

    public void Click_URL(SceneObject row)
    {
        if (Link(row) is { Length: > 0 } link) PlayerLinks.Open(this, link, PopupParent);
    }

    /// <summary>Forgets the list's parts and rows and removes the component.</summary>
    public void Release()
    {
        (m_item_panel, m_item_table, m_item_rowObj) = (null, null, null);
        m_dicRow.Clear();
        m_dicProduct.Clear();
        Destroy();
    }
}

/// <summary>The small banners' layout: a scroll list with one row template, a framed picture each.</summary>
static class WidgetBannerLayout
{
    /// <summary>The list's size; a banner fills its width and one picture of twice its height shows whole.</summary>
    public const float Width = 236, Height = 120;

    const float RowGap = 8;

    [Template(WidgetBanner.Path)]
    static SceneObject Build()
    {
        var scroll = Kit.Scroll("WidgetBanner", Width, Height, RowGap);
        var table = scroll.Table()!.Object;
        var row = new SceneObject("Item_0", table.Transform);
        row.Attach(new KitBox { Color = Theme.Panel, EdgeColor = Theme.PanelEdge, EdgeWidth = 2, Size = new(Width - 4, Height - RowGap), Radius = 16, Depth = 2 });
        row.Attach(new UIButton());
        row.WithClickSound();
        var poster = new SceneObject("poster", row.Transform);
        poster.Attach(new UITexture { Size = new(Width - 4 - 16, Height - RowGap - 8), Depth = 3 });
        scroll.Attach(new WidgetBanner { m_item_panel = scroll.GetComponent<UIPanel>(), m_item_table = table, m_item_rowObj = row });
        return scroll;
    }

    /// <summary>
    /// A stored answer of the server's two banners, as a player who was online last time finds it offline, with
    /// their posters drawn here and put in the picture cache as if they had been downloaded.
    /// </summary>
    public static void InventedBanners(World world)
    {
        (string Name, uint Top, uint Bottom, uint Accent)[] banners = [("league", 0xFF2A1F5C, 0xFF14173A, 0xFFFFC83D), ("starter", 0xFF14173A, 0xFF3B4288, 0xFF2FD6A3)];
        var reply = "event_urls|" + banners.Length + string.Concat(banners.Select(b => $"|{b.Name}|http://127.0.0.1:1/{b.Name}.png|https://www.example.com/pelvora/{b.Name}"));
        Net_ST.I.SAVETEXT("PUBLIC_VALUE_event_urls|small", reply);
        foreach (var (name, top, bottom, accent) in banners)
        {
            var path = world.Device.PathInside(System.IO.Path.Combine(STM.BannerFolder, STM.CacheName($"http://127.0.0.1:1/{name}.png")))!;
            using var surface = SKSurface.Create(new SKImageInfo(320, 160));
            Poster(surface.Canvas, new SKColor(top), new SKColor(bottom), new SKColor(accent));
            using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
            AtomicFile.WriteAllBytes(path, png.AsSpan());
        }
    }

    /// <summary>A 320 x 160 poster: a starry sky over a ground band, a wall of blocks in the accent colour and a ball shot up at it.</summary>
    static void Poster(SKCanvas c, SKColor top, SKColor bottom, SKColor accent)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 160), [top, bottom], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 320, 160, paint);
        paint.Shader = null;
        paint.Color = new SKColor(0xFFB8BCE8);
        foreach (var (x, y) in new[] { (22, 18), (60, 70), (104, 30), (214, 22), (250, 84), (292, 40), (36, 110), (280, 118) }) c.DrawCircle(x, y, 1.6f, paint);
        paint.Color = Dim(bottom);
        c.DrawRect(0, 138, 320, 22, paint);
        for (var r = 0; r < 2; r++)
        {
            for (var i = 0; i < 5; i++)
            {
                if ((i + r) % 4 == 3) continue;
                var x = 110 + i * 21;
                var y = 22 + r * 21;
                paint.Color = accent;
                c.DrawRoundRect(x, y, 18, 18, 3, 3, paint);
                paint.Color = Dim(accent);
                c.DrawRect(x, y + 14, 18, 4, paint);
            }
        }
        paint.Color = SKColors.White;
        for (var k = 1; k < 7; k++) c.DrawCircle(160 + k * 3.5f, 132 - k * 9, 1.5f, paint);
        c.DrawCircle(160, 132, 5, paint);
        c.DrawCircle(185, 68, 4, paint);
    }

    static SKColor Dim(SKColor c) => new((byte)(c.Red * 2 / 3), (byte)(c.Green * 2 / 3), (byte)(c.Blue * 2 / 3));
}
