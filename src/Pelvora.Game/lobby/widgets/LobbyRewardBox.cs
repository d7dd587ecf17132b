using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Widgets;

/// <summary>
/// A lobby reward box: it plays its ready animation while it can be opened (<see cref="IsReady"/>) and
/// its resting one otherwise. Ready while connected and, for the free box, while a ticket is left.
/// </summary>
public sealed class LobbyRewardBox : Component
{
    /// <summary>Needs a free-box ticket (the second heart counter).</summary>
    public bool NeedsTicket;

    public RZ_SPRITE_ANI? Box;

    /// <summary>Animations of the box set: ready to open, and resting.</summary>
    public int ReadyAnimation = 40009, RestAnimation = 40010;

    public bool IsReady { get; private set; }

    bool shown;

    protected override void Update()
    {
        var net = Net_ST.I;
        var ready = net.IsConnect() && (!NeedsTicket || net.INVEN_HEART2 > 0);
        if (ready == IsReady && shown) return;
        IsReady = ready;
        shown = true;
        Box?.SetAnimation(ready ? ReadyAnimation : RestAnimation);
        if (GetComponent<UIWidget>() is { } w) w.Alpha = ready ? 1 : 0.6f;
    }
}
