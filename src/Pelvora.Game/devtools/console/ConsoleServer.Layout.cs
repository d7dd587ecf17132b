/*
 * Builds the scene object that carries the ConsoleServer component, whose Start then opens the
 * console.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Console;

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
