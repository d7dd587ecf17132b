using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// The ball-skin page: one slot per ball kind in shop order with its price, owned count and marks, and a
/// preview of the chosen ball. One tap on a slot's price buys one copy; each copy raises that kind's price.
/// </summary>
public sealed class BallUI : Component
{
    public SceneObject? m_selectedBallImage;
    public SceneObject? m_selectedBallName;
    public SceneObject? m_selectedBallSize;
    public SceneObject? m_selectedBallSkill;
    public SceneObject? m_selectedBallDesc;
    public SceneObject? invenBallCountLabel;
    public ScriptPopupShopLite? UImama;
    public List<BallSlot> slotList = [];
    public SceneObject? slotSample;
    public SceneObject? slotGrid;
    public int makeSlots;

    protected override void Start()
    {
        HackBlocker.On(this, UImama?.Transform ?? Transform).CheckBallFileHash();
        slotSample?.SetActive(false);
        slotList = [];
        DataManager.I.Table_Load();
        PlayerManager.I.BallResourceInit();
        ResetState();
    }

    /// <summary>Rebuilds every slot in place, sorts them and shows the chosen ball.</summary>
    public void ResetState()
    {
        var player = PlayerManager.I;
        player.ballPriceList ??= [];
        player.ballPriceList.Clear();
        var rows = BallDataManager.I.data;
        for (var n = 0; n < rows.Count; n++) SlotInit(n);
        SortSlots();
        UpdatePreview(player.chosenBall);
        UpdateInvenBallCount();
    }

    void SlotInit(int n)
    {
        BallSlot? slot = null;
        if (n < makeSlots) slot = slotList.Find(s => s.id == n);
        if (slot is null)
        {
            var o = slotSample!.Clone(slotGrid!.Transform);
            o.Name = "Slot_" + n.ToString(CultureInfo.InvariantCulture);
            o.Transform.LocalPosition = default;
            slot = o.GetComponent<BallSlot>()!;
            slot.UImama = this;
            slot.Bind();
            makeSlots++;
            slotList.Add(slot);
        }
        slot.Init(n);
    }

    void SortSlots()
    {
        var rows = BallDataManager.I.data;
        slotList.Sort((a, b) => rows[a.id].shopNum.CompareTo(rows[b.id].shopNum));
        for (var i = 0; i < slotList.Count; i++) slotList[i].Transform.SiblingIndex = i;
        slotGrid?.GetComponent<UIGrid>()?.Reposition();
    }

    /// <summary>Shows a slot's ball in the preview without choosing it.</summary>
    public void SlotPreview(BallSlot slot) => UpdatePreview(slot.id);

    public bool BuyBallCheck(int price) => UImama?.BuyBallCheck(price) ?? Net_ST.I.INVEN_GEM >= price;

    void UpdatePreview(int n)
    {
        var rows = BallDataManager.I.data;
        if (n < 0 || n >= rows.Count) return;
        var row = rows[n];
        if (m_selectedBallImage?.GetComponent<KitBox>() is { } ball)
        {
            var d = PlayerManager.GetSize(row.size) * 3;
            ball.Size = new(d, d);
            ball.Radius = d / 2f;
            ball.Color = BallSlot.Tint(row.prsColorStop);
        }
        var stm = STM.I;
        SetText(m_selectedBallName, stm.Trans(BallText(TABLE_BALL_X.NAME, n)));
        SetText(m_selectedBallSize, PlayerManager.GetSize(row.size).ToString(CultureInfo.InvariantCulture) + "mm");
        SetText(m_selectedBallDesc, stm.Trans(BallText(TABLE_BALL_X.DESC, n)));
        SetText(m_selectedBallSkill, stm.Trans(BallText(TABLE_BALL_X.SKILL, n)));
    }

    /// <summary>A text of the ball table, empty when the table has no such cell.</summary>
    public static string BallText(TABLE_BALL_X column, int n) =>
        STM.I.Table_Load("ball") is { } t && n < t.Count && (int)column < t[n].Count ? t[n][(int)column] : "";

    void UpdateInvenBallCount() =>
        SetText(invenBallCountLabel, STM.I.Trans("보유") + " : " + PlayerManager.I.GetInvenBallCount().ToString(CultureInfo.InvariantCulture));

    static void SetText(SceneObject? o, string text)
    {
        if (o?.Label() is { } l) l.Text = text;
    }
}
