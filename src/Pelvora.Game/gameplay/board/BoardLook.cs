using System.Numerics;

namespace Pelvora.Game.Gameplay.Board;

/// <summary>Sizes and fixed colours of the board's pieces.</summary>
public static class BoardLook
{
    /// <summary>Local scale of a block cell holder; its block fills the 65 x 66 cell.</summary>
    public const float BlockScale = 62;

    public const float CellWidth = 65, CellHeight = 66;

    /// <summary>Radius of the normal ball's collider, scene units: the aim guide's cast radius, so the guide tells the truth.</summary>
    public static float BallColliderRadius => GlobalDefines.g_BallScale * 0.002f * 20 * 128;

    /// <summary>Step colours of <see cref="Block.SetGloodColor"/>, index 10 the doubled red.</summary>
    public static readonly Vector4[] StepColors =
    [
        .. BlockColorSetter.ColorList.Take(10),
        BlockColorSetter.colorDouble,
    ];
}
