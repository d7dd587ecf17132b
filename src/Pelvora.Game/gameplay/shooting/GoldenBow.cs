using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Shooting;

/// <summary>
/// The golden bow's aim arrow: its parent turns with the golden angle of the aim, 18 degrees per
/// unit. The scene binds <see cref="SetColorYellow"/>, <see cref="SetColorWhite"/> and
/// <see cref="DragOut"/> to the shooting control's touch events.
/// </summary>
public sealed class GoldenBow : Component
{
    /// <summary>The rotating parent of the arrow.</summary>
    public Transform? arrowParent;

    /// <summary>The arrow's picture, tinted by the colour calls.</summary>
    public UIWidget? ArrowSprite;

    public Color yellow = new(253 / 255f, 233 / 255f, 123 / 255f, 1);

    protected override void Update()
    {
        if (arrowParent is not null && BallManager.Existing is { } balls) arrowParent.LocalRotation = balls.goldenAngle * GlobalDefines.g_GoldenLimit;
    }

    public void DragOut()
    {
        if (arrowParent is not null) arrowParent.LocalRotation = 0;
    }

    public void SetColorYellow()
    {
        if (ArrowSprite is not null) ArrowSprite.Color = new Color(1, 235 / 255f, 4 / 255f, 1);
    }

    public void SetColorWhite()
    {
        if (ArrowSprite is not null) ArrowSprite.Color = Color.White;
    }
}
