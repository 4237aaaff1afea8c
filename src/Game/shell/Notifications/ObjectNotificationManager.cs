/*
 * Keeps a list of delegates per notification name and calls them synchronously, in the order they
 * were added, on the poster's thread. Both public posts check their arguments and then share one
 * private loop, which takes a function supplying the notification. A post returns only after its
 * observers have run.
 */
using System.Collections;
using Clueworks.Host;

namespace NotificationScripts;

/// <summary>Observers by notification name, in registration order; the same observer may register more than once.</summary>
public class ObjectNotificationManager : INotificationManager
{
    private readonly Hashtable _hashtable = new();

    public void AddObserver(NotificationDelegate p_notificationDelegate, string p_notificationName)
    {
        if (string.IsNullOrEmpty(p_notificationName) || p_notificationDelegate == null)
            throw new ArgumentException("An observer needs a delegate and a notification name.", nameof(p_notificationDelegate));
        // A name without observers yields null here, fails the type test and gets a new list.
        if (_hashtable[p_notificationName] is not List<NotificationDelegate> list)
        {
            list = new List<NotificationDelegate>();
            _hashtable[p_notificationName] = list;
        }
        list.Add(p_notificationDelegate);
    }

    public void RemoveObserver(NotificationDelegate p_notificationDelegate, string p_notificationName)
    {
        if (string.IsNullOrEmpty(p_notificationName))
            throw new ArgumentException("A notification name is required.", nameof(p_notificationName));
        if (p_notificationDelegate == null)
            throw new ArgumentException("A delegate is required.", nameof(p_notificationDelegate));
        // Delegates compare by target and method, so a newly made delegate for the same method
        // matches. One call takes out the first match only: after two registrations, one remains.
        // An unknown name is ignored.
        if (_hashtable[p_notificationName] is List<NotificationDelegate> list) list.Remove(p_notificationDelegate);
    }

    public void PostNotification(string p_notificationName, Notification p_notification)
    {
        if (string.IsNullOrEmpty(p_notificationName))
            throw new ArgumentException("A notification name is required.", nameof(p_notificationName));
        if (p_notification == null)
            throw new ArgumentException("A notification is required.", nameof(p_notification));
        Post(p_notificationName, () => p_notification);
    }

    public void PostNotification(string p_notificationName)
    {
        if (string.IsNullOrEmpty(p_notificationName))
            throw new ArgumentException("A notification name is required.", nameof(p_notificationName));
        // Evaluated once per observer, so each receives its own empty notification; the overload
        // above hands the same object to all.
        Post(p_notificationName, () => Notification.Empty);
    }

    private void Post(string name, Func<Notification> notification)
    {
        if (_hashtable[name] is not List<NotificationDelegate> list) return;
        // By position, re-reading the length: observers added during the post are called too.
        for (int i = 0; i < list.Count; i++)
        {
            // Caught per observer, so one that throws neither stops the later ones nor reaches the
            // poster.
            try { list[i](notification()); }
            catch (Exception ex)
            {
                Log.Error("Error fire Notification.");
                Log.Exception(ex);
            }
        }
    }
}
