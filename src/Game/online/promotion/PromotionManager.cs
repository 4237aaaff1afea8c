using System.Collections;
using System.Text;
using System.Xml;
using Clueworks;
using Clueworks.Host;
using Clueworks.Host.Net;
using SettingsSystem;

namespace CustomPromotion;

/// <summary>
/// The cross-promotion: the document at the configured address is fetched once per run on a worker thread,
/// and each request builds a feature from it and fetches the picture. The table of fetched documents is the
/// one thing shared with the workers and is read and written under its own lock.
/// </summary>
public static class PromotionManager
{
    private static readonly Dictionary<string, WorkerThread> loadingThreads = new();
    private static readonly Dictionary<string, string> loadedXml = new();
    /// <summary>Addresses whose worker gave up; guarded by the lock of <see cref="loadedXml"/>.</summary>
    private static readonly Dictionary<string, string> failedXml = new();
    private static FeatureInfo? _loadedFeature;
    private static readonly byte[] Utf8Mark = { 0xEF, 0xBB, 0xBF };

    public static event OnReceivedInfo? OnReceivedMoreGamesSecondFeatureInfoEvent;
    public static event OnReceivedInfo? OnReceivedMainFeatureInfoEvent;
    public static event OnReceivedInfo? OnReceivedMoreGamesFirstFeatureInfoEvent;
#pragma warning disable CS0067, CS0414 // declared for listeners; the loading road never raises it
    public static event OnXMLReceived? OnXMLReceivedEvent;
#pragma warning restore CS0067, CS0414

    static PromotionManager() => Engine.RegisterStaticReset(Reset);

    /// <summary>The feature cached by the latest request, if any.</summary>
    public static FeatureInfo? LoadedFeature => _loadedFeature;

    /// <summary>Forgets the cached feature; fetched documents stay.</summary>
    public static void Init() => _loadedFeature = null;

    /// <summary>
    /// A routine that delivers the promotion to <paramref name="onFeatureLoaded"/> on the main thread. With a
    /// positive <paramref name="maxWaitSeconds"/> it stops waiting for the document after that long, leaving
    /// the screen as it is. A <paramref name="requester"/> that is destroyed stops the picture fetch.
    /// </summary>
    public static IEnumerator LoadDefaultInfoForServer(Action<FeatureInfo>? onFeatureLoaded, float maxWaitSeconds = 0f, Component? requester = null)
    {
        Log.Info("CustomPromotion.PromotionManager.LoadDefaultInfoForServer called.");
        var url = DocumentAddress();
        Log.Info("CustomPromotion.PromotionManager.LoadDefaultInfoForServer serverUri: [" + url + "]");
        if (_loadedFeature != null)
        {
            onFeatureLoaded?.Invoke(_loadedFeature);
            yield return null;
            yield break;
        }
        Log.Info("CustomPromotion.PromotionManager.LoadDefaultInfoForServer loading started");
        LoadXmlFromUrl(url);

        float startedAt = Time.unscaledTime;
        string? text;
        while (!TryTakeDocument(url, out text))
        {
            if (text != null)
            {
                Log.Warning("CustomPromotion.PromotionManager.LoadDefaultInfoForServer no document from [" + url + "]: " + text + ". A later request tries again.");
                yield break;
            }
            if (maxWaitSeconds > 0f && Time.unscaledTime - startedAt >= maxWaitSeconds)
            {
                Log.Warning("CustomPromotion.PromotionManager.LoadDefaultInfoForServer stopped waiting for [" + url + "] after " + maxWaitSeconds + " s.");
                yield break;
            }
            yield return null;
        }

        Log.Info("CustomPromotion.PromotionManager.LoadDefaultInfoForServer loading finished.");
        var feature = new FeatureInfo();
        Log.Info("CustomPromotion.PromotionManager.LoadDefaultInfoForServer loaded xml is:\n" + text);
        feature.PictureAbandoned = Forget;
        try
        {
            feature.LoadDefaultParamethersFromXml(text!, onFeatureLoaded, requester);
        }
        catch (Exception ex) when (ex is XmlException or ArgumentException or KeyNotFoundException)
        {
            Log.Error("CustomPromotion.PromotionManager.LoadDefaultInfoForServer the document from [" + url + "] was not used: " + ex.Message);
            yield break;
        }
        _loadedFeature = feature;
        Log.Info("CustomPromotion.PromotionManager.LoadDefaultInfoForServer loading data parsed.");
        yield return null;
        yield return null;
    }

