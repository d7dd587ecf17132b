using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Items;

/// <summary>Creates, recycles, moves and removes the item holders of the board. One per world.</summary>
public sealed class FieldItemManager
{
    public List<ItemHolder> itemHolders = [];

    /// <summary>Parent of all holders and star effects (the scene's item layer).</summary>
    public Transform? itemParent;

    public static FieldItemManager I => World.Current.Single(() => new FieldItemManager());

    public void GameStart() => itemHolders = [];

    /// <summary>Places an item in cell (x, y), reusing the first inactive holder.</summary>
    public void CreateNewHolder(GlobalDefines.g_FieldItem kind, int x, int y)
    {
        if (x < 0 || x > GlobalDefines.g_MapWidth - 1 || y < 0 || y > GlobalDefines.g_MapHeight) return;
        var scale = kind == GlobalDefines.g_FieldItem.STAR ? new Vector3(0.75f, 0.75f, 0) : new Vector3(100, 100, 0);
        var pos = MapHolder.CellPosition(x, y);
        var holder = MapHolder.Take(itemHolders, n => BoardTemplates.ItemHolder(itemParent, "Item_" + n), pos, scale);
        holder.Init(kind, x, y);
    }

    public void WaveItems(int dx, int dy)
    {
        foreach (var h in itemHolders.ToArray()) if (h.Object.ActiveInHierarchy) h.MovePos(dx, dy);
    }

    public void BreakHorizonLine(int start, int end)
    {
        foreach (var h in itemHolders)
        {
            if (h.Object.ActiveInHierarchy && h.mapY >= start && h.mapY <= end)
            {
                BlockManager.I.BlockMapRemove(h);
                h.Object.SetActive(false);
            }
        }
    }

    /// <summary>Takes every item used in this turn off the board.</summary>
    public void ClearUsedItem()
    {
        foreach (var h in itemHolders)
        {
            if (h.Object.ActiveInHierarchy && h.used)
            {
                BlockManager.I.BlockMapRemove(h);
                h.Object.SetActive(false);
            }
        }
    }

    public void GameOver()
    {
        foreach (var h in itemHolders) h.Object.Destroy();
        itemHolders.Clear();
    }

    /// <summary>The star that rises from a taken star item.</summary>
    public void CreateStarEffect(Vector3 position, int starValue, float starScale)
    {
        var o = BoardTemplates.Effect(BoardEffectKind.Star, itemParent, "Stars");
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = new Vector3(100, 100, 0) * starScale;
        if (o.GetComponent<StarEffect>() is { } s) s.starValue = starValue;
        if (starValue == 0) return;
        var label = BoardTemplates.Effect(BoardEffectKind.StarLabel, itemParent, "StarLabel");
        label.Transform.LocalPosition = position;
        label.Transform.LocalScale = new Vector3(10, 10, 0);
        if (label.GetComponent<StarLabelEffect>() is { } l) l.value = starValue;
    }

    /// <summary>The same star, drifting along <paramref name="delayMove"/> for <paramref name="delayTime"/> seconds before it rises.</summary>
    public void CreateStarEffectDelay(Vector3 position, int starValue, float starScale, float delayTime, Vector3 delayMove)
    {
        var o = BoardTemplates.Effect(BoardEffectKind.Star, itemParent, "Stars");
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = new Vector3(100, 100, 0) * starScale;
        if (o.GetComponent<StarEffect>() is not { } s) return;
        s.starValue = starValue;
        s.delayTime = delayTime;
        s.delayMove = delayMove;
    }
}
