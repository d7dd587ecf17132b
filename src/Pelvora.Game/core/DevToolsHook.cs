using Pelvora.Engine;

namespace Pelvora.Game.Core;

/// <summary>What start-up sets on the debug overlay of test builds (<see cref="Settings"/>).</summary>
public interface IDebugOverlay
{
    bool EnableGesture { get; set; }

    Key KeyboardShortcutForShow { get; set; }
}

static class DevToolsHook
{
    /// <summary>Installs the debug overlay with the gesture on and the back-quote key as its shortcut.</summary>
    public static void Install(World world)
    {
        Settings.Installer.Install();
        IDebugOverlay overlay = Settings.Installer.Instance;
        overlay.EnableGesture = true;
        overlay.KeyboardShortcutForShow = Key.BackQuote;
    }
}
