using System.Reflection;

namespace Clueworks.Host.UI;

/// <summary>
/// A call bound in scene data: a method without arguments on a component (a button's click handler).
/// </summary>
public sealed class EventDelegate
{
    private MethodInfo? _method;
    private Type? _methodType;

    public EventDelegate() { }

    public EventDelegate(Component target, string methodName)
    {
        this.target = target;
        this.methodName = methodName;
    }

    public EventDelegate(Action callback) => Callback = callback;

    public Component? target;
    public string methodName = "";

    /// <summary>A code callback instead of a bound method.</summary>
    public Action? Callback { get; }

    public bool IsValid => Callback != null || (target.IsAlive() && FindMethod() != null);

    public void Execute()
    {
        if (Callback != null) { Callback(); return; }
        if (!target.IsAlive())
        {
            Log.Warning($"Click handler '{methodName}' has no live target.");
            return;
        }
        var m = FindMethod();
        if (m == null)
        {
            Log.Error($"Click handler '{methodName}' was not found on {target!.GetType().Name} of '{target.Name}'.");
            return;
        }
        try { m.Invoke(target, null); }
        catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex); }
    }

    private MethodInfo? FindMethod()
    {
        var t = target!.GetType();
        if (_methodType == t) return _method;
        _methodType = t;
        _method = FindMethod(t, methodName);
        return _method;
    }

    /// <summary>The argument-less instance method of that name on the type or a base type, or null.</summary>
    public static MethodInfo? FindMethod(Type type, string methodName) => MessageDispatch.FindMethod(type, methodName, Type.EmptyTypes);

    public static void Execute(List<EventDelegate> list)
    {
        // Snapshot: a handler may change the list (a button rebinding itself).
        var snapshot = list.ToArray();
        foreach (var d in snapshot) d.Execute();
    }

    public override string ToString() => Callback != null ? "callback" : $"{target?.Name}.{methodName}";
}
