namespace Clueworks.Host;

/// <summary>Platform services by interface type (URL opener, ad services, review sheet, HTTP, ...).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Register<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The registered service of that type; on first request it is made from <paramref name="arg"/> and registered.</summary>
    public T GetOrAdd<T, TArg>(TArg arg, Func<TArg, T> create) where T : class
    {
        if (Get<T>() is { } known) return known;
        var made = create(arg);
        Register(made);
        return made;
    }

    public T GetOrAdd<T>(Func<T> create) where T : class => GetOrAdd(create, static make => make());

    public T GetRequired<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");
}
