/*
 * Checks that cloning an object copies the handlers already in a button's click list, but not the
 * list itself: handlers added to one copy later stay with that copy.
 */
using Pelvora.Engine.Tests.Audio;
using Xunit;

namespace Pelvora.Engine.Tests.Scenes;

public sealed class CloningTests
{
    [Fact]
    public void Each_copy_of_a_button_has_its_own_click_list()
    {
        using var t = new TempWorld();
        // Makes this world the current one, which the SceneObject constructor without a world
        // argument relies on.
        using var scope = t.World.Enter();
        var row = new SceneObject("Row");
        var template = row.Attach(new UIButton());
        var clicks = new List<string>();
        template.OnClick.Add(() => clicks.Add("template"));

        var a = row.Clone().GetComponent<UIButton>()!;
        var b = row.Clone().GetComponent<UIButton>()!;
        a.OnClick.Add(() => clicks.Add("a"));
        b.OnClick.Add(() => clicks.Add("b"));

        a.OnClick.Invoke();
        b.OnClick.Invoke();
        template.OnClick.Invoke();
        Assert.Equal(["template", "a", "template", "b", "template"], clicks);
    }
}
