using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Pause;

/// <summary>
/// The list of the maker's other games: fetched from the server when its version changed, kept in the
/// stored settings (offline too), one poster row per game, scrolled through by itself until a row is
/// pressed; a row opens the game's store page.
/// </summary>
public sealed partial class ScriptPopupPause
{
    /// <summary>Game seconds each row stays centred by the auto-scroll.</summary>
    public const float WheelSeconds = 3;

    public SceneObject? m_item_panel, m_item_table, m_item_rowObj;
    public Dictionary<string, SceneObject> m_dicRow = [];
    public Dictionary<string, string> m_dicProduct = [];
    public bool m_tableRepaint;
    public TaskHandle? m_co_Wheel;

    void StartList()
    {
        if (m_item_rowObj is { } template)
        {
            m_dicRow[template.Name] = template;
            template.SetActive(false);
        }
        StartTask(MoreGames.Fetch(this, Net_ST.I.Get_State() == SOCKET_STATE.DISCONNECT, ShowList));
    }

    void RepaintList()
    {
        if (!m_tableRepaint) return;
        m_tableRepaint = false;
        m_item_table?.GetComponent<UITable>()?.Reposition();
        m_item_panel?.GetComponent<UIScrollView>()?.ResetPosition();
    }

    IEnumerator ShowList()
    {
        var games = MoreGames.Cached();
        foreach (var (name, row) in m_dicRow.ToList())
            if (row != m_item_rowObj) row.Destroy();
        m_dicRow.Clear();
        m_dicProduct.Clear();
        if (m_item_rowObj is { } template) m_dicRow[template.Name] = template;
        for (var i = 0; i < games.Count; i++)
        {
            var name = "Item_" + i;
            if (!m_dicRow.TryGetValue(name, out var row))
            {
                row = m_item_rowObj!.Clone();
                row.Name = name;
                row.Transform.SetParent(m_item_table!.Transform);
                row.Transform.LocalScale = m_item_table.Transform.LocalScale;
                row.Layer = World.Layers["UI"];
                m_dicRow[name] = row;
            }
            m_dicProduct.TryAdd(name, games[i].ProductId);
            row.SetActive(false);
            yield return MoreGames.LoadPoster(row, games[i].Poster, () => m_tableRepaint = true);
        }
        if (m_popup_type == POPUP_TYPE.EXIT) m_co_Wheel = StartTask(Wheel());
        if (m_dicProduct.Count == 0)
        {
            if (m_frame?.GetComponent<UIWidget>() is { } frame && m_item_panel?.GetComponent<UIWidget>() is { } panel) frame.Height -= (int)panel.Height;
            m_item_panel?.SetActive(false);
            Relayout();
        }
    }

    IEnumerator Wheel() => MoreGames.Wheel(m_item_panel, m_dicRow, WheelSeconds, realTime: false);

    /// <summary>A press on a row stops the auto-scroll for the rest of the popup's life.</summary>
    public void Press_URL()
    {
        m_co_Wheel?.Stop();
        m_co_Wheel = null;
    }

    /// <summary>A tap on a row: the press stops the auto-scroll, the click opens the row's game.</summary>
    public void Click_Row()
    {
        Press_URL();
        if (UISystem.Of(World).Clicked is { } row) Click_URL(row);
    }

    /// <summary>Opens the store page of the row's game (nothing for a game still to come).</summary>
    public void Click_URL(SceneObject row)
    {
        if (m_dicProduct.TryGetValue(row.Name, out var id)) MoreGames.OpenStorePage(this, id);
    }

    public void Click_OUR_COMPANY() => PlayerLinks.Open(this, MoreGames.DeveloperPage);
}
