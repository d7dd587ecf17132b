using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Ranking;

/// <summary>The reward tiers of a ranking, one row each: who earns it and how much of what.</summary>
public sealed class ScriptPopupRanking_Detail : KitPopup
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_titleLabel, m_info_panel, m_info_table, m_row_info;

    /// <summary>Says why no tier is listed: the game is offline, or the ranking pays none.</summary>
    public SceneObject? m_note;

    public const string NoRewards = "이 랭킹에는 보상이 없습니다.";
    public bool m_tableinfoRepaint;

    protected override string KindName => "랭킹";

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override void Start()
    {
        base.Start();
        m_row_info?.SetActive(false);
    }

    public void Init(string _title, string _info)
    {
        if (TitleLabel is { } t) t.Text = STM.I.Trans(_title);
        m_tableinfoRepaint = true;
        var rows = Parsing_Info(new MSG_paser(_info));
        m_note?.SetActive(rows == 0);
        if (rows == 0 && m_note?.Label() is { } note) note.Text = STM.I.Trans(Net_ST.I.IsConnect() ? NoRewards : "오프라인");
    }

    protected override void OnFrame()
    {
        if (!m_tableinfoRepaint) return;
        m_tableinfoRepaint = false;
        m_info_table?.Table()?.Reposition();
        Relayout();
        m_info_panel?.GetComponent<UIScrollView>()?.ResetPosition();
    }

    /// <summary>Who a tier is for, in words of the player's language ("10 Rank Higher" in English); an empty or unknown rule reads as a share.</summary>
    public static string Who(string type, string a) => STM.I.Trans(type switch
    {
        "A점 이상" => "{0}점 이상",
        "A위 이내" => "{0}위 이내",
        "A위 이외" => "{0}위 이외",
        _ => "상위 {0}% 이내",
    }).Replace("{0}", a, StringComparison.Ordinal);

    /// <summary>Makes a row per tier of the text; returns the rows made.</summary>
    int Parsing_Info(MSG_paser msg)
    {
        var i = 0;
        try
        {
            var n = int.Parse(msg.NextToken(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            for (; i < n; i++)
            {
                var type = msg.NextToken();
                var a = msg.NextToken();
                var goods = msg.NextToken();
                var row = m_row_info!.Clone(m_info_table!.Transform);
                row.Name = "Item_" + i.ToString(CultureInfo.InvariantCulture);
                if (RankingRewards.FirstItem(World, goods) is var (itemRow, count) && ItemLook.AtRow(itemRow) is { } item)
                {
                    SetText(row.Child("Label_순위"), Who(type, a));
                    SetText(row.Child("Label_아이템명"), item.Shown);
                    SetText(row.Child("Label_갯수"), "x" + count);
                    if (row.Child("Sprite_아이콘")?.GetComponent<KitIcon>() is { } icon) icon.SetGlyph(item.Glyph);
                }
                row.SetActive(true);
            }
        }
        catch (FormatException e)
        {
            World.Log.Warning("ScriptPopupMail.파싱 [" + i.ToString(CultureInfo.InvariantCulture) + "]열 에러:" + e.Message);
        }
        return i;
    }

    static void SetText(SceneObject? o, string text)
    {
        if (o?.Label() is { } l) l.Text = text;
    }
}
