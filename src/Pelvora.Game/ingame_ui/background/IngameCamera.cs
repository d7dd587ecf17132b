using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Background;

/// <summary>
/// The game camera's view height, in the camera's own measure: half the visible height in world units,
/// 5 for the design screen (1280 scene units). The view itself keeps the 720-unit width and shows more
/// height on taller screens; the backdrop reads the size to stretch over that height.
/// </summary>
public sealed class IngameCamera : Component
{
    /// <summary>The size of the design screen.</summary>
    public const float DesignSize = 5;

    public float orthographicSize = DesignSize;

    /// <summary>Visible height over the design height.</summary>
    public float Zoom => orthographicSize / DesignSize;
}
