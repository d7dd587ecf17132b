using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Widgets;

/// <summary>
/// A small helper for UI objects, bound to buttons, tweens and animation events: shows, hides or destroys
/// objects, loads a scene, swaps in the iPhone's sprite, keeps its panel just above another, hides itself when
/// its animation has ended, and follows a target's world x or y (each frame a fortieth of the gap left).
/// </summary>
public sealed class UI_MYSET : Component
{
    /// <summary>Steps smaller than this end the following on their axis.</summary>
    public const float StopStep = 0.0001f;

    public string m_target_scene = "";
    public string m_sprite_apple = "";
    public SceneObject? m_target;
    public bool m_isX_tracking, m_isY_tracking;
    public UIPanel? m_basePanel;
    public bool m_isSelfDelete;
    public bool m_isSelfUnView_RZ;

    protected override void Start()
    {
        if (m_isSelfDelete)
        {
            Object.Destroy();
            return;
        }
        if (m_sprite_apple.Length == 0) return;
        if (World.Device.Platform == PlatformKind.IPhone && GetComponent<UISprite>() is { } sprite)
        {
            sprite.SpriteName = m_sprite_apple;
            sprite.MakePixelPerfect();
        }
        m_sprite_apple = "";
    }

    public void UTIL_Enable() => Object.SetActive(true);

    public void UTIL_Disable() => Object.SetActive(false);

    public void UTIL_씬이동()
    {
        if (m_target_scene.Length > 0) World.Scenes.Load(m_target_scene);
    }

    public void UTIL_삭제(SceneObject target) => target.Destroy();

    public void UTIL_X추적(SceneObject target)
    {
        m_target = target;
        m_isX_tracking = true;
    }

    public void UTIL_Y추적(SceneObject target)
    {
        m_target = target;
        m_isY_tracking = true;
    }

    protected override void Update()
    {
        if (m_basePanel is not null && GetComponent<UIPanel>() is { } panel) panel.Depth = m_basePanel.Depth + 1;
        if (m_isSelfUnView_RZ)
        {
            if (GetComponent<RZ_SPRITE_ANI>() is not { } anim)
            {
                m_isSelfUnView_RZ = false;
                return;
            }
            if (anim.m_isPause) Object.SetActive(false);
        }
        if (m_target is null || m_target.IsDestroyed) return;
        var goal = m_target.Transform.Position;
        var p = Transform.Position;
        if (m_isX_tracking) p.X += Step(goal.X - p.X, ref m_isX_tracking);
        if (m_isY_tracking) p.Y += Step(goal.Y - p.Y, ref m_isY_tracking);
        Transform.Position = p;
    }

    /// <summary>A fortieth of the gap; the last step, once it is tiny, is ten times as long and ends the following.</summary>
    static float Step(float gap, ref bool tracking)
    {
        var step = gap / 40;
        if (step is > -StopStep and < StopStep)
        {
            tracking = false;
            step *= 10;
        }
        return step;
    }
}
