using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Items;

/// <summary>The cell occupant that carries one field item; removed at the end of the turn in which it was used.</summary>
public sealed class ItemHolder : MapHolder
{
    public FieldItem? Item;

    /// <summary>The item acted during this turn.</summary>
    public bool used;

    public int kind;

    public void Init(GlobalDefines.g_FieldItem itemKind, int x, int y)
    {
        if (Item is not null) Item.Object.Destroy();
        Transform.LocalRotation = 0;
        var o = BoardTemplates.Item(itemKind, Transform, "Item_" + id);
        Item = o.GetComponent<FieldItem>();
        if (Item is not null) Item.holder = this;
        mapX = x;
        mapY = y;
        kind = (int)itemKind;
        used = false;
        holderKind = GlobalDefines.g_HolderKind.ITEM;
    }

    public override void OverTrigger() => Object.SetActive(false);

    public override void MoveVisualize()
    {
        if (Object.ActiveInHierarchy) StartSlide();
    }

    protected override void OnDisable() => StopAllTasks();
}
