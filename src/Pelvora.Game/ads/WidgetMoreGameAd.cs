using System.Collections;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Ads;

/// <summary>
/// The lobby's strip of the maker's other games: the list comes from the server only when its version
/// changed (kept in the stored settings, so it works offline too), the games are shown in a random
/// order, one picture each, and the strip moves on by one game every few seconds, endlessly. A tap opens
/// the game's store page and writes a usage log; games still to come open nothing.
/// </summary>
public sealed class WidgetMoreGameAd : Component, ServerEventReceiver
{
    public enum AD_TYPE { LONG = 0, ICON = 1, ICON_ANI = 2 }

    public const float RowWidthLong = 716, RowWidthIcon = 112;

    readonly Dictionary<string, string> m_dicProduct = [];
    readonly List<SceneObject> m_dicRow = [];

    public UIPanel? m_item_panel;
    public SceneObject? m_item_table;
    public SceneObject? m_item_rowObj;
    public SceneObject? m_backImage;
    public AD_TYPE m_AD_TYPE = AD_TYPE.ICON_ANI;

    /// <summary>Seconds of rest between two moves.</summary>
    public float m_stopTime = 4;

    /// <summary>Space between two rows, design units.</summary>
    public float Padding = 14;

    float m_moveTarget, m_moveOrigin;
    float m_isScrollStop = -10;
    bool m_doScroll;
    float m_dtNext = -5;
    SceneObject? m_item_Fst;
    float _f_w = 1;

    /// <summary>The rows in their order on the strip.</summary>
    public IReadOnlyList<SceneObject> Rows => m_dicRow;

    /// <summary>The store id of a row, if any.</summary>
    public string StoreId(SceneObject row) => m_dicProduct.GetValueOrDefault(row.Name, "");

    float RowWidth => m_AD_TYPE == AD_TYPE.LONG ? RowWidthLong : RowWidthIcon;

