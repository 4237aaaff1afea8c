using System.Collections;
using Clueworks.Host;
using Clueworks.Host.Net;

/// <summary>
/// A loader for one download, on its own scene object that survives scene loads from its first frame on. An
/// engine download hands back the finished request; a byte download runs a blocking GET with bounded retries
/// on a worker thread and hands back the body. A loader that is destroyed, or whose requester is gone, stops its
/// download: the worker is cancelled and nothing is delivered.
/// </summary>
public sealed class WWWLoading : Component
{
    public const string ObjectName = "WWWLoading";

    private string _key = "";

    /// <summary>The component that asked; once it is destroyed the download stops and delivers nothing. Optional.</summary>
    public Component? requester;

    /// <summary>Called on the main thread, with the reason, when a byte download ends without its body (a bound was hit, or the requester is gone).</summary>
    public Action<string>? onFailed;

    /// <summary>The largest body this loader takes; 0 keeps the engine's limit.</summary>
    public long maxBodyBytes;

    private WorkerThread? _worker;
    private WebRequest? _request;
    private bool _hasRequester;
    /// <summary>A byte download runs and has neither delivered nor reported its end.</summary>
    private bool _byteDownloadOpen;

    public string Key => _key;

    public static WWWLoading CreateLoading(Component? requester = null)
    {
        var loader = new GameObject(ObjectName).AddComponent<WWWLoading>();
        loader.requester = requester;
        loader._hasRequester = requester != null;
        return loader;
    }

    protected override void Start() => DontDestroyOnLoad(gameObject);

    /// <summary>The engine download: <paramref name="callBack"/> gets the finished request and the key, once, also on failure.</summary>
    public void DownloadObject(string link, Action<WWWLoadingObject, string>? callBack, string key)
    {
        _key = string.IsNullOrEmpty(key) ? link : key;
        StartCoroutine(DownloadCoroutine(link, callBack));
    }

    /// <summary>The byte download: <paramref name="callBack"/> gets the body and the link, once, on success only.</summary>
    public void DownloadBytes(string link, Action<byte[], string>? callBack, string key)
    {
        _key = string.IsNullOrEmpty(key) ? link : key;
        StartCoroutine(DownloadCoroutine(link, callBack));
    }

    private bool RequesterGone => _hasRequester && !requester.IsAlive();

    private IEnumerator DownloadCoroutine(string link, Action<WWWLoadingObject, string>? callBack)
    {
        var request = _request = WebRequest.Get(link);
        while (!request.isDone)
        {
            if (RequesterGone)
            {
                Stop(link);
                yield break;
            }
            yield return null;
        }
        ObjectLoaded(request, callBack);
        Destroy(gameObject);
    }

    private void ObjectLoaded(WebRequest www, Action<WWWLoadingObject, string>? callBack)
    {
        if (callBack == null) return;
        callBack(new WWWLoadingObject(_key, www, www.error != null ? WWWLoadingError.WWWError : WWWLoadingError.None), _key);
    }

    private IEnumerator DownloadCoroutine(string link, Action<byte[], string>? callBack)
    {
        var job = new ByteDownloadJob(link);
        var limits = DownloadLimits.Current;
        if (maxBodyBytes > 0) limits = limits.WithMaxBody(maxBodyBytes);
        _worker = WorkerThread.Start(ObjectName, cancel => DownloadLoop(job, limits, cancel));
        _byteDownloadOpen = true;
        while (!job.isLoaded)
        {
            if (RequesterGone)
            {
                Stop(link);
                yield break;
            }
            if (job.hasFailed)
            {
                _byteDownloadOpen = false;
                onFailed?.Invoke(job.failure);
                Destroy(gameObject);
                yield break;
            }
            yield return null;
        }
        if (RequesterGone)
        {
            Stop(link);
            yield break;
        }
        _byteDownloadOpen = false;
        callBack?.Invoke(job.loadedData, link);
        yield return null;
        // Done: the loader leaves rather than staying in the scene for the rest of the run.
        Destroy(gameObject);
    }

    private static void DownloadLoop(ByteDownloadJob job, DownloadLimits limits, CancellationToken cancel)
    {
        Log.Info("WWWLoading.DownloadCoroutine loading from link [" + job.link + "] starded.");
        var outcome = RetryingFetch.Run(job.link, limits, cancel);
        if (outcome.Succeeded)
        {
            job.Publish(outcome.Body!);
            Log.Info("WWWLoading.DownloadCoroutine loading from link [" + job.link + "] done.");
        }
        else
        {
            Log.Warning("WWWLoading.DownloadCoroutine loading from link [" + job.link + "] stopped: " + outcome.Reason + ".");
            job.Fail(outcome.Reason);
        }
    }

    private void Stop(string link)
    {
        const string reason = "the requester is gone";
        Log.Info("WWWLoading.DownloadCoroutine loading from link [" + link + "] stopped: " + reason + ".");
        _byteDownloadOpen = false;
        Destroy(gameObject);
        onFailed?.Invoke(reason);
    }

    protected override void OnDestroy()
    {
        _worker?.Cancel();
        _request?.Abort();
        // Destroyed before its first frame kept it across loads (it went with the scene), or by anyone: the
        // caller still hears that nothing will come.
        if (!_byteDownloadOpen) return;
        _byteDownloadOpen = false;
        onFailed?.Invoke("the loader was destroyed");
    }

    protected override void OnApplicationQuit()
    {
        _worker?.Cancel();
        _request?.Abort();
    }
}
