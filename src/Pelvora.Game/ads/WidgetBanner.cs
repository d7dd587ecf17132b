using System.Collections;
using System.Globalization;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game;

/// <summary>
/// A scrolling list of small promotion banners from the server ("event_urls|small"); a tap on one opens
/// its link. Pictures that are not http or https addresses and entries listed twice are left out; a
/// row shows only once its picture came. Pictures are kept for the run, shared with the other lists.
/// </summary>
public sealed class WidgetBanner : Component, ServerEventReceiver
{
    public const string Path = "Prefabs/Ui_Lobby/WidgetBanner";

    public SceneObject? m_item_table;
    public SceneObject? m_item_rowObj;

    readonly List<SceneObject> m_dicRow = [];
    readonly Dictionary<string, string> m_dicProduct = [];
    bool m_tableRepaint;

    public IReadOnlyList<SceneObject> Rows => m_dicRow;

    public string Link(SceneObject row) => m_dicProduct.GetValueOrDefault(row.Name, "");

    protected override void Start()
    {
        if (m_item_rowObj is { } t && !m_dicRow.Contains(t)) m_dicRow.Add(t);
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
        else STM.I.Default_Event(this, Transform, _msg_type, _msg);
    }

    IEnumerator Init(MSG_paser reader)
    {
        if (reader.NextToken() != "event_urls") World.Log.Warning("네트워크 에러 event_urls: 원하지않는값 전달");
        var n = int.TryParse(reader.NextToken(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) ? c : 0;
        m_dicProduct.Clear();
        foreach (var r in m_dicRow.Where(r => r != m_item_rowObj).ToList()) r.Destroy();
        m_dicRow.RemoveAll(r => r != m_item_rowObj);
        if (m_item_rowObj is not { } template || m_item_table is not { } table) yield break;
        template.SetActive(false);
        var seen = new HashSet<string>();
        var i = 0;
        for (var k = 0; k < n && reader.seek_old >= 0; k++)
        {
            reader.NextToken();
            var picture = reader.NextToken();
            var link = reader.NextToken();
            if (!Downloads.IsAllowed(picture) || !seen.Add(picture)) continue;
            var row = i == 0 ? template : template.Clone(table.Transform);
            row.Name = "Item_" + i.ToString(CultureInfo.InvariantCulture);
            i++;
            if (!m_dicRow.Contains(row)) m_dicRow.Add(row);
            m_dicProduct.TryAdd(row.Name, link);
            if (row.GetComponent<UIButton>() is { } b)
            {
                b.OnClick.Clear();
                b.OnClick.Add(() => Click_URL(row));
            }
            row.SetActive(false);
            yield return Load(row, picture);
        }
    }

    IEnumerator Load(SceneObject row, string address)
    {
        var cache = Net_ST.I.eventImage;
        SKImage? image = cache.GetValueOrDefault(address) as SKImage;
        if (image is null)
        {
            yield return STM.I.Load_Texture(address, r => image = r.m_texture);
            if (image is null) yield break;
            cache[address] = image;
        }
        if (!Alive.Is(row)) yield break;
        if (row.Find("poster")?.GetComponent<UITexture>() is { } t)
        {
            t.Image = image;
            t.Height = t.Width * image.Height / Math.Max(1, image.Width);
            if (row.GetComponent<UIWidget>() is { } box) box.Height = t.Height + 8;
        }
        row.SetActive(true);
        m_tableRepaint = true;
    }

    protected override void LateUpdate()
    {
        if (!m_tableRepaint || m_item_table is null) return;
        m_tableRepaint = false;
        m_item_table.GetComponent<UITable>()?.Reposition();
    }

    public void Click_URL(SceneObject row)
    {
        if (Link(row) is { Length: > 0 } link) PlayerLinks.Open(this, link);
    }
}

/// <summary>The small banners' layout: a scroll list with one row template.</summary>
static class WidgetBannerLayout
{
    [Template(WidgetBanner.Path)]
    static SceneObject Build()
    {
        var scroll = Kit.Scroll("WidgetBanner", 640, 300);
        var table = scroll.Table()!.Object;
        var row = new SceneObject("Item_0", table.Transform);
        row.Attach(new KitBox { Color = Theme.PanelInset, Size = new(632, 160), Radius = 18, Depth = 2 });
        row.Attach(new UIButton());
        var poster = new SceneObject("poster", row.Transform);
        poster.Attach(new UITexture { Size = new(620, 150), Depth = 3 });
        scroll.Attach(new WidgetBanner { m_item_table = table, m_item_rowObj = row });
        return scroll;
    }
}
