using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>Fits a screen panel to what is shown each frame it is open (its parts come and go with the mode and the result).</summary>
public sealed class PanelRelayout : Component
{
    protected override void LateUpdate() => Kit.RelayoutPanel(Object);
}
