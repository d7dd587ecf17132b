using System.Numerics;
using Pelvora.Tools.Bot;
using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

public class FingerAimTests
{
    public static TheoryData<float, float> Cases()
    {
        var cases = new TheoryData<float, float>();
        foreach (var x in (float[])[0, -88.114914f, 263.5f, -301.25f])
        {
            foreach (var angle in (float[])[-82.9f, -63.21f, -5.84f, 0, 4.04f, 21.36f, 52.77f, 82.9f])
                cases.Add(x, angle);
        }
        return cases;
    }

    /// <summary>
    /// The bot fires the angle a finger makes, so a player replays a recorded volley by putting a finger down: from near and far
    /// along the line a spot makes exactly that float, and the angle stays within a ten-thousandth of a degree of the recorded one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AFingerOnTheLineMakesTheAngleTheBotFires(float x, float recorded)
    {
        var launch = new Vector2(x, -406);
        var fired = FingerAim.Angle(launch, recorded);
        Assert.InRange(fired, recorded - 1e-4f, recorded + 1e-4f);
        Assert.Equal(fired, FingerAim.Angle(launch, fired));
        var radians = fired * MathF.PI / 180;
        var direction = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        foreach (var distance in (float[])[150, 700])
            Assert.Equal(fired, BallManager.ScreenAngle(launch, FingerAim.Exact(launch, launch + direction * distance, fired)));
    }
}
