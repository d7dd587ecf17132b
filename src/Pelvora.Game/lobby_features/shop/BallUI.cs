using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>
/// The ball-skin page: one slot per ball kind in shop order with its price, owned count and marks, and a
/// preview of the chosen ball. A slot's price asks before it buys one copy; each copy raises that kind's price.
/// Tapping an owned ball chooses it.
/// </summary>
public sealed class BallUI : Component
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string BuyBall = "ok_공구입";
    }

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
        UpdatePreview(Chosen);
        UpdateInvenBallCount();
    }

    /// <summary>The chosen ball when the player owns it, else the plain ball (a new player's stored choice names a ball not bought).</summary>
    public int Chosen
    {
        get
        {
            var n = PlayerManager.I.chosenBall;
            var skins = PlayerManager.I.SkinGet;
            return n > 0 && n < skins.Length && skins[n] > 0 ? n : 0;
        }
    }

    BallSlot? asked;

    /// <summary>Asks the player to confirm buying a slot's ball, as every purchase in the shop is confirmed.</summary>
    public void AskBuy(BallSlot slot)
    {
        if (UImama is null) return;
        asked = slot;
        var stm = STM.I;
        stm.PopupYesNo(UImama, UImama.Transform, stm.Trans("상품 구매"),
            stm.Trans(BallText(TABLE_BALL_X.NAME, slot.id)) + stm.Trans(" 상품을\r\n구매 하시겠습니까?"), "CallBack", BuyAnswer, null, null);
    }

    /// <summary>The shop's answer that confirms the asked purchase.</summary>
    public const string BuyAnswer = Answers.BuyBall;

    /// <summary>The confirmed purchase of the slot last asked about.</summary>
    public void BuyAsked()
    {
        var slot = asked;
        asked = null;
        slot?.Buy();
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

    /// <summary>Shows a slot's ball in the preview; a ball the player owns becomes the chosen one.</summary>
    public void SlotPreview(BallSlot slot)
    {
        if (slot.Owned && slot.id != Chosen)
        {
            PlayerManager.I.chosenBall = slot.id;
            foreach (var s in slotList) s.ShowChosen(s.id == Chosen);
        }
        UpdatePreview(slot.id);
    }

    public bool BuyBallCheck(int price) => UImama?.BuyBallCheck(price) ?? Net_ST.I.INVEN_GEM >= price;

    void UpdatePreview(int n)
    {
        var rows = BallDataManager.I.data;
        if (n < 0 || n >= rows.Count) return;
        var row = rows[n];
        if (m_selectedBallImage?.GetComponent<BallPicture>() is { } ball)
        {
            var d = PlayerManager.GetSize(row.size) * 3;
            ball.Size = new(d, d);
            ball.Kind = row.index;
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

    /// <summary>
    /// The balls in the collection: the copies bought and the plain ball every player has. It says it counts the
    /// whole collection, so that it does not read as the count of the ball in the preview above it.
    /// </summary>
    void UpdateInvenBallCount()
    {
        var player = PlayerManager.I;
        var count = player.GetInvenBallCount() + (player.SkinGet[0] > 0 ? 0 : 1);
        SetText(invenBallCountLabel, STM.I.Trans("모은 공") + " : " + count.ToString(CultureInfo.InvariantCulture));
    }

    static void SetText(SceneObject? o, string text)
    {
        if (o?.Label() is { } l) l.Text = text;
    }
}
