using Pelvora.Engine;

namespace Pelvora.Game.Anim;

/// <summary>
/// Puts a sprite-animation player among the UI's widgets: it is ordered by widget depth, clipped by its panels
/// and tinted by the widget's colour and final alpha. Before each draw it hands that tint to the player, which
/// multiplies it into the vertex colours of its next build, and draws the player's mesh untinted.
/// </summary>
public sealed class RZ_WIDGET : UIWidget
{
    RZ_SPRITE_ANI? m_ani;

    protected override void OnDraw(DrawContext context)
    {
        m_ani ??= GetComponent<RZ_SPRITE_ANI>();
        if (m_ani is null) return;
        m_ani.m_Color_Widget = Color with { A = FinalAlpha };
        m_ani.GetRenderer().Draw(context, Color.White);
    }

    protected override void OnCloned(Component original) => m_ani = null;
}
