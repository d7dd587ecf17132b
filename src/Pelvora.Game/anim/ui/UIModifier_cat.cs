using Pelvora.Engine;

namespace Pelvora.Game.Anim.Ui;

/// <summary>A layout fix-up for templates: moves a backing picture onto a child sprite anchored inside its parent.</summary>
public sealed class UIModifier_cat : Component
{
    public string childName = "";
    public string atlasName = "";
    public string spriteName = "";

    /// <summary>The name the child takes.</summary>
    public const string PlateName = "Sprite_Cat백판";

    public void DoYourJob()
    {
        if (Object.Find(childName) is not { } child || child.GetComponent<UISprite>() is not { } sprite) return;
        sprite.Atlas = atlasName;
        sprite.SpriteName = spriteName;
        child.Name = PlateName;
        if (child.Parent is { } parent)
        {
            sprite.AnchorTo(parent, 3, 3, -3, 21);
            if (parent.GetComponent<UISprite>() is { } own) own.Atlas = null;
        }
        sprite.Color = Color.White;
    }
}
