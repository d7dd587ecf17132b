using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Items;

/// <summary>The gems a collected star gives, rising beside its star: "+" and the amount with the gem, 0.8 s.</summary>
public sealed class StarLabelEffect : Component
{
    public int value = 1;
    public float Timer = 0.8f;

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        Timer -= dt;
        Transform.LocalPosition += new Vector3(0, 60 * dt, 0);
        if (Timer < 0) Object.Destroy();
    }
}
