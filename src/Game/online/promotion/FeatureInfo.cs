using Clueworks.Host;
using Clueworks.Host.Net;
using Clueworks.Host.UI;

namespace CustomPromotion;

/// <summary>One promotion: the picture's address, the picture, and the link a tap opens.</summary>
public class FeatureInfo
{
    public string ImageUrl { get; set; } = "";

    /// <summary>The picture; an empty 4 × 4 picture while it is being fetched.</summary>
    public ImageData Image { get; set; } = Blank(4);

    public string Link { get; set; } = "";

    /// <summary>True once a fetched picture decoded; false while fetching and when it was not a picture.</summary>
    public bool HasPicture { get; private set; }

    /// <summary>Called when the picture fetch ended without a picture (a bound was hit, or the screen that asked is gone).</summary>
    internal Action<FeatureInfo>? PictureAbandoned;

    /// <summary>
    /// Reads the document's link and picture address and starts the picture fetch; <paramref name="onFeatureLoaded"/>
    /// gets this feature on the main thread once the picture is in. Throws when the document cannot be read or
    /// lacks a value. A <paramref name="requester"/> that is destroyed stops the fetch.
    /// </summary>
    public void LoadDefaultParamethersFromXml(string xmlFileText, Action<FeatureInfo>? onFeatureLoaded, Component? requester = null)
    {
        Log.Info("FeatureInfo.LoadDefaultParamethersFromXml started");
        SetInfo(Utilities.GetDictionaryFromXml(xmlFileText));
        Image = Blank(4);
        var loader = WWWLoading.CreateLoading(requester);
        loader.maxBodyBytes = Constants.MaxPictureBytes;
        loader.onFailed = reason =>
        {
            Log.Warning("FeatureInfo picture from [" + ImageUrl + "] not loaded: " + reason + ".");
            PictureAbandoned?.Invoke(this);
        };
        Log.Info("FeatureInfo.LoadDefaultParamethersFromXml stari downloading the image from url [" + ImageUrl + "].");
        loader.DownloadBytes(ImageUrl, (bytes, _) => PictureLoaded(bytes, onFeatureLoaded), "");
    }

    private void PictureLoaded(byte[] bytes, Action<FeatureInfo>? onFeatureLoaded)
    {
        Log.Info("Image was loaded.");
        Image = Blank(1);
        var picture = ImageCodec.TryDecode(bytes, out var reason);
        if (picture != null)
        {
            Image = picture;
            HasPicture = true;
        }
        else Log.Warning("FeatureInfo picture from [" + ImageUrl + "] is not a picture: " + reason + ".");
        onFeatureLoaded?.Invoke(this);
    }

    /// <summary>Takes the link and the picture address from the document's values; a missing one throws.</summary>
    public void SetInfo(Dictionary<string, string> info)
    {
        Log.Info("CustomPromotion.FeatureInfo.SetInfo ");
        Link = info[Constants.FeatureLinkKey];
        ImageUrl = info[Constants.FeatureImageKey];
        Log.Info("CustomPromotion.FeatureInfo.SetInfoForType done!\nImageUrl: " + ImageUrl + "\nLink: " + Link + "\n");
    }

    public static string GetImageNameForType(FeatureType type) => type switch
    {
        FeatureType.MainMenuFeature => Constants.MainMenuFeatureImageName,
        FeatureType.MoreGamesFirstFeature => Constants.MoreGamesFirstFeatureImageName,
        FeatureType.MoreGamesSecondFeature => Constants.MoreGamesSecondFeatureImageName,
        _ => "",
    };

    /// <summary>Writes the picture as PNG into the data folder under the slot's name.</summary>
    public static void SaveImage(FeatureType type, ImageData img)
    {
        Log.Info("FeatureInfo.SaveImage");
        var name = GetImageNameForType(type);
        if (name.Length == 0) return;
        AtomicFile.WriteAllBytes(Path.Combine(Application.persistentDataPath, name), ImageCodec.EncodePng(img));
    }

    private static ImageData Blank(int size) => new(size, size, new byte[size * size * 4]);
}
