using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Board;

/// <summary>
/// The physics layers of the board and what meets what: balls bounce off "Wall" (walls and shown
/// blocks) and pass "Block_Hide" (hidden blocks), except a ball on "Balls_Search", which also hits
/// hidden blocks. Items and adders are triggers on "Item"; the floor is on "Floor" so that the aim
/// guide, which casts against "Wall" only, never stops at it. Balls pass through each other.
/// </summary>
public static class BoardLayers
{
    public const string Wall = "Wall";
    public const string BlockHide = "Block_Hide";
    public const string Ball = "Ball";
    public const string BallsSearch = "Balls_Search";
    public const string Item = "Item";
    public const string Floor = "Floor";

    sealed class Done;

    /// <summary>Sets the layer rules of the current world once.</summary>
    public static void Setup(World world)
    {
        if (world.Existing<Done>() is not null) return;
        world.Single(() => new Done());
        var l = world.Layers;
        using var _ = world.Enter();
        Physics2D.IgnoreLayerCollision(l[Ball], l[BlockHide]);
        Physics2D.Gravity = System.Numerics.Vector2.Zero;
    }
}
