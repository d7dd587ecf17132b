/*
 * Drives one item in a world with no game scene loaded: Calk_Crashing works out the hop from the
 * ball's position, and the frames stepped afterwards carry the item to its target.
 */
using System.Numerics;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

/// <summary>The flying pickup: it hops away from the ball that touched it and eases into its target.</summary>
public class FlyingPickupTests
{
    [Theory]
    [InlineData(Game_Obj.OBJ_TYPE.ITEM_GOAL, 1f)]
    [InlineData(Game_Obj.OBJ_TYPE.ITEM_COIN, -1f)]
    public void APickupHopsAwayFromTheBallAndEndsInItsTarget(Game_Obj.OBJ_TYPE type, float ySign)
    {
        using var g = new GameplayWorld();
        var target = new SceneObject(g.World, "target");
        var item = new SceneObject(g.World, "pickup").AddComponent<Obj_Item>();
        item.Init(type, 10, new Vector3(100, 100, 0), target.Transform, -900);
        var ball = new SceneObject(g.World, "ball").AddComponent<Ball>();
        ball.Transform.LocalPosition = new Vector3(100, 50, 0);
        item.Calk_Crashing(ball);
        // The touch makes the item a child of its target, so the local zero checked at the end
        // means it sits exactly on the target.
        Assert.Same(target.Transform, item.Transform.Parent);
        // The ball was straight below: the hop goes 15 units up, or down for every kind but the goal.
        Assert.Equal(new Vector3(0, 15 * ySign, 0), item.m_targetPos - item.m_oldPos);
        // The hop runs at 3 units per fixed step, so 15 units take 5 steps.
        Assert.Equal(15 * (float)Clock.FixedStep / 3, item.m_handling_timeMax, 5);
        g.Frames(10);
        // Arriving does not end the state: it still reads FLYING after 10 frames.
        Assert.Equal(Game_Obj.CAR_STATE.FLYING, item.m_CAR_SATATE);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
    }

    [Fact]
    public void WithoutAHopOrAfterAResetThePickupStays()
    {
        using var g = new GameplayWorld();
        var item = new SceneObject(g.World, "pickup").AddComponent<Obj_Item>();
        item.Init(Game_Obj.OBJ_TYPE.ITEM_BOX, 10, new Vector3(5, 6, 0), null, -900);
        // Setting the state by hand skips Calk_Crashing, so no hop was worked out and the item
        // must hold its place, here with no target either.
        item.m_CAR_SATATE = Game_Obj.CAR_STATE.CRASHING;
        g.Frames(5);
        Assert.Equal(new Vector3(5, 6, 0), item.Transform.LocalPosition);
        item.Position_Reset();
        item.m_CAR_SATATE = Game_Obj.CAR_STATE.RUNNING;
        g.Frames(5);
        Assert.Equal(Game_Obj.CAR_STATE.RUNNING, item.m_CAR_SATATE);
    }
}
