using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Widgets;

/// <summary>Sets its object's click sound to the effects option each time the object is enabled; silent when off.</summary>
public sealed class elknkcEEE : Component
{
    UIPlaySound? m_target;

    protected override void OnEnable()
    {
        m_target = GetComponent<UIPlaySound>();
        if (m_target is null)
        {
            Enabled = false;
            return;
        }
        m_target.Volume = STD.I.OPTION_FX ? 1 : 0;
        m_target.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (m_target is not null) m_target.Enabled = false;
    }
}
