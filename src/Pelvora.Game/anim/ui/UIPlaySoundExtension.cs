using Pelvora.Engine;

namespace Pelvora.Game.Anim.Ui;

/// <summary>Keeps the object's click sound in step with the sound-effects option, from the next frame after a change.</summary>
public sealed class UIPlaySoundExtension : Component
{
#pragma warning disable IDE0052 // Kept with the layout; not read.
    bool m_beforState = true;
#pragma warning restore IDE0052

    UIPlaySound? m_target;

    protected override void Start()
    {
        m_target = GetComponent<UIPlaySound>();
        if (m_target is null)
        {
            Enabled = false;
            return;
        }
        Switcher();
    }

    protected override void Update() => Switcher();

    public void Switcher()
    {
        if (m_target is null) return;
        var on = STD.I.OPTION_FX;
        if (m_target.Enabled != on) m_target.Enabled = on;
        m_beforState = on;
    }
}
