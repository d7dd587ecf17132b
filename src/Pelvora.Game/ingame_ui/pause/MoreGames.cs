using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Pause;

/// <summary>
/// The maker's other games, shared by the pause and exit popups: fetched when the server's list
/// version differs from the stored one, stored under "OFFERWALL_VER" and "OFFERWALL_LIST", and shown
/// from the store. A version request that fails keeps the stored list.
/// </summary>
public static class MoreGames
{
    public const string VersionKey = "OFFERWALL_VER", ListKey = "OFFERWALL_LIST";

    public readonly record struct Game(string ProductId, string Poster);

    /// <summary>The list request's store type for this build and platform.</summary>
    public static string StoreType(World world)
    {
        var suffix = G.BuildSettings.PublisherType switch
        {
            PublisherType.Trevanic => "_tv",
            PublisherType.Lumbrisk => "_qarn",
            PublisherType.Brindlewick => "_bw",
            _ => "",
        };
        return world.Device.Platform switch
        {
            PlatformKind.IPhone => "apple" + suffix,
            PlatformKind.Android => "google" + suffix,
            _ => "google_qarn",
        };
    }

    /// <summary>
    /// Brings the stored list up to date, then runs <paramref name="show"/>. Offline, or when the version
    /// request fails, the stored list is shown as it is; a failed list request shows the error popup and no rows.
    /// </summary>
    public static IEnumerator Fetch(Component popup, bool offline, Func<IEnumerator> show)
    {
        var net = Net_ST.I;
        if (offline)
        {
            if (G.IsTestBuild) STM.I.ShowToast("[오프라인] 기존의 리스트 불러오기");
            yield return show();
            yield break;
        }
        var sender = popup as ServerEventReceiver ?? new ScriptNet();
        net.OfferWall_ver(sender);
        var ver = new Net_ST.QueueObj();
        yield return net.Receive_Coroutine(sender, ver);
        if (ver.IsError != Net_ST.ERR_TYPE.NONE)
        {
            yield return show();
            yield break;
        }
        var reader = ver.m_msg_receive ?? new MSG_paser("");
        reader.NextToken();
        var version = reader.NextToken();
        if (net.LOADTEXT(VersionKey, "") == version)
        {
            yield return show();
            yield break;
        }
        net.OfferWall_list(sender, StoreType(popup.World));
        var list = new Net_ST.QueueObj();
        yield return net.Receive_Coroutine(sender, list);
        if (list.IsError != Net_ST.ERR_TYPE.NONE)
        {
            popup.World.Log.Warning("네트워크 에러 Check_List_0: " + list.m_netType + "[" + list.m_msg_sand + "]");
            STM.I.Default_Event(popup, popup.Transform, list.m_netType, list.m_msg_receive);
            yield break;
        }
        // The reply's unread rest after its first token (the reader stands past the message's header).
        var rest = list.m_msg_receive ?? new MSG_paser("");
        rest.NextToken();
        net.SAVETEXT(VersionKey, version);
        net.SAVETEXT(ListKey, rest.GetText());
        yield return show();
    }

    /// <summary>
    /// The stored list: a count, then five tokens a game (product id second, poster address fourth).
    /// A list shorter than its count ends where it ends; a game without an id, with a poster that is
    /// not an http or https address, or listed twice is left out.
    /// </summary>
    public static List<Game> Cached()
    {
        var reader = new MSG_paser(Net_ST.I.LOADTEXT(ListKey, ""));
        var count = int.TryParse(reader.NextToken(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? Math.Max(0, n) : 0;
        var games = new List<Game>();
        for (var i = 0; i < count && reader.seek_old >= 0; i++)
        {
            reader.NextToken();
            var id = reader.NextToken();
            reader.NextToken();
            var poster = reader.NextToken();
            reader.NextToken();
            if (id.Length == 0 || !Downloads.IsAllowed(poster) || games.Any(g => g.ProductId == id)) continue;
            games.Add(new Game(id, poster));
        }
        return games;
    }

    /// <summary>Loads a row's poster; the row shows only when the picture came.</summary>
    public static IEnumerator LoadPoster(SceneObject row, string address, Action loaded)
    {
        yield return STM.I.Load_Texture(address, r =>
        {
            if (r.m_texture is null || row.IsDestroying) return;
            if (row.Find("poster")?.GetComponent<UITexture>() is { } t) t.Image = r.m_texture;
            row.SetActive(true);
            loaded();
        });
        yield return new WaitForEndOfFrame();
    }

    /// <summary>Opens the store page of a game; an empty id or one still to come opens nothing.</summary>
    public static void OpenStorePage(Component sender, string productId)
    {
        var world = sender.World;
        if (productId.Length == 0 || productId.Contains("comingsoon", StringComparison.OrdinalIgnoreCase)) return;
        var product = G.BuildSettings.ProductName ?? "";
        var url = world.Device.Platform == PlatformKind.IPhone
            ? BuildSettings.AppStoreAppPage + Uri.EscapeDataString(productId)
            : BuildSettings.PlayStoreAppPage + Uri.EscapeDataString(productId) + "&referrer=" + Uri.EscapeDataString("ow_" + product);
        PlayerLinks.Open(sender, url);
    }

    /// <summary>
    /// The auto-scroll of a vertical list: centres the view on each shown row of <paramref name="rows"/> in
    /// turn (the map's order), <paramref name="seconds"/> apart, of real time or of game time, forever; nothing
    /// when the map holds one row or fewer.
    /// </summary>
    public static IEnumerator Wheel(SceneObject? panel, Dictionary<string, SceneObject> rows, float seconds, bool realTime)
    {
        if (rows.Count <= 1) yield break;
        while (true)
        {
            foreach (var row in rows.Values.ToList())
            {
                if (row.ActiveInHierarchy) CentreOn(panel, row);
                yield return new WaitForEndOfFrame();
                yield return realTime ? new WaitForUnscaledSeconds(seconds) : new WaitForSeconds(seconds);
            }
        }
    }

    /// <summary>Scrolls a vertical list so that the row stands in the middle of its view, kept within the list's ends.</summary>
    public static void CentreOn(SceneObject? panel, SceneObject row)
    {
        if (panel?.GetComponent<UIScrollView>() is not { } view || row.GetComponent<UIWidget>() is not { } w) return;
        var clip = view.Panel.LocalClipRect;
        var local = panel.Transform.InverseTransformPoint(w.WorldRect.Center);
        view.MoveRelative(new System.Numerics.Vector2(0, clip.Center.Y - local.Y));
        view.RestrictWithinBounds(true);
    }

    /// <summary>The maker's page of games.</summary>
    public static string? DeveloperPage => G.BuildSettings.LinkUrl_OUR_COMPANY;
}
