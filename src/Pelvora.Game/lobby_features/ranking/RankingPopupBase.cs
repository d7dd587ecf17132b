using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Ranking;

/// <summary>
/// What the rating and the score rankings share: the reward-mail check, the reward tiers and their mark on a
/// reward box, the page request and the rows' parts. A page is the own "rank:points", the number of ranked
/// players, the row count and the rows.
/// </summary>
public abstract class RankingPopupBase : KitPopup, ServerEventReceiver
{
    public SceneObject? m_finishDayLabel, m_item_table, m_row_rank, m_info_full_user;
    public SceneObject? m_my_rank, m_my_nick, m_my_point, m_my_reward, m_loading;
    public readonly List<reward_obj> m_listReward = [];
    public string m_reward_info = "";
    public int m_mail_startPos, m_mail_length;
    public int m_rank_count = 100;
    public bool m_tableRepaint;

    /// <summary>The popup root under which the reward message opens.</summary>
    public Transform? PopParent;

    /// <summary>Gems of the ranking reward paid when this popup opened (0 when none).</summary>
    public int m_rewardValue;

    protected override string KindName => "랭킹";

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override void Start()
    {
        base.Start();
        m_row_rank?.SetActive(false);
    }

    UILabel? finishCaption;

    protected override void OnFrame()
    {
        // A ranking without an end (the best ever) has no time left to show, nor its caption.
        // It fades rather than leaving the row, so that the row keeps its layout.
        finishCaption ??= Object.Child("m_finishDayCaption")?.Label();
        if (m_finishDayLabel?.Label() is { } left && finishCaption is { } caption) caption.Alpha = left.Text.Length > 0 ? 1 : 0;
        if (!m_tableRepaint) return;
        m_tableRepaint = false;
        m_item_table?.Table()?.Reposition();
    }

    /// <summary>The reward-mail check; a paid reward is announced under the popup root.</summary>
    protected IEnumerator RewardCheck(Action<RankingMailCheck>? done)
    {
        var check = new RankingMailCheck(World) { OnReward = Announce };
        yield return check.Run();
        m_loading?.GetComponent<KitListNote>()?.Show(ListState.Ready);
        done?.Invoke(check);
    }

    void Announce(int value)
    {
        m_rewardValue = value;
        var stm = STM.I;
        stm.PopupOk(this, PopParent ?? Transform, stm.Trans("랭킹 보상"), value.ToString(CultureInfo.InvariantCulture) + " " + stm.Trans("별"), null, null, "Reward", true);
    }

    protected void LoadRank(string type, int _startPos, int _length, string? extra)
    {
        m_mail_startPos = _startPos;
        m_mail_length = _length;
        Net_ST.I.Call_RankMy(this, type, _startPos, _length, extra);
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        switch (_msg_type)
        {
            case MSG_TYPE.RANK_MY when _msg is not null:
                Parsing_Rank(_msg);
                break;
            case MSG_TYPE.RANK_INFO when _msg is not null:
                Parsing_Reward(_msg);
                return;
            default:
                STM.I.Default_Event(this, Transform, _msg_type, _msg);
                break;
        }
        if (LifeState is CREATED or CLOSE_ANI) LifeState = READY_TOUCH;
    }

    /// <summary>Reads the tiers and writes the time left of the period.</summary>
    public void Parsing_Reward(MSG_paser msg)
    {
        m_reward_info = msg.GetText();
        RankingRewards.ShowRemaining(World, m_finishDayLabel, RankingRewards.Parse(World, msg, m_listReward));
    }

    /// <summary>Shows the crown of the top three beside a row's place number, in the place's medal colour.</summary>
    protected static void ShowMedal(SceneObject row, int rank)
    {
        var medal = row.Child("RankingIcon");
        medal?.SetActive(rank is >= 1 and <= 3);
        if (medal?.GetComponent<KitIcon>() is { } icon) icon.Color = MedalColor(rank);
    }

    /// <summary>Gold, silver and bronze for the first three places.</summary>
    public static Color MedalColor(int rank) => rank switch
    {
        1 => Theme.Gold,
        2 => Color.FromHex("#C9D2F2"),
        _ => Color.FromHex("#E59A5B"),
    };

    /// <summary>Marks the tier a place earns on a reward box: hidden when none matches, left as it is without tiers.</summary>
    public void Set_ICON(int _userCount, int _rank, int _point, SceneObject? _icon)
    {
        if (_icon is null || m_listReward.Count == 0) return;
        if (RankingRewards.Earned(m_listReward, _userCount, _rank, _point) is not { } tier)
        {
            _icon.SetActive(false);
            return;
        }
        if (_icon.Child("Label_갯수")?.Label() is { } count) count.Text = tier.item_count.ToString(CultureInfo.InvariantCulture);
        if (_icon.Child("Sprite_아이콘")?.GetComponent<KitIcon>() is { } glyph && ItemLook.AtRow(tier.item_row) is { } item) glyph.SetGlyph(item.Glyph);
    }

    /// <summary>Replaces this popup by the list of its reward tiers.</summary>
    public void Show_RewardList()
    {
        if (PopupTemplates.Make(World, FeaturePopups.RankingDetail) is not { } o) return;
        o.Transform.SetParent(Object.Parent?.Transform);
        o.Transform.LocalScale = Transform.LocalScale;
        o.Transform.LocalPosition = Transform.LocalPosition + new System.Numerics.Vector3(0, 0, -1);
        o.GetComponent<KitPopup>()!.Depth = Depth;
        o.GetComponent<ScriptPopupRanking_Detail>()!.Init(STM.I.Trans(DetailTitle), m_reward_info);
        Close();
    }

    protected abstract string DetailTitle { get; }

    protected abstract void Parsing_Rank(MSG_paser msg);

    public void CallBack(string _type) => World.Log.Info("CallBack: " + _type);

    /// <summary>Makes one row of the page under the table.</summary>
    protected SceneObject NewRow(int i)
    {
        var row = m_row_rank!.Clone(m_item_table!.Transform);
        row.Name = "Item_" + i.ToString(CultureInfo.InvariantCulture);
        row.SetActive(true);
        return row;
    }

    protected void ClearRows()
    {
        foreach (var c in m_item_table?.Children.ToList() ?? []) if (c != m_row_rank) c.Destroy();
    }

    protected static void SetText(SceneObject? o, string text)
    {
        if (o?.Label() is { } l) l.Text = text;
    }

    protected static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
