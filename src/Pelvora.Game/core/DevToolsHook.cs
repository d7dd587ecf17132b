using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// What start-up asks of the debug overlay of test builds. The developer tools provide
/// <c>Settings.Installer</c> with a static <c>Install()</c> and a static <c>Instance</c> that
/// implements this interface; until they are part of the build, start-up goes on without them.
/// </summary>
public interface IDebugOverlay
{
    bool EnableGesture { get; set; }

    Key KeyboardShortcutForShow { get; set; }
}

static class DevToolsHook
{
    const string InstallerType = "Pelvora.Game.Settings.Installer";

    public static void Install(World world)
    {
        var installer = typeof(DevToolsHook).Assembly.GetType(InstallerType);
        if (installer is null)
        {
            world.Log.Warning("The debug overlay is not part of this build.");
            return;
        }
        installer.GetMethod("Install", Type.EmptyTypes)?.Invoke(null, null);
        if (installer.GetProperty("Instance")?.GetValue(null) is IDebugOverlay overlay)
        {
            overlay.EnableGesture = true;
            overlay.KeyboardShortcutForShow = Key.BackQuote;
        }
    }
}
