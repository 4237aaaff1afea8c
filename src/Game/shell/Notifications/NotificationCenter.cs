/*
 * Forwards instance calls to one shared hub, so observers added through any NotificationCenter
 * object are reached by posts from another. The hub is built on first use of Instance.
 */
using Clueworks.Host;

namespace NotificationScripts;

/// <summary>The process's one notification hub; a <see cref="NotificationCenter"/> object forwards to it.</summary>
public class NotificationCenter : INotificationManager
{
    private static INotificationManager? _instance;

    /// <summary>
    /// Once the registered callback has run, the next use of Instance builds an empty hub, so
    /// earlier observers must register again.
    /// </summary>
    static NotificationCenter() => Engine.RegisterStaticReset(() => _instance = null);

    public static INotificationManager Instance => _instance ??= new ObjectNotificationManager();

    public void AddObserver(NotificationDelegate p_notificationDelegate, string p_notificationName) =>
        Instance.AddObserver(p_notificationDelegate, p_notificationName);

    public void RemoveObserver(NotificationDelegate p_notificationDelegate, string p_notificationName) =>
        Instance.RemoveObserver(p_notificationDelegate, p_notificationName);

    public void PostNotification(string p_notificationName, Notification p_notification) =>
        Instance.PostNotification(p_notificationName, p_notification);

    public void PostNotification(string p_notificationName) => Instance.PostNotification(p_notificationName);
}
