using Pelvora.Engine;

namespace Pelvora.Game.Anim.Ui;

/// <summary>
/// Shows the objects that belong to the running publisher build and hides those of the other three builds
/// that have lists; builds without a list of their own leave every object as placed.
/// </summary>
public sealed class ObjectSwich : Component
{
    public List<SceneObject> lumbriskObject = [], trevanicObject = [], brindlewickObject = [], verenthalObject = [];

    protected override void Start()
    {
        List<SceneObject>? own = G.BuildSettings.PublisherType switch
        {
            PublisherType.Trevanic => trevanicObject,
            PublisherType.Lumbrisk => lumbriskObject,
            PublisherType.Verenthal => verenthalObject,
            PublisherType.Brindlewick => brindlewickObject,
            _ => null,
        };
        if (own is null) return;
        foreach (var list in (List<SceneObject>[])[trevanicObject, lumbriskObject, brindlewickObject, verenthalObject])
        {
            if (list != own)
                foreach (var o in list) o.SetActive(false);
        }
        foreach (var o in own) o.SetActive(true);
    }
}
