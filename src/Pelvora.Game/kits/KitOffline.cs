using Pelvora.Engine;

namespace Pelvora.Game.Kits;

/// <summary>Buttons that need the server.</summary>
public static class KitOffline
{
    /// <summary>
    /// Guards a button that needs the server: while there is no connection it is dimmed, does not react and
    /// shows the offline mark over its face (<see cref="ScriptOfflineGuard"/>).
    /// </summary>
    public static SceneObject NeedsServer(this SceneObject button)
    {
        var size = Kit.SizeOf(button);
        var mark = Kit.Icon(Glyph.Offline, Math.Min(56, Math.Min(size.X, size.Y) * 0.6f), Theme.Warning, "OfflineMark");
        mark.Transform.SetParent(button.Transform, false);
        mark.SetActive(false);
        button.Attach(new ScriptOfflineGuard { m_Icon = mark });
        return button;
    }
}
