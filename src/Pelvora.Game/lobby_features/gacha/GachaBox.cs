using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// The prize box of the gacha result: it wobbles while it waits ("gacha_ani_loop") and bursts open when told
/// (animation 40008, not looping); <see cref="m_isPause"/> turns true when the opening has ended.
/// </summary>
public sealed class GachaBox : Component
{
    public const string LoopName = "gacha_ani_loop";
    public const int OpenId = 40008;

    /// <summary>Seconds the opening lasts.</summary>
    public const float OpenSeconds = 0.7f;

    public string CurrentName { get; private set; } = LoopName;

    public bool m_isPause;

    public bool IsLoop { get; set; } = true;

    float time;

    public void SetAnimation(int id)
    {
        if (id != OpenId) return;
        CurrentName = "gacha_ani_open";
        time = 0;
        m_isPause = false;
    }

    protected override void Update()
    {
        time += World.Time.UnscaledDeltaTime;
        if (CurrentName == LoopName)
        {
            Transform.LocalRotation = MathF.Sin(time * 9) * 7;
            var s = 1 + MathF.Sin(time * 4.5f) * 0.04f;
            Transform.LocalScale = new Vector3(s, s, 1);
            return;
        }
        var t = Math.Min(1, time / OpenSeconds);
        Transform.LocalRotation = MathF.Sin(t * 40) * 14 * (1 - t);
        var grow = 1 + t * 0.8f;
        Transform.LocalScale = new Vector3(grow, grow, 1);
        if (GetComponent<UIWidget>() is { } w) w.Alpha = 1 - t;
        if (t >= 1 && !IsLoop) m_isPause = true;
    }
}
