using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Items;

/// <summary>The base of a moving object with a sprite animator: its hop fields, state and kind.</summary>
public class Game_Obj : Component
{
    public enum CAR_STATE { RUNNING, CRASHING, FLYING }

    public enum OBJ_TYPE { NONE, CAR_PLAYER, CAR_ENEMY, ITEM_COIN, ITEM_BOOST, ITEM_BOX, ITEM_GOAL }

    public const float m_MAX_ANGLE = 25;

    public int m_Target_line;
    public int m_ROAD_W_gap = 10;
    public int m_ROAD_max_line = 2;
    public Vector3 m_oldPos, m_targetPos;
    public float m_NOW_angle;

    /// <summary>Seconds left of the hop, and its length (0: no hop set up).</summary>
    public float m_handling_timeNow, m_handling_timeMax;

    public CAR_STATE m_CAR_SATATE;
    public OBJ_TYPE m_OBJ_TYPE;
    public RZ_SPRITE_ANI? m_rzAni;

    /// <summary>Plays the named clip of the animator's object.</summary>
    public void Play_Ani(string name) => m_rzAni?.SetAnimation(name);
}

/// <summary>
/// A pickup (coin, boost, box or goal) that, once a ball has touched it, hops away from the ball, flies
/// into a UI element with cubic easing and plays its closing animation. Nothing in the game places one;
/// a scene or template that carries it calls <see cref="Init"/>.
/// </summary>
public sealed class Obj_Item : Game_Obj, ITriggerEnter2D
{
    public const int CoinAnimation = 40007, CloseAnimation = 40008;

    public const float m_My_low_speed = 0, m_My_high_speed = 200, m_moveSpeed_y_low = 200, m_moveSpeed_y = -1200;

    public int m_world_top = 1000, m_world_bottom = -900;
    public Transform? m_target_ui;
    public bool m_isEnd, m_isAppendUi;
    public Ball? m_Ball;

    public void Init(OBJ_TYPE type, int widthGap, Vector3 start, Transform? targetUi, int worldBottom)
    {
        m_CAR_SATATE = CAR_STATE.RUNNING;
        m_ROAD_W_gap = widthGap;
        m_OBJ_TYPE = type;
        Transform.LocalPosition = start;
        m_world_bottom = worldBottom;
        m_target_ui = targetUi;
        m_handling_timeMax = 0;
        if (m_rzAni is not null)
        {
            if (type == OBJ_TYPE.ITEM_COIN) m_rzAni.SetAnimation(CoinAnimation);
            m_rzAni.m_isLoop = true;
        }
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = true;
        m_isEnd = m_isAppendUi = false;
    }

    /// <summary>Stops all further behaviour.</summary>
    public void Position_Reset() => m_isEnd = m_isAppendUi = true;

    public void OnTriggerEnter2D(Collider2D other)
    {
        m_Ball = other.Object.GetComponent<Ball>();
        if (other.Object.Tag == "Ball") m_isAppendUi = true;
    }

    protected override void Update()
    {
        if (m_isEnd) return;
        switch (m_CAR_SATATE)
        {
            case CAR_STATE.RUNNING:
                if (m_isAppendUi)
                {
                    Calk_Crashing(m_Ball);
                    m_CAR_SATATE = CAR_STATE.CRASHING;
                }
                break;
            case CAR_STATE.CRASHING:
                if (m_handling_timeMax == 0) break;
                if (m_handling_timeNow <= 0)
                {
                    m_CAR_SATATE = CAR_STATE.FLYING;
                    if (m_rzAni is not null)
                    {
                        m_rzAni.SetAnimation(CloseAnimation);
                        m_rzAni.m_isLoop = false;
                    }
                    break;
                }
                m_handling_timeNow -= World.Time.DeltaTime;
                var t = (m_handling_timeMax - m_handling_timeNow) / m_handling_timeMax;
                var hop = new Vector3(EaseOut(m_oldPos.X, m_targetPos.X, t), EaseOut(m_oldPos.Y, m_targetPos.Y, t), 0);
                Transform.LocalPosition = new Vector3(EaseIn(hop.X, 0, t), EaseIn(hop.Y, 0, t), 0);
                break;
            case CAR_STATE.FLYING:
                if (m_rzAni is { m_isPause: true }) m_isEnd = m_isAppendUi = true;
                break;
        }
    }

    public static float EaseOut(float a, float b, float t) => (b - a) * ((t - 1) * (t - 1) * (t - 1) + 1) + a;

    public static float EaseIn(float a, float b, float t) => (b - a) * t * t * t + a;

    /// <summary>Sets up the hop away from the ball and the flight into the target UI element.</summary>
    public void Calk_Crashing(Ball? ball)
    {
        m_CAR_SATATE = CAR_STATE.CRASHING;
        // Every layer is drawn in the same design space, so the point on the screen is the world point itself.
        var world = Transform.Position;
        var away = Transform.LocalPosition - (ball?.Transform.LocalPosition ?? Transform.LocalPosition);
        var direction = away.LengthSquared() > 0 ? Vector3.Normalize(away) : Vector3.Zero;
        if (m_target_ui is { } target)
        {
            Transform.SetParent(target);
            Transform.Position = world with { Z = 0 };
            Object.Layer = target.Object.Layer;
        }
        var offset = direction * (1.5f * m_ROAD_W_gap);
        if (m_OBJ_TYPE != OBJ_TYPE.ITEM_GOAL) offset.Y = -offset.Y;
        m_oldPos = Transform.LocalPosition;
        m_targetPos = m_oldPos + offset;
        m_handling_timeNow = m_handling_timeMax = offset.Length() * (float)Clock.FixedStep / 3;
        if (GetComponent<CircleCollider2D>() is { } circle) circle.Enabled = false;
        if (m_rzAni is not null)
        {
            m_rzAni.SetWidget(true);
            if (m_OBJ_TYPE == OBJ_TYPE.ITEM_COIN) m_rzAni.SetAnimation(CoinAnimation);
            var depth = m_target_ui?.Object.GetComponent<UISprite>()?.Depth ?? m_target_ui?.Object.GetComponent<RZ_WIDGET>()?.Depth ?? 0;
            m_rzAni.SetDepth(depth + 1);
        }
    }

    /// <summary>The older set-up of the hop; does nothing.</summary>
    public void Calk_Crashing_old(SceneObject other)
    {
    }
}