    /// <summary>Where the table rests: its first row just inside the left edge of the clip.</summary>
    float LeftOrigin => (m_item_panel?.ClipCenter.X ?? 0) - (m_item_panel?.ClipSize.X ?? 0) / 2 + (int)Padding + RowWidth / 2;

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }

    public void Init()
    {
        m_backImage?.SetActive(false);
        if (World.Device.Info.MemoryMb < 800 && m_AD_TYPE == AD_TYPE.ICON_ANI) m_AD_TYPE = AD_TYPE.ICON;
        if (m_item_rowObj is { } template && !m_dicRow.Contains(template)) m_dicRow.Add(template);
        m_item_rowObj?.SetActive(false);
        StartTask(Check_List());
    }

    public IEnumerator Check_List() => MoreGames.Fetch(this, !Net_ST.I.IsConnect(), Build);

    IEnumerator Build()
    {
        var games = MoreGames.Cached();
        m_dicProduct.Clear();
        foreach (var row in m_dicRow.Where(r => r != m_item_rowObj).ToList()) row.Destroy();
        m_dicRow.RemoveAll(r => r != m_item_rowObj);
        if (m_item_rowObj is not { } template || m_item_table is not { } table) yield break;
        template.SetActive(games.Count > 0);
        var order = Enumerable.Range(0, games.Count).ToList();
        var placed = new MoreGames.Game[games.Count];
        foreach (var g in games)
        {
            var k = World.Random.Range(0, order.Count);
            placed[order[k]] = g;
            order.RemoveAt(k);
        }
        for (var i = 0; i < placed.Length; i++)
        {
            var name = "Item_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var row = i == 0 ? template : template.Clone(table.Transform);
            row.Name = name;
            row.Transform.LocalPosition = new Vector3(i * (RowWidth + 2 * Padding), 0, 0);
            if (!m_dicRow.Contains(row)) m_dicRow.Add(row);
            m_dicProduct.TryAdd(name, placed[i].ProductId);
            if (row.GetComponent<UIButton>() is { } b)
            {
                b.OnClick.Clear();
                b.OnClick.Add(() => Click_URL(row));
            }
            row.SetActive(false);
            yield return MoreGames.LoadPoster(row, Variant(placed[i].Poster), () => FirstFrame(row));
        }
        m_dtNext = m_stopTime;
        table.Transform.LocalPosition = new Vector3(m_moveOrigin = LeftOrigin, 0, 0);
        m_backImage?.SetActive(m_dicProduct.Count > 0);
        FindFirst();
    }

    /// <summary>The picture variant of the strip's type: "_l", "_i" or "_a" before the extension.</summary>
    string Variant(string address)
    {
        var dot = address.LastIndexOf('.');
        var suffix = m_AD_TYPE switch { AD_TYPE.LONG => "_l", AD_TYPE.ICON => "_i", _ => "_a" };
        return dot <= address.LastIndexOf('/') ? address : address[..dot] + suffix + address[dot..];
    }

    void FirstFrame(SceneObject row)
    {
        if (m_AD_TYPE == AD_TYPE.LONG || Poster(row) is not { Image: { } image } t) return;
        t.UvRect = new SkiaSharp.SKRect(0, 0, Math.Min(1, (float)image.Height / image.Width), 1);
    }

    static UITexture? Poster(SceneObject row) => row.Find("poster")?.GetComponent<UITexture>();

    public void Click_URL(SceneObject row)
    {
        var id = StoreId(row);
        if (id.Length == 0 || id.Contains("comingsoon", StringComparison.OrdinalIgnoreCase)) return;
        Net_ST.I.Call_LogAdd(this, "크로스마케팅-배너(" + m_AD_TYPE + ")", 1);
        MoreGames.OpenStorePage(this, id);
    }

    /// <summary>A press on the strip holds it for 4 s and brings the nearest row to the middle.</summary>
    public void Press_URL()
    {
        m_isScrollStop = 4;
        m_centerOn = true;
    }

    /// <summary>Centring on the nearest row is on (from a press until the next move).</summary>
    public bool CenterOn => m_centerOn;

    bool m_centerOn;

    /// <summary>Eases the table so that the row nearest the middle of the strip's clip comes to it.</summary>
    void CenterOnNearest()
    {
        if (m_item_table is not { } table || m_dicRow.Count == 0) return;
        var panel = (m_item_panel?.Transform.LocalPosition.X ?? 0) - (m_item_panel?.ClipCenter.X ?? 0);
        var x = table.Transform.LocalPosition.X;
        var nearest = m_dicRow.Where(r => r.ActiveSelf).Select(r => r.Transform.LocalPosition.X).DefaultIfEmpty(float.NaN).MinBy(r => MathF.Abs(r + x + panel));
        if (float.IsNaN(nearest)) return;
        var target = -nearest - panel;
        table.Transform.LocalPosition = table.Transform.LocalPosition with { X = x + (target - x) * 0.2f };
    }

    protected override void Update()
    {
        var dt = World.Time.UnscaledDeltaTime;
        if (m_centerOn && !m_doScroll) CenterOnNearest();
        if (m_isScrollStop > 0)
        {
            m_isScrollStop -= dt;
            return;
        }
        if (m_item_table is not { } table) return;
        if (m_doScroll)
        {
            m_centerOn = false;
            var p = table.Transform.LocalPosition;
            table.Transform.LocalPosition = p + (new Vector3(m_moveTarget, 0, 0) - p) * 0.1f;
            if (MathF.Pow(table.Transform.LocalPosition.X - m_moveTarget, 2) < 0.1f) Swipe(false);
        }
        else if (m_dicRow.Count > 1 && m_dtNext > m_stopTime)
        {
            m_moveOrigin = LeftOrigin;
            m_moveTarget = m_moveOrigin - (RowWidth + 2 * (int)Padding);
            m_doScroll = true;
            return;
        }
        m_dtNext += dt;
        if (m_item_Fst is not null && m_AD_TYPE == AD_TYPE.ICON_ANI)
        {
            if (_f_w != 1 && Poster(m_item_Fst) is { } t)
            {
                var k = MathF.Floor(m_dtNext / 0.1f);
                var x = _f_w * k % 1;
                t.UvRect = new SkiaSharp.SKRect(x, 0, x + _f_w, 1);
            }
            else if (_f_w == 1)
            {
                m_item_Fst = null;
            }
        }
    }

    public void Swipe(bool onlyFind)
    {
        m_doScroll = false;
        m_dtNext = 0;
        if (m_item_table is { } table) table.Transform.LocalPosition = new Vector3(m_moveOrigin, 0, 0);
        if (!onlyFind && m_dicRow.Count > 1)
        {
            var last = m_dicRow[^1].Transform.LocalPosition;
            for (var i = m_dicRow.Count - 1; i > 0; i--) m_dicRow[i].Transform.LocalPosition = m_dicRow[i - 1].Transform.LocalPosition;
            m_dicRow[0].Transform.LocalPosition = last;
            if (m_item_Fst is { } first) FirstFrame(first);
        }
        FindFirst();
    }

    void FindFirst()
    {
        var offset = m_item_table?.Transform.LocalPosition ?? Vector3.Zero;
        SceneObject? best = null;
        var bestLength = float.MaxValue;
        foreach (var row in m_dicRow)
        {
            var l = (row.Transform.LocalPosition + offset).LengthSquared();
            if (l <= bestLength) (best, bestLength) = (row, l);
        }
        m_item_Fst = best;
        _f_w = best is not null && Poster(best) is { Image: { } image } ? Math.Min(1, (float)image.Height / image.Width) : 1;
    }
}
