namespace Clueworks.Host.Rendering;

/// <summary>The enabled cameras of one host, in the order they were enabled.</summary>
internal sealed class CameraRegistry
{
    private readonly List<Camera> _cameras = new();

    public static CameraRegistry For(EngineHost host) => host.Services.GetOrAdd(static () => new CameraRegistry());

    public void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    public void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>Lowest depth first; a stable sort keeps equal depths in enabling order.</summary>
    public Camera[] Ordered()
    {
        var list = _cameras.Where(c => c.isActiveAndEnabled).ToArray();
        return list.OrderBy(c => c.depth).ToArray();
    }
}
