using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Items;

/// <summary>The rising "+1" where a ball adder was collected: 0.5 s, 100 units a second.</summary>
public sealed class AdderEffect : Component
{
    public float Timer = 0.5f;

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        Timer -= dt;
        Transform.LocalPosition += new Vector3(0, 100 * dt, 0);
        if (Timer < 0) Object.Destroy();
    }
}
