using Pelvora.Engine;

namespace Pelvora.Game.Anim.Ui;

/// <summary>A layout fix-up for templates: gives two child labels one size and anchors them beside each other.</summary>
public sealed class UIModifier : Component
{
    public string childName1 = "", childName2 = "";

    public void DoYourJob()
    {
        Fix(childName1, 117, 39, -197, -31);
        Fix(childName2, -226, 39, -26, -31);
    }

    void Fix(string child, float left, float bottom, float right, float top)
    {
        if (Object.Find(child)?.GetComponent<UILabel>() is not { } label) return;
        label.FontSize = 36;
        label.AnchorTo(Object, left, bottom, right, top);
    }
}
