using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Items;

/// <summary>
/// One item of the item panel: halve the blocks' hit points (1), double the next volley's balls (2),
/// undo the last volley (3) or break every block (4). An owned item is used first, otherwise gems pay;
/// the use is recorded, the board saved and the panel closed.
/// </summary>
public sealed class ItemSlot : Component
{
    public int kind;
    public PopupClose? close;
    public ItemUseUI? UImama;
    public UILabel? PriceLabel;
    public SceneObject? coinImage;
    public UILabel? countLabel;
    public int count;

    public static string UsedKey(int kind) => "itemId" + kind + "Used";

    protected override void OnEnable()
    {
        var player = PlayerManager.I;
        if (kind == 1) count = player.itemCount_hpHalf;
        if (kind == 2) count = player.itemCount_doubleBall;
        if (kind is < 1 or > 3) return;
        var used = StoredValues.Bool(Net_ST.I.LOADTEXT(UsedKey(kind), "false"), false);
        if (kind == 1) player.SkillHpHalf_Used = used;
        else if (kind == 2) player.SkillDouble_Used = used;
        else player.SkillUndo_Used = used;
    }

    protected override void Update()
    {
        if (kind is 1 or 2)
        {
            if (countLabel is { } c) c.Text = "x " + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var none = count <= 0;
            coinImage?.SetActive(none);
            PriceLabel?.Object.SetActive(none);
            countLabel?.Object.SetActive(!none);
        }
        ItemUseUI.ShowPrice(PriceLabel, PlayerManager.GetItemPrice(kind));
    }

    public void DoYourJob()
    {
        var board = BlockManager.I;
        var balls = BallManager.I;
        var player = PlayerManager.I;
        var mode = board.NowMode;
        // An item that cannot act now costs nothing, and the panel says why.
        var refused = !board.itemAvaliable ? ItemUseUI.ItemsLocked
            : kind == 2 && (balls.saveMultiplied || balls.GetMultiplyUsed(mode)) ? ItemUseUI.DoubleUsed
            : kind == 1 && board.AllBlockHpCheckAs1() ? ItemUseUI.NothingToHalve
            : kind == 3 && !board.CanUndo ? ItemUseUI.NothingToUndo
            : null;
        if (refused is not null)
        {
            UImama?.Refuse(refused);
            return;
        }
        if (count > 0)
        {
            count--;
        }
        else
        {
            var price = PlayerManager.GetItemPrice(kind);
            if (Net_ST.I.INVEN_GEM < price)
            {
                if (mode == GameMode.PVP) return;
                // The panel goes first, so the popup's closing puts the game back to WAIT, not to the panel's POPUP.
                close?.DoYourJob();
                UImama?.PopPa?.PoorPopup();
                balls.GameState = (int)GlobalDefines.g_GameState.POPUP;
                return;
            }
            player.AddStar(-price);
        }
        var net = Net_ST.I;
        switch (kind)
        {
            case 1:
                board.BreakBlockAll(0.5f);
                player.itemCount_hpHalf = count;
                net.SAVETEXT(GlobalDefines.g_ItemHalfSaveTarget, "true");
                player.SkillHpHalf_Used = true;
                break;
            case 2:
                balls.ApplyDoubleBalls();
                player.itemCount_doubleBall = count;
                balls.SetMultiplyUsed(mode, true);
                net.SAVETEXT(GlobalDefines.g_ItemDoubleSaveTarget, "true");
                player.SkillDouble_Used = true;
                break;
            case 3:
                board.UndoAction();
                player.SkillUndo_Used = true;
                PersonalADManager.I.ShowUndoAd();
                break;
            case 4:
                board.BreakBlockAll(1);
                break;
        }
        net.SAVETEXT(UsedKey(kind), "true");
        player.UseItem(kind - 1);
        DataManager.I.Save_playerData(mode);
        close?.DoYourJob();
    }
}
