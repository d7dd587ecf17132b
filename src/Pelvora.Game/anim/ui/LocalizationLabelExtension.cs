using Pelvora.Engine;

namespace Pelvora.Game.Anim.Ui;

/// <summary>
/// Translates whatever Korean source text its label is given, at once and from the next frame after any change;
/// a text it has translated itself is not translated again. Switches itself off without a label.
/// </summary>
public sealed class LocalizationLabelExtension : Component
{
    /// <summary>The text this component last left on the label.</summary>
    public string? m_beforText;

    public UILabel? m_target;

    /// <summary>The language column when the component started.</summary>
    public int m_langX;

    protected override void Start()
    {
        m_langX = STM.I.Lang_X;
        m_target = GetComponent<UILabel>();
        if (m_target is null)
        {
            Enabled = false;
            return;
        }
        Localization();
    }

    protected override void Update() => Localization();

    public void Localization()
    {
        if (m_target is null || m_beforText == m_target.Text) return;
        m_target.Text = STM.I.Trans(m_target.Text);
        m_beforText = m_target.Text;
    }
}
