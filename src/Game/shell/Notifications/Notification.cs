namespace NotificationScripts;

/// <summary>What a post carries: who sent it and an optional payload.</summary>
public class Notification
{
    private readonly object? _sender;
    private readonly object? _data;

    public Notification(object? sender, object? data)
    {
        _sender = sender;
        _data = data;
    }

    public Notification(object? sender) : this(sender, null) { }

    public object? Sender => _sender;

    public object? Data => _data;

    /// <summary>A new notification with neither sender nor data.</summary>
    public static Notification Empty => new(null, null);
}
