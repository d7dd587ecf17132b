namespace Pelvora.Game.Platform;

/// <summary>The notification layer the game's utilities reach (<see cref="STM.Notifications"/>): the device's local notifications under the game's own ids.</summary>
public sealed class LocalNotifications : ILocalNotifications
{
    public string ScheduleLocalNotification(string id, string title, string message, int seconds, string? tickerText, TimeSpan? repeatInterval) =>
        NotificationManager.ScheduleLocalNotification(id, title, message, seconds, tickerText, repeatInterval);

    public void CancelAllLocalNotifications() => NotificationManager.CancelAllLocalNotifications();

    public void RequestPermissions() => NotificationManager.RequestPermissions();
}
