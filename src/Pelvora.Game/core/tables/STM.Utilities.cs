using System.Numerics;
using System.Text.RegularExpressions;
using Pelvora.Engine;

namespace Pelvora.Game.Core.Tables;

/// <summary>Toasts, local notifications and small helpers.</summary>
public sealed partial class STM
{
    /// <summary>The platform's local-notification layer; the platform services set it when they start.</summary>
    public ILocalNotifications? Notifications { get; set; }

    /// <summary>Logs the message; on a phone also shows it as a short toast (the title is not shown).</summary>
    public void ShowToast(string message, string title = "")
    {
        world.Log.Info("SHOW TOAST : " + message + " - " + title);
        Toasts.Of(world).Show(message);
    }

    public void Local_PUSH(string id, string title, string msg, int sec)
    {
        if (Notifications is { } n) n.ScheduleLocalNotification(id, title, msg, sec, null, null);
        else world.Log.Warning($"Local notification '{id}' not scheduled: no notification service.");
    }

    public void Local_PUSH_CancelAll() => Notifications?.CancelAllLocalNotifications();

    public void RequestLocalNotificationPermissions() => Notifications?.RequestPermissions();

    /// <summary>Reads a file of the read-only data folder as text.</summary>
    public string GetResource_String(string filePath) => File.ReadAllText(filePath);

    /// <summary>Reads a sound file (Ogg Vorbis or WAV) of the read-only data folder as a clip.</summary>
    public AudioClip GetResource_Sound(string filePath) => AudioDecoder.Decode(Path.GetFileName(filePath), File.ReadAllBytes(filePath));

    /// <summary>A text in the engine's plain preferences.</summary>
    public void SaveString(string key, string val) => world.Prefs.SetString(key, val);

    public string LoadString(string key) => world.Prefs.GetString(key, "");

    static readonly Regex HtmlTag = new("<[^>]+>", RegexOptions.CultureInvariant);

    /// <summary>Removes HTML tags (replacing them by replaceStr), collapses runs of blank lines and turns "&amp;nbsp;" into a space.</summary>
    public static string ReplaceHtmlTag(string orgText, string replaceStr) =>
        HtmlTag.Replace(orgText, replaceStr)
            .Replace("\r\n\r\n\r\n\r\n", "\r\n")
            .Replace("\r\n\r\n\r\n", "\r\n")
            .Replace("\r\n\r\n", "\r\n")
            .Replace("&nbsp;", " ");

    /// <summary>Angle of the vector in degrees.</summary>
    public static float VecToDeg(Vector3 vec) => MathF.Atan2(vec.Y, vec.X) * 57.29578f;

    public static Vector3 DegToVec(float deg) => new(MathF.Cos(deg * 0.017453292f), MathF.Sin(deg * 0.017453292f), 0);
}
