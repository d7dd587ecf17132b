using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>
/// An item's icon flying from one point to another (a bought item to the money bar): each step takes
/// 1/40 of the remaining distance, on real time; when the icon's fade has ended the callback runs and
/// the icon goes, wherever it is.
/// </summary>
public sealed class ScriptFlyItem : Component, IScriptFlyItem
{
    /// <summary>Real time gathered before a step, and taken per step, seconds.</summary>
    const float StepAfter = 0.02f, StepTaken = 0.01f, MaxFrame = 0.1f;

    public Vector3 m_pos_end;
    public SceneObject? m_BtnEnd;
    public Action? m_end_ED;
    public float m_updateDT;

    public void init_fly(Component _sender, Vector3 _pos_start, Vector3 _pos_end, string _item_id, Action? _end_ED)
    {
        Transform.Position = _pos_start;
        m_end_ED = _end_ED;
        m_pos_end = _pos_end;
        if (m_BtnEnd?.GetComponent<KitIcon>() is { } icon)
        {
            icon.Glyph = ItemGlyphs.ForItem(_item_id);
            icon.Color = icon.Glyph switch { Glyph.Coin => Theme.Gold, Glyph.Gem => Theme.Gem, Glyph.Heart => Theme.Face(Tone.Versus), _ => Theme.Gold };
        }
    }

    protected override void Start() => UIPlayTween.PlayGroup(Object, 0, forward: true);

    bool Flying => m_BtnEnd?.GetComponent<TweenAlpha>() is { IsPlaying: true };

    protected override void Update()
    {
        if (!Flying)
        {
            m_end_ED?.Invoke();
            m_end_ED = null;
            Object.Destroy();
        }
        m_updateDT += Math.Min(World.Time.UnscaledDeltaTime, MaxFrame);
        if (m_updateDT <= StepAfter) return;
        m_updateDT -= StepTaken;
        var p = Transform.Position;
        p.X += Nudge((m_pos_end.X - p.X) / 40);
        p.Y += Nudge((m_pos_end.Y - p.Y) / 40);
        Transform.Position = p;
    }

    /// <summary>A very small step is made ten times larger, so the icon doesn't creep.</summary>
    static float Nudge(float d) => d is > -0.0001f and < 0.0001f ? d * 10 : d;
}
