using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// Marks a layer that fills the whole screen with a backdrop of its own (the title screen over the lobby):
/// what lies under it is hidden, so its texts may stand where the screen under it has texts.
/// </summary>
public sealed class ScreenCover : Component
{
}
