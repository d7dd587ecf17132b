using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Exit;

/// <summary>
/// The quit question (EXIT) and the more-games popup (OTHERS): the maker's other games, and a visit reward
/// of 20 gems, at most once a day, for opening the maker's games page and coming back more than 5 seconds
/// later. The reward is paid as it is granted, so the day's timer never moves on without paying.
/// </summary>
public sealed class ScriptPopupExit : KitPopup, ServerEventReceiver, IScriptPopupExit
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string VisitReward = "ok_추천게임_방문보상";
    }

    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public const string RewardTimeKey = "OTHER_GAME_NEXT_REWARD_TIME";
    public const string TimeFormat = "yyyyMMddHHmmss";

    /// <summary>Seconds the player must stay away for the visit to count.</summary>
    public const double VisitSeconds = 5;

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    /// <summary>Real seconds each poster stays centred by the auto-scroll.</summary>
    public const float WheelSeconds = 3;

    public SceneObject? m_ExitUIObject, m_OtherUIObject, m_BtnOk, m_BtnCancel, m_BtnClose, m_textLabel, m_titleLabel, m_frame;
    /// <summary>The more-games header's icon.</summary>
    public SceneObject? OtherIcon;

    /// <summary>The picker of header pictures: the more-games popup shows its first, the exit popup none.</summary>
    public SpriteSelector? spriteSelector;
    public SceneObject? m_star, m_time, m_alpha;
    public SceneObject? m_item_panel, m_item_table, m_item_rowObj, m_note;

    /// <summary>The second strip (more games only): the games' icons, the "_i" pictures of their posters.</summary>
    public SceneObject? m_3_item_panel, m_3_item_table, m_3_item_rowObj;

    public readonly Dictionary<string, SceneObject> m_dicRow = [], m_3_dicRow = [];
    public bool m_tableRepaint;
    public TaskHandle? m_co_Wheel;

    bool listShown, wheelStopped;

    /// <summary>The native advert view and the panel that holds it (shown by <see cref="ActiveFbNativeAd"/>).</summary>
    public FbNativeAdTarget? FbNativeAd;
    public SceneObject? m_adPanel;
    public POPUP_TYPE m_popup_type;
    public string m_Ok_return = "", m_Cancel_return = "";
    public DateTime m_clickTime, m_reloadTime;
    public int m_addGem = 20;
    public readonly Dictionary<string, string> m_dicProduct = [];

    protected override string KindName => "게임종료";

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    static DateTime Now => STD.LocalNow();

    public void init_yes_no(Component? _sender, string? _Yes_method, string? _Yes_return, string? _No_method, string? _No_return, string _title, string _text, POPUP_TYPE _view_type)
    {
        World.Log.Info("Initialize");
        m_popup_type = _view_type;
        var others = _view_type == POPUP_TYPE.OTHERS;
        m_ExitUIObject?.SetActive(!others);
        m_OtherUIObject?.SetActive(others);
        m_3_item_panel?.SetActive(others);
        if (spriteSelector is { } header)
        {
            if (others) header.SpriteSelect(0);
            else header.DisableAll();
        }
        if (m_item_panel?.GetComponent<UIPanel>() is { } clip) clip.Softness = others ? new(25, 0) : new(0, 0);
        if (others) G.Ads.BannerAd?.SetViewStateRef(false, BannerAdPositionType.Default, -1, null);
        if (_sender is not null && _Yes_method is not null)
        {
            m_Ok_return = _Yes_return ?? "";
            m_Cancel_return = _No_return ?? "";
            m_BtnOk?.Button()?.OnClick.Add(Answer(_sender, _Yes_method, nameof(m_Ok_return)));
            if (_No_method is not null)
            {
                var no = Answer(_sender, _No_method, nameof(m_Cancel_return));
                m_BtnCancel?.Button()?.OnClick.Add(no);
                CloseButton?.OnClick.Add(no);
            }
        }
        if (TitleLabel is { } t) t.Text = _title;
        Relayout();
    }

    protected override void Start()
    {
        World.Log.Info("Start");
        base.Start();
        m_clickTime = Now.AddDays(1);
        var stored = Net_ST.I.LOADTEXT(RewardTimeKey, "");
        m_reloadTime = DateTime.TryParseExact(stored, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : Now;
        if (m_popup_type == POPUP_TYPE.EXIT)
        {
            G.Ads.BannerAd?.ShowSingle(BannerAdPositionType.Top, -1, BannerSize.MediumRectangle);
            ActiveFbNativeAd();
        }
        StartList();
    }

    /// <summary>Clears both row maps, registers the templates again, and fetches and shows the list.</summary>
    void StartList()
    {
        m_co_Wheel?.Stop();
        m_co_Wheel = null;
        Forget(m_dicRow, m_item_rowObj);
        Forget(m_3_dicRow, m_3_item_rowObj);
        m_dicProduct.Clear();
        m_note?.GetComponent<KitListNote>()?.Show(ListState.Loading);
        Relayout();
        StartTask(FetchList());
    }

    /// <summary>Fetches and shows the list; a list the server failed to give leaves no empty room behind.</summary>
    IEnumerator FetchList()
    {
        yield return MoreGames.Fetch(this, !Net_ST.I.IsConnect(), ShowList);
        if (listShown) yield break;
        m_note?.GetComponent<KitListNote>()?.Show(ListState.Ready);
        m_item_panel?.SetActive(false);
        m_3_item_panel?.SetActive(false);
        Relayout();
    }

    /// <summary>Destroys the rows of a map but its template, which is registered again under its own name and hidden.</summary>
    static void Forget(Dictionary<string, SceneObject> rows, SceneObject? template)
    {
        foreach (var row in rows.Values.Where(r => r != template).ToList()) row.Destroy();
        rows.Clear();
        if (template is null) return;
        rows[template.Name] = template;
        template.SetActive(false);
    }

    IEnumerator ShowList()
    {
        var games = MoreGames.Cached();
        for (var i = 0; i < games.Count; i++)
        {
            var name = "Item_" + i.ToString(CultureInfo.InvariantCulture);
            m_dicProduct.TryAdd(name, games[i].ProductId);
            var row = Row(m_dicRow, m_item_rowObj, m_item_table, name);
            var icon = m_popup_type == POPUP_TYPE.OTHERS ? Row(m_3_dicRow, m_3_item_rowObj, m_3_item_table, name) : null;
            // A row shown by its picture takes its place in the same frame.
            yield return MoreGames.LoadPoster(row, games[i].Poster, RepaintNow);
            if (icon is not null) yield return MoreGames.LoadPoster(icon, IconOf(games[i].Poster), RepaintNow);
        }
        m_note?.GetComponent<KitListNote>()?.Show(ListState.Ready);
        if (m_dicProduct.Count == 0)
        {
            m_item_panel?.SetActive(false);
            m_3_item_panel?.SetActive(false);
        }
        Relayout();
        listShown = true;
        if (!wheelStopped) m_co_Wheel = StartTask(MoreGames.Wheel(m_item_panel, m_dicRow, WheelSeconds, realTime: true));
    }

    /// <summary>The row of that name in a table, made from the template when missing; hidden until its picture comes.</summary>
    static SceneObject Row(Dictionary<string, SceneObject> rows, SceneObject? template, SceneObject? table, string name)
    {
        if (!rows.TryGetValue(name, out var row))
        {
            row = template!.Clone(table!.Transform);
            row.Name = name;
            row.Transform.LocalScale = table.Transform.LocalScale;
            rows[name] = row;
        }
        row.SetActive(false);
        return row;
    }

    /// <summary>The icon variant of a poster address: "_i" before the last '.'.</summary>
    public static string IconOf(string address)
    {
        var dot = address.LastIndexOf('.');
        return dot < 0 ? address + "_i" : address[..dot] + "_i" + address[dot..];
    }

    void RepaintNow()
    {
        m_tableRepaint = true;
        Repaint();
    }

    /// <summary>Lays both tables out again when rows changed.</summary>
    void Repaint()
    {
        if (!m_tableRepaint) return;
        m_tableRepaint = false;
        m_item_table?.Table()?.Reposition();
        m_item_panel?.GetComponent<UIScrollView>()?.ResetPosition();
        if (m_3_item_table?.GetComponent<UIGrid>() is not { } grid || m_3_item_panel?.GetComponent<UIScrollView>() is not { } strip) return;
        // Icons that fit stand centred and still; more than fit start at the left and drag sideways.
        var wide = grid.Items().Count * grid.CellWidth > strip.Panel.ClipSize.X;
        grid.Pivot = new(wide ? 0 : 0.5f, 0.5f);
        m_3_item_table.Transform.LocalPosition = new(wide ? (grid.CellWidth - strip.Panel.ClipSize.X) / 2 : 0, 0, 0);
        grid.Reposition();
        strip.Enabled = wide;
        if (wide) strip.ResetPosition();
    }

    /// <summary>A press on a row stops the auto-scroll for the rest of the popup's life.</summary>
    public void Press_URL()
    {
        wheelStopped = true;
        m_co_Wheel?.Stop();
        m_co_Wheel = null;
    }

    /// <summary>A tap on a row of either table: the press stops the auto-scroll, the click opens the row's game.</summary>
    public void Click_Row()
    {
        Press_URL();
        if (UISystem.Of(World).Clicked is { } row) Click_URL(row);
    }

    /// <summary>
    /// Opens the row's game: an address as it stands, else its store page; a game still to come opens nothing.
    /// The visit is counted first, by layout.
    /// </summary>
    public void Click_URL(SceneObject row)
    {
        if (!m_dicProduct.TryGetValue(row.Name, out var id) || id.Length == 0 || id.Contains("comingsoon", StringComparison.OrdinalIgnoreCase)) return;
        Net_ST.I.Call_LogAdd(this, "크로스마케팅-" + (m_popup_type == POPUP_TYPE.EXIT ? "종료" : "모어게임"), 1);
        if (id.Length >= 4 && id.StartsWith("http", StringComparison.OrdinalIgnoreCase)) WebLink.Open(this, id);
        else MoreGames.OpenStorePage(this, id);
    }

    bool Due => m_reloadTime <= Now;

    /// <summary>Opens the maker's games page and arms the visit reward.</summary>
    public void Click_OUR_COMPANY()
    {
        m_clickTime = Now;
        var page = G.BuildSettings.LinkUrl_OUR_COMPANY;
        if (page is not null) PlayerLinks.Open(this, page + "?referrer=ow_" + (G.BuildSettings.UrlEncodedProductName ?? ""));
        Net_ST.I.Call_LogAdd(this, Due ? "보상이_있을_때_MoreGames_클릭_수" : "보상이_없을_때_MoreGames_클릭_수", 1);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (Due && (Now - m_clickTime).TotalSeconds > VisitSeconds) Grant();
        m_clickTime = Now.AddDays(1);
    }

    /// <summary>Pays the visit reward, then moves the day's timer on and tells the player.</summary>
    void Grant()
    {
        var gems = m_addGem;
        m_addGem = 0;
        StartTask(Credit(gems));
        m_reloadTime = Now.AddDays(1);
        Net_ST.I.SAVETEXT(RewardTimeKey, m_reloadTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
        var stm = STM.I;
        stm.PopupOk(this, Transform, stm.Trans("보상 받기"), gems.ToString(CultureInfo.InvariantCulture), "CallBack", Answers.VisitReward, "Reward", true);
    }

    /// <summary>Adds the gems to the player record's "gem" as the server last knew it.</summary>
    static IEnumerator Credit(int gems)
    {
        var net = Net_ST.I;
        var data = new Dictionary<string, string> { ["gem"] = "0" };
        yield return net.OFF_Load(data, null, false);
        var held = int.TryParse(data["gem"], NumberStyles.Integer, CultureInfo.InvariantCulture, out var g) ? g : 0;
        yield return net.OFF_Save(new Dictionary<string, string> { ["gem"] = (held + gems).ToString(CultureInfo.InvariantCulture) }, null, false);
    }

    public void CallBack(string _type) => World.Log.Info("CallBack: " + _type);

    protected override void OnFrame()
    {
        Repaint();
        var due = Due;
        m_alpha?.SetActive(!due);
        m_star?.SetActive(due);
        if (m_time?.Label() is not { } label) return;
        if (due)
        {
            label.Text = m_addGem.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            var left = m_reloadTime - Now;
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", left.Days * 24 + left.Hours, left.Minutes, left.Seconds);
        }
    }

    /// <summary>Shows the native advert view and keeps it filled under the place "종료팝업".</summary>
    public void ActiveFbNativeAd()
    {
        if (FbNativeAd is null || m_adPanel is null) return;
        m_adPanel.SetActive(true);
        FbNativeAd.Object.SetActive(true);
        if (FbNativeAd.GetComponent<FbNativeAdObject>() is null) FbNativeAdObject.Attach(FbNativeAd, "종료팝업");
        Relayout();
    }

    /// <summary>Closes the popup; the native advert panel goes first.</summary>
    public override void Close()
    {
        if (IsReady) m_adPanel?.SetActive(false);
        base.Close();
    }

    /// <summary>The grey of a colour: red, green and blue each their mean, alpha kept.</summary>
    public static Color GetGrayColor(Color color)
    {
        var grey = (color.R + color.G + color.B) / 3;
        return color with { R = grey, G = grey, B = grey };
    }

    /// <summary>Quits the game.</summary>
    public void Quit() => World.Host.Quit();

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }

    protected override void OnDestroy()
    {
        if (m_popup_type == POPUP_TYPE.OTHERS) G.Ads.BannerAd?.SetViewStateRef(true, BannerAdPositionType.Default, -1, null);
        else G.Ads.BannerAd?.HideSingle();
    }
}
