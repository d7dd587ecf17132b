using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Shooting;

/// <summary>
/// The aim guide: a dotted main line from the launch point to the first wall or block the ball
/// would hit, a ball image (the cap) there, and a short second line along the bounce. The guide
/// object sits at the launch point; lengths are scene units.
/// </summary>
public sealed class ArrowLiner : Component
{
    /// <summary>Distance from the launch point to the hit point.</summary>
    public float goal;

    public bool anchored;

    /// <summary>Unit direction of the shot, scene space.</summary>
    public Vector2 shot;

    /// <summary>Turn of the second line relative to the main line, degrees counter-clockwise.</summary>
    public float subLineAngle;

    public float subLineLength = 2.16f * 128 / 4;

    public bool capShown;

    /// <summary>The cap's picture: the ball kind of the normal ball (0 draws a plain ball in <see cref="capColor"/>).</summary>
    public int capSprite;

    /// <summary>Colour of a plain cap, the normal ball's resting colour.</summary>
    public Vector4 capColor = Vector4.One;

    /// <summary>Whether the cap has been made and dressed (on the first redraw that hits a wall).</summary>
    public bool capMade;

    public int dotGap = 2;

    /// <summary>Marching offset of the dots, 0 to 1 of a dot spacing.</summary>
    public float parade;

    public const float DotSpacing = 18f;

    /// <summary>World height above which the guide's dots are invisible (world units; the cap still shows).</summary>
    public float limit_y = 1;

    /// <summary>Whether a dot at this scene point shows.</summary>
    public bool DotShows(Vector2 scenePoint) => Physics2D.ToWorld(new Vector3(scenePoint, 0)).Y <= limit_y;

    /// <summary>Redraws the guide for the aim's pull vector (opposite to the shot).</summary>
    public void MakeLine(Vector2 _direction)
    {
        capShown = false;
        if (_direction == Vector2.Zero) return;
        var d = Vector2.Normalize(-_direction);
        var units = Physics2D.UnitsPerWorldUnit;
        var origin = Physics2D.ToWorld(Transform.Position);
        var radius = GlobalDefines.g_BallScale * 0.002f * BallManager.I.normalBallSize;
        var hit = Physics2D.CircleCast(origin, radius, d, 1800f / units, World.Layers.Mask(BoardLayers.Wall));
        if (!hit) return;
        goal = hit.Distance * units;
        shot = d;
        anchored = false;
        capShown = true;
        if (!capMade)
        {
            capMade = true;
            ResetDemoImage();
        }
        subLineAngle = BounceTurn(d, hit.Normal);
    }

    /// <summary>The angle from the shot direction to its bounce direction off a surface of normal n (degrees, counter-clockwise).</summary>
    public static float BounceTurn(Vector2 d, Vector2 n)
    {
        const float eps = 1e-3f;
        var a = MathF.Acos(Math.Clamp(d.Y, -1, 1)) * 180f / MathF.PI;
        if (Vector2.Distance(n, new Vector2(-1, 0)) < eps) return 2 * a;
        if (Vector2.Distance(n, new Vector2(1, 0)) < eps) return -2 * a;
        if (Vector2.Distance(n, new Vector2(0, -1)) < eps) return d.X < 0 ? 180 - 2 * a : 2 * a - 180;
        var r = d - 2 * Vector2.Dot(d, n) / Vector2.Dot(n, n) * n;
        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(d, r) / (d.Length() * r.Length()), -1, 1)) * 180f / MathF.PI;
        // r in the frame where d points straight up: negative x means r lies to the left of d.
        var cross = d.X * r.Y - d.Y * r.X;
        return cross > 0 ? angle : -angle;
    }

    public void AnchorLine() => anchored = true;

    /// <summary>Gives the cap the picture of the normal ball, the first row of the ball table.</summary>
    public void ResetDemoImage()
    {
        var ball = BallManager.I.normalBall;
        capSprite = ball.index;
        capColor = ball.prsColorStop == default ? Vector4.One : ball.prsColorStop;
    }

    protected override void Update()
    {
        parade += World.Time.DeltaTime * 2 * (anchored ? 0.5f : 1f);
        if (parade >= 1) parade -= MathF.Floor(parade);
    }
}
