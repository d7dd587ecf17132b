using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Testscene;

/// <summary>The profile panel of the test scene: the scene writes a signed-in player's id, name and picture into it.</summary>
public sealed class SocialInfoPanel : Component
{
    public UIWidget? BackgroundSprite;
    public UILabel? IdLabel, NameLabel;
    public UITexture? ProfileTexture;
}
