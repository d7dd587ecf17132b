using Pelvora.Engine;

namespace Pelvora.Game;

static class ConsoleServerLayout
{
    [Template(G.ConsoleServerTemplate)]
    static SceneObject Build()
    {
        var o = new SceneObject(G.ConsoleServerObjectName);
        o.Attach(new ConsoleServer());
        return o;
    }
}
