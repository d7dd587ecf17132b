using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// A lobby reward box: it bobs and glows while it can be opened (<see cref="IsReady"/>) and rests dim
/// otherwise. Ready while connected and, for the free box, while a ticket is left.
/// </summary>
public sealed class LobbyRewardBox : Component
{
    /// <summary>Needs a free-box ticket (the second heart counter).</summary>
    public bool NeedsTicket;

    public bool IsReady { get; private set; }

    protected override void Update()
    {
        var net = Net_ST.I;
        IsReady = net.IsConnect() && (!NeedsTicket || net.INVEN_HEART2 > 0);
        var t = (float)World.Time.UnscaledTime;
        var s = IsReady ? 1 + 0.05f * MathF.Sin(t * 4) : 1;
        Transform.LocalScale = new(s, s, 1);
        if (GetComponent<UIWidget>() is { } w) w.Alpha = IsReady ? 1 : 0.55f;
    }
}
