using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Widgets;

/// <summary>The mail button's mark: shown while mail waits unread, with how many (9+ beyond nine).</summary>
public sealed class MailBadge : Component
{
    public SceneObject? Mark;
    public UILabel? Count;
    string? shown;

    protected override void Update()
    {
        var waiting = STD.I.m_myNewMail;
        if (waiting == shown) return;
        shown = waiting;
        var n = int.TryParse(waiting, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        Mark?.SetActive(n > 0);
        if (Count is not null) Count.Text = n > 9 ? "9+" : n.ToString(CultureInfo.InvariantCulture);
    }
}
