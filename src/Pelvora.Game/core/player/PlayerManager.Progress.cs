namespace Pelvora.Game.Core.Player;

/// <summary>Gems, stage stars and stage money, the consumable items.</summary>
public sealed partial class PlayerManager
{
    /// <summary>Adds gems (negative to spend): the record's "gem" becomes the current count plus the change.</summary>
    public void AddStar(int value) => SaveRecord(new() { ["gem"] = Gem(value) });

    /// <summary>Trades stage money for gems; with too little stage money nothing happens.</summary>
    public void ExchangeStageMoney(int stageMoney, int gem)
    {
        if (this.stageMoney < stageMoney) return;
        this.stageMoney -= stageMoney;
        SaveRecord(new() { ["stage_state"] = ClearInfoJson(), ["gem"] = Gem(gem) });
    }

    /// <summary>
    /// Records the clear of the map being played: a first clear must be the next stage in order; a
    /// stage cleared with fewer than three stars is raised to three, paying the missing stars as stage money.
    /// </summary>
    public void StageClear()
    {
        var i = CurrentMapIndex();
        var stars = ClearStar;
        if (i >= stars.Count)
        {
            if (stageMark != i)
            {
                World.Log.Warning("stageMark error");
                return;
            }
            stars.Add(3);
            stageMoney += 3;
            stageMark++;
        }
        if (stars[i] <= 2)
        {
            stageMoney += 3 - stars[i];
            stars[i] = 3;
        }
        SaveStageData();
    }

    public void SaveStageData() => SaveRecord(new() { ["stage_state"] = ClearInfoJson() });

    public UserData_ClearInfo GetClearInfo() => new() { clearStar = [.. ClearStar], starMoney = stageMoney };

    /// <summary>Stars per stage, index = map index.</summary>
    public List<int> ClearStar => clearStar ??= [];

    public void SaveInvenItem() => SaveRecord(new()
    {
        ["item_1"] = StoredValues.Text(itemCount_hpHalf),
        ["item_2"] = StoredValues.Text(itemCount_doubleBall),
    });

    /// <summary>Price of an in-game item: 15 for the undo item (kind 3), 80 for the others.</summary>
    public static int GetItemPrice(int kind) => kind == 3 ? 15 : GlobalDefines.g_GameItemPrice;

    /// <summary>Counts a used skill item and sends its usage event through the usage-log sender (which ignores the reply).</summary>
    public void UseItem(int kind)
    {
        itemUseAchieve++;
        var mode = CurrentMode() switch
        {
            GameMode.STAGE => "스테이지모드",
            GameMode.PVP => "대전모드",
            GameMode.CLASSIC => "무한모드",
            _ => "",
        };
        var skill = kind switch
        {
            0 => "블록내구도절반스킬",
            1 => "볼2배스킬",
            2 => "다시던지기스킬",
            3 => "블록다부수기스킬",
            _ => "",
        };
        TrackingDataReport.Report.LogAdd(mode + "_" + skill, 1);
    }

    /// <summary>Registers the offerwall listener once.</summary>
    public void SetTabjoyListener()
    {
        if (is_set) return;
        G.EventSystem.RegisterListener<OnSpendTapjoyCurrency>(OnSpendTapjoyCurrency);
        is_set = true;
    }

    /// <summary>An offerwall spend is credited as gems on the server, then the counters are fetched again.</summary>
    void OnSpendTapjoyCurrency(OnSpendTapjoyCurrency e)
    {
        var net = Net_ST.I;
        net.Call_PrivateValAdd(this, "gem", e.Balance);
        net.Call_InvenMoney(this);
    }
}
