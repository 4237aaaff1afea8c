namespace Clueworks.Host.Rendering;

/// <summary>
/// The temporary render targets of one host: a released target is handed out again for the same size and
/// format instead of making a new one. It also holds the active target and counts the targets in use.
/// </summary>
public sealed class RenderTargetPool
{
    private readonly List<RenderTexture> _free = new();

    public static RenderTargetPool For(EngineHost host) => host.Services.GetOrAdd(static () => new RenderTargetPool());

    internal static RenderTargetPool? Current => Engine.CurrentOrNull is { } host ? For(host) : null;

    public RenderTexture? Active { get; set; }

    /// <summary>Temporary targets taken and not yet released.</summary>
    public int InUse { get; private set; }

    /// <summary>The most temporary targets in use at one time since the last <see cref="ResetPeak"/>.</summary>
    public int PeakInUse { get; private set; }

    /// <summary>Targets made because none of the right kind was free.</summary>
    public int Created { get; private set; }

    public void ResetPeak() => PeakInUse = InUse;

    internal RenderTexture Take(int width, int height, int depth, RenderTextureFormat format, FilterMode filter)
    {
        RenderTexture? found = null;
        for (int i = 0; i < _free.Count; i++)
        {
            var t = _free[i];
            if (t.width == width && t.height == height && t.depth == depth && t.format == format)
            {
                found = t;
                _free.RemoveAt(i);
                break;
            }
        }
        if (found == null)
        {
            found = new RenderTexture(width, height, depth, format);
            Created++;
        }
        found.filterMode = filter;
        found._pooledInUse = true;
        InUse++;
        PeakInUse = System.Math.Max(PeakInUse, InUse);
        return found;
    }

    internal void Release(RenderTexture target)
    {
        if (!target._pooledInUse)
        {
            Log.Warning($"{target} was released but is not a temporary target in use; ignored.");
            return;
        }
        target._pooledInUse = false;
        InUse--;
        if (ReferenceEquals(Active, target)) Active = null;
        _free.Add(target);
    }
}
