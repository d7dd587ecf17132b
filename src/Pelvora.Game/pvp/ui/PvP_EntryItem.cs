using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>One league of the versus lobby: bet, reward, players online and, while closed, what opens it.</summary>
public sealed class PvP_EntryItem : Component
{
    public int entryId, price, reward;
    public bool opened;
    public SceneObject? priceLabel, rewardLabel, onlineUsercount, lockObject, OpenConditionLabel, enterButton;
    ScriptPopupPVP? owner;

    /// <summary>Colours of the row's boxes and icons as laid out, for undoing the grey scale.</summary>
    readonly Dictionary<UIWidget, (Color Color, Color Lip)> frameColors = [];

    /// <summary>Bet and reward with digit groups ("1,000"); 0 shows nothing.</summary>
    public static string Amount(int n) => n == 0 ? "" : n.ToString("#,###", CultureInfo.InvariantCulture);

    /// <summary>What opens league <paramref name="id"/>, with the values actually required or charged.</summary>
    public static string Condition(int id)
    {
        var s = PVP_SystemSupport.I;
        return id switch
        {
            2 => Kit.Tr("스테이지") + " " + Theme.Tinted(s.StageClearBase_1.ToString(CultureInfo.InvariantCulture), Theme.Highlight),
            3 => Kit.Tr("스테이지") + " " + Theme.Tinted(s.StageClearBase_2.ToString(CultureInfo.InvariantCulture), Theme.Highlight),
            4 => Amount(s.PurchaseBase_1),
            5 => Amount(s.PurchaseBase_2),
            _ => "",
        };
    }

    public void Init(ScriptPopupPVP popup, int id, int price, int reward, int online, bool open)
    {
        owner = popup;
        (entryId, this.price, this.reward, opened) = (id, price, reward, open);
        PvpCards.SetText(onlineUsercount, online.ToString(CultureInfo.InvariantCulture));
        PvpCards.SetText(priceLabel, Amount(price));
        if (priceLabel?.Label() is { } l) l.Color = Net_ST.I.INVEN_GEM < price ? Theme.Unaffordable : Theme.Text;
        PvpCards.SetText(rewardLabel, Amount(reward));
        PvpCards.SetText(OpenConditionLabel, Condition(id));
        OpenConditionLabel?.SetActive(!open);
        lockObject?.SetActive(!open);
        enterButton?.SetActive(open);
        if (open) ReleaseGrayScale();
        else SetGrayScale();
    }

    /// <summary>The grey of a colour: the mean of its red, green and blue; alpha kept.</summary>
    public static Color GetGrayColor(Color c)
    {
        var m = (c.R + c.G + c.B) / 3;
        return new Color(m, m, m, c.A);
    }

    /// <summary>A closed league: its frame, boxes and icons turn grey (the lock and its condition keep their colours).</summary>
    public void SetGrayScale()
    {
        foreach (var w in Object.GetComponentsInChildren<UIWidget>(true))
        {
            if (w is not (KitBox or KitIcon) || IsUnder(w, lockObject) || IsUnder(w, OpenConditionLabel)) continue;
            if (!frameColors.ContainsKey(w)) frameColors[w] = (w.Color, (w as KitBox)?.LipColor ?? default);
            w.Color = GetGrayColor(frameColors[w].Color);
            if (w is KitBox box) box.LipColor = GetGrayColor(frameColors[w].Lip);
        }
    }

    /// <summary>An open league: the colours it was laid out with.</summary>
    public void ReleaseGrayScale()
    {
        foreach (var (w, (color, lip)) in frameColors)
        {
            w.Color = color;
            if (w is KitBox box) box.LipColor = lip;
        }
        frameColors.Clear();
    }

    static bool IsUnder(UIWidget w, SceneObject? root)
    {
        for (var t = w.Object.Transform; t is not null && root is not null; t = t.Parent)
            if (t.Object == root) return true;
        return false;
    }

    public void Tap()
    {
        if (owner is not null) owner.Enter(this);
    }

    public static SceneObject Layout(ScriptPopupPVP popup, int id)
    {
        var n = id.ToString(CultureInfo.InvariantCulture);
        var item = new PvP_EntryItem();
        // Captions keep to one line and shrink in long languages, so that no word breaks.
        var row = Kit.ListRow("League_" + n, 600, 118,
            Kit.Column(2,
                Kit.Row(6, Kit.Label("리그", TextRole.Heading, 110, "Name").OneLine(), Kit.Label(n, TextRole.Heading, 30, "Number")),
                Kit.Row(4, Kit.Icon(Glyph.Paw, 26, Theme.TextMuted), item.onlineUsercount = Kit.Label("0", TextRole.Small, 70, "Online").OneLine())),
            Kit.Column(2,
                Kit.Row(4, Kit.Label("참가비", TextRole.Small, 96, "BetText").OneLine(), Kit.Icon(Glyph.Gem, 30, Theme.Gem), item.priceLabel = Kit.Label("", TextRole.Number, 76, "Bet").OneLine()),
                Kit.Row(4, Kit.Label("보상", TextRole.Small, 96, "RewardText").OneLine(), Kit.Icon(Glyph.Gem, 30, Theme.Gem), item.rewardLabel = Kit.Label("", TextRole.Number, 76, "Reward").OneLine())),
            Kit.Layer(
                item.enterButton = Kit.Button("입장", Tone.Versus, item.Tap, "Button_Enter_" + n, width: 150, height: 84),
                Kit.Column(0,
                    item.lockObject = Kit.IconButton(Glyph.Lock, Tone.Plain, item.Tap, "Button_Lock_" + n, 64),
                    item.OpenConditionLabel = Kit.Label("", TextRole.Small, 150, "Condition").OneLine().ColourTags()).Named("Closed")));
        row.Attach(item);
        popup.itemList[id - 1] = item;
        return row;
    }
}
