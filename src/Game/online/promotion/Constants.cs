namespace CustomPromotion;

/// <summary>Names of the promotion's slots, picture files and document elements.</summary>
public static class Constants
{
    public static string XmlFileName = "CustomPromotion";
    public static string FolderName = "CustomPromotion";
    public static string MainMenuFeatureImageName = "MainMenuFeatureImage";
    public static string MoreGamesFirstFeatureImageName = "MoreGamesFirstFeatureImage";
    public static string MoreGamesSecondFeatureImageName = "MoreGamesSecondFeatureImage";
    public static int FeatureTypeCount = 3;
    public static string FeatureLinkKey = "mangFeat_link_and";
    public static string FeatureImageKey = "mangFeat_img";

    /// <summary>The largest promotion document taken, in bytes; it is a few lines of XML.</summary>
    public const int MaxDocumentBytes = 64 * 1024;

    /// <summary>The largest promotion picture taken, in bytes.</summary>
    public const int MaxPictureBytes = 4 * 1024 * 1024;
}
