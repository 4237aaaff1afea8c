namespace Clueworks.Host;

/// <summary>Platform services by interface type (URL opener, ad services, review sheet, HTTP, ...).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Register<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetRequired<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");
}
