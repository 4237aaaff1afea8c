namespace NotificationScripts;

/// <summary>Named publish/subscribe: observers register under a name; a post reaches every observer of it.</summary>
public interface INotificationManager
{
    void AddObserver(NotificationDelegate p_notificationDelegate, string p_notificationName);
    void RemoveObserver(NotificationDelegate p_notificationDelegate, string p_notificationName);
    void PostNotification(string p_notificationName, Notification p_notification);
    void PostNotification(string p_notificationName);
}
