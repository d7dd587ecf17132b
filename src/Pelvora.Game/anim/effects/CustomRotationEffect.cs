using System.Collections;

namespace Pelvora.Game.Anim.Effects;

/// <summary>
/// The flip-book of <see cref="ImageRotationEffect"/> whose delayed loop holds each frame for an entry of
/// <see cref="m_CustomDelayList"/>. Every enabling starts the configured base routine; with
/// <see cref="ImageRotationEffect.AutoStart"/> (and no auto-restart) the first start adds its own loop beside it.
/// Disabling finishes it.
/// </summary>
public sealed class CustomRotationEffect : ImageRotationEffect
{
    /// <summary>Real seconds to hold a frame, one entry of which the loop uses.</summary>
    public List<float> m_CustomDelayList = [];

    public int m_DelayListIndex;

    protected override bool StartsOnEnable => false;

    protected override void OnEnable()
    {
        if (!Active) Init();
        StartTask(!Loop ? Effect_Coroutine_Once() : NoDelay ? base.Effect_Coroutine_Loop_NoDelay() : base.Effect_Coroutine_Loop());
    }

    protected override void OnDisable() => Finish();

    protected override IEnumerator Effect_Coroutine_Loop() => DelayedLoop(() =>
    {
        if (m_DelayListIndex >= m_CustomDelayList.Count) m_DelayListIndex = 0;
        return m_CustomDelayList.Count > 0 ? m_CustomDelayList[m_DelayListIndex] : m_change_delay;
    });
}
