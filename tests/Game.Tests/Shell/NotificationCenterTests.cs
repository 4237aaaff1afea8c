/*
 * Pins down how NotificationCenter delivers: observers run in registration order, duplicates count
 * separately, and an exception in one does not stop the rest. Most tests use the shared Instance,
 * each under a fresh HeadlessHost, while the failure test builds a center of its own. The
 * observers are small lambdas that write to a local list or counter, which is then compared with
 * the expected calls.
 */
using Clueworks.Host;
using NotificationScripts;

namespace Clueworks.Game.Tests.Shell;

public sealed class NotificationCenterTests
{
    [Fact]
    public void Observers_are_called_in_order_once_per_registration()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var center = NotificationCenter.Instance;
        NotificationDelegate first = n => calls.Add("first:" + n.Data);
        NotificationDelegate second = n => calls.Add("second:" + n.Data);
        center.AddObserver(first, "opened");
        center.AddObserver(second, "opened");
        // Registering the same delegate again adds a second entry, so the list is first, second,
        // first and the first post makes three calls.
        center.AddObserver(first, "opened");

        center.PostNotification("opened", new Notification(this, 1));
        // Removes only the earliest matching entry. What is left is second, first, which is why
        // the second post gives second:2 before first:2.
        center.RemoveObserver(first, "opened");
        center.PostNotification("opened", new Notification(this, 2));
        // Posting a name without observers is allowed and does nothing.
        center.PostNotification("nobody listens");

        Assert.Equal(new[] { "first:1", "second:1", "first:1", "second:2", "first:2" }, calls);
    }

    [Fact]
    public void A_failing_observer_is_reported_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        int reached = 0;
        var center = new NotificationCenter();
        center.AddObserver(_ => throw new InvalidOperationException("boom"), "n");
        center.AddObserver(_ => reached++, "n");
        // Failing observers stand on both sides of the working one, so delivery has to survive a
        // failure before it and after it, with one log line for each.
        center.AddObserver(_ => throw new InvalidOperationException("boom"), "n");

        center.PostNotification("n");

        Assert.Equal(1, reached);
        Assert.Equal(2, Log.Recent().Count(m => m.Text == "Error fire Notification."));
    }

    [Fact]
    public void Observers_added_during_a_post_are_called_in_it_and_each_gets_its_own_empty_notification()
    {
        using var host = new HeadlessHost();
        var seen = new List<Notification>();
        var center = NotificationCenter.Instance;
        NotificationDelegate late = n => seen.Add(n);
        // The list grows while it is being walked. The first observer adds late once, and late is
        // reached within the same post, giving two notifications.
        center.AddObserver(n => { seen.Add(n); center.AddObserver(late, "n"); }, "n");

        center.PostNotification("n");

        Assert.Equal(2, seen.Count);
        Assert.NotSame(seen[0], seen[1]);
        // The expression is null only when Sender and Data are both null.
        Assert.All(seen, n => Assert.Null(n.Sender ?? n.Data));
    }

    [Fact]
    public void Bad_arguments_name_the_parameter_at_fault()
    {
        using var host = new HeadlessHost();
        var center = NotificationCenter.Instance;
        // A valid delegate, so that each call below has just one bad argument and the reported
        // name can be tied to it.
        NotificationDelegate d = _ => { };
        Assert.Equal("p_notificationDelegate", Assert.Throws<ArgumentException>(() => center.AddObserver(d, "")).ParamName);
        Assert.Equal("p_notificationDelegate", Assert.Throws<ArgumentException>(() => center.AddObserver(null!, "n")).ParamName);
        Assert.Equal("p_notificationName", Assert.Throws<ArgumentException>(() => center.RemoveObserver(d, "")).ParamName);
        Assert.Equal("p_notificationDelegate", Assert.Throws<ArgumentException>(() => center.RemoveObserver(null!, "n")).ParamName);
        Assert.Equal("p_notificationName", Assert.Throws<ArgumentException>(() => center.PostNotification("", Notification.Empty)).ParamName);
        Assert.Equal("p_notification", Assert.Throws<ArgumentException>(() => center.PostNotification("n", null!)).ParamName);
        Assert.Equal("p_notificationName", Assert.Throws<ArgumentException>(() => center.PostNotification("")).ParamName);
    }
}
