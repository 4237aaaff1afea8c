using Clueworks.Host;
using Clueworks.Host.Net;
using Clueworks.Host.UI;
using CustomPromotion;

/// <summary>
/// The promotion picture of a menu: asks the promotion module for the feature when it starts, shows its
/// picture in <see cref="texture"/> with the picture's proportions, and opens the feature's link on a tap.
/// Until a picture arrives (or when the fetched one is not a picture) the screen's own picture stays.
/// </summary>
public class LoadMainPromo : Component
{
    public UITexture? texture;

    /// <summary>How long the screen waits for the promotion document before it keeps its own picture.</summary>
    public float maxWaitSeconds = 10f;

    private FeatureInfo? _info;

    public FeatureInfo? Info => _info;

    protected override void Start()
    {
        Log.Info("LoadMainPromo.Start  ");
        SetupDefaultInfo();
    }

    private void SetupDefaultInfo()
    {
        Log.Info("LoadMainPromo.SetupDefaultInfo");
        StartCoroutine(PromotionManager.LoadDefaultInfoForServer(FearureLoaded, maxWaitSeconds, this));
    }

    private void FearureLoaded(FeatureInfo info)
    {
        // A picture that arrives after the screen was left is shown nowhere.
        if (!this.IsAlive()) return;
        Log.Info("LoadCustomPromo.FearureLoaded");
        _info = info;
        if (!info.HasPicture)
        {
            Log.Info("LoadCustomPromo.FearureLoaded no picture to show; the screen's own picture stays.");
            return;
        }
        if (texture == null)
        {
            Log.Error("LoadCustomPromo.FearureLoaded no texture widget is set.");
            return;
        }
        Log.Info("LoadCustomPromo.FearureLoaded set image texture.");
        texture.image = info.Image;
        texture.texturePath = "";
        float aspect = (float)info.Image.Width / info.Image.Height;
        Log.Info("LoadCustomPromo.FearureLoaded image aspect is " + aspect);
        texture.SetAspectRatio(aspect);
        // The tap area follows the picture's new size.
        if (texture.GetComponent<BoxCollider>() is { } tapArea) tapArea.size = new System.Numerics.Vector3(texture.width, texture.height, 0);
        Log.Info("LoadCustomPromo.FearureLoaded done.");
    }

    /// <summary>The tap on the picture: opens the feature's link, when it is an http or https address.</summary>
    public void OpenUrl()
    {
        if (_info == null || string.IsNullOrEmpty(_info.Link))
        {
            Log.Error("LoadCustomPromo.OpenUrl error: url is missing!");
            return;
        }
        if (HttpFetch.ParseWebAddress(_info.Link) == null)
        {
            Log.Error("LoadCustomPromo.OpenUrl refused '" + _info.Link + "': only http and https links are opened.");
            return;
        }
        Log.Info("try open URL = " + _info.Link);
        Application.OpenURL(_info.Link);
    }
}