    /// <summary>The override address when one is set (--promo-url), else the platform's configured one.</summary>
    private static string DocumentAddress()
    {
        if (Engine.Current.Services.Get<PromotionAddress>() is { } forced) return forced.Url;
        try
        {
            var settings = ApplicationSettings.Get<CustomPromotionSettings>();
            return Application.platform == RuntimePlatform.IPhonePlayer ? settings.XmlServerIosUrl : settings.XmlServerAndroidUrl;
        }
        catch (KeyNotFoundException ex)
        {
            Log.Error(ex.Message);
            return "";
        }
    }

    /// <summary>The fetched text (true), or false with the reason the fetch gave up in <paramref name="text"/>, or null while it runs.</summary>
    private static bool TryTakeDocument(string url, out string? text)
    {
        lock (loadedXml)
        {
            if (loadedXml.TryGetValue(url, out text)) return true;
            if (failedXml.Remove(url, out text))
            {
                // A worker that gave up is forgotten, so the next request starts a new one.
                loadingThreads.Remove(url);
                return false;
            }
            text = null;
            return false;
        }
    }

    /// <summary>Starts the document fetch for the address unless one was started before.</summary>
    private static void LoadXmlFromUrl(string url)
    {
        if (loadingThreads.ContainsKey(url)) return;
        var limits = DownloadLimits.Current.WithMaxBody(Constants.MaxDocumentBytes);
        loadingThreads[url] = WorkerThread.Start("PromotionDocument", cancel => FetchDocument(url, limits, cancel));
    }

    private static void FetchDocument(string url, DownloadLimits limits, CancellationToken cancel)
    {
        var outcome = RetryingFetch.Run(url, limits, cancel);
        lock (loadedXml)
        {
            if (cancel.IsCancellationRequested) return;
            if (outcome.Succeeded) loadedXml[url] = DocumentText(outcome.Body!);
            else failedXml[url] = outcome.Reason;
        }
        if (outcome.Succeeded) Log.Info("CustomPromotion.LoadXmlFromUrl loading from uri [" + url + "] done.");
        else Log.Warning("CustomPromotion.LoadXmlFromUrl loading from uri [" + url + "] stopped: " + outcome.Reason + ".");
    }

    /// <summary>
    /// The document as ASCII text, trimmed. A UTF-8 byte-order mark is dropped first: editors write one, and
    /// turned into "?" it would make every such document unreadable.
    /// </summary>
    internal static string DocumentText(byte[] body)
    {
        int skip = body.AsSpan().StartsWith(Utf8Mark) ? Utf8Mark.Length : 0;
        var ascii = Encoding.Convert(Encoding.UTF8, Encoding.ASCII, body, skip, body.Length - skip);
        return Encoding.ASCII.GetString(ascii).Trim();
    }

    private static void Forget(FeatureInfo feature)
    {
        if (ReferenceEquals(_loadedFeature, feature)) _loadedFeature = null;
    }

    private static void PostEventForType(FeatureType type, FeatureInfo feature)
    {
        switch (type)
        {
            case FeatureType.MainMenuFeature: OnReceivedMainFeatureInfoEvent?.Invoke(feature); break;
            case FeatureType.MoreGamesFirstFeature: OnReceivedMoreGamesFirstFeatureInfoEvent?.Invoke(feature); break;
            case FeatureType.MoreGamesSecondFeature: OnReceivedMoreGamesSecondFeatureInfoEvent?.Invoke(feature); break;
        }
    }

    /// <summary>A new host starts with no documents, no workers and no cached feature.</summary>
    private static void Reset()
    {
        foreach (var worker in loadingThreads.Values) worker.Cancel();
        loadingThreads.Clear();
        lock (loadedXml)
        {
            loadedXml.Clear();
            failedXml.Clear();
        }
        _loadedFeature = null;
        OnReceivedMainFeatureInfoEvent = null;
        OnReceivedMoreGamesFirstFeatureInfoEvent = null;
        OnReceivedMoreGamesSecondFeatureInfoEvent = null;
        OnXMLReceivedEvent = null;
    }
}
