using Pelvora.Engine;

namespace Pelvora.Game.Core.Config;

/// <summary>
/// Whether the running program is a development build (the desktop's "--dev"). Test builds get
/// the debug tools, debug toasts and debug logs; everything else is a public build.
/// </summary>
public sealed class BuildFlavour
{
    public bool IsDevelopment { get; set; }

    public static BuildFlavour Of(World world) => world.Single(() => new BuildFlavour());
}
