using Pelvora.Engine;

namespace Pelvora.Game.Anim.Ui;

/// <summary>Shows one sprite of a list, or none.</summary>
public sealed class SpriteSelector : Component
{
    public List<UIWidget>? spriteItemList;

    /// <summary>Shows only the sprite at <paramref name="index"/>; an index outside the list is logged and changes nothing.</summary>
    public void SpriteSelect(int index)
    {
        if (spriteItemList is null)
        {
            World.Log.Error("No Item in List");
            return;
        }
        if (index < 0 || index > spriteItemList.Count - 1)
        {
            World.Log.Error("Argument size error");
            return;
        }
        DisableAll();
        spriteItemList[index].Enabled = true;
    }

    public void DisableAll()
    {
        if (spriteItemList is null)
        {
            World.Log.Error("No Item in List");
            return;
        }
        foreach (var s in spriteItemList) s.Enabled = false;
    }
}
