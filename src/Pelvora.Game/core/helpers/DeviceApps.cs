using Pelvora.Engine;

namespace Pelvora.Game.Core.Helpers;

/// <summary>
/// Other apps of the device and its share sheet. The desktop has no other apps of ours to find or start,
/// and its share sheet is the clipboard.
/// </summary>
public static class DeviceApps
{
    /// <summary>Whether the app with that package id can be launched; never on the desktop.</summary>
    public static bool CheckAppInstalled(string packageId)
    {
        World.Current.Log.Info(" ********LaunchOtherApp " + packageId);
        return false;
    }

    /// <summary>Starts the app with that package id; false when there is none.</summary>
    public static bool LaunchApp(string packageId) => CheckAppInstalled(packageId);

    /// <summary>Shares the title and the message on two lines.</summary>
    public static void ShareText(string title, string message) => ShareCustom(title + "\r\n" + message);

    public static void ShareCustom(string text) => Links.Share(World.Current, text);
}
