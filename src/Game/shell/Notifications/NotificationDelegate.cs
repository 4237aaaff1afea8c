/*
 * Signature observers must match; they return nothing to the poster.
 */
namespace NotificationScripts;

public delegate void NotificationDelegate(Notification notification);
