namespace CustomPromotion;

/// <summary>A promotion slot: the start menu's picture or one of the two on the more-games page.</summary>
public enum FeatureType
{
    None = 0,
    MainMenuFeature = 1,
    MoreGamesFirstFeature = 2,
    MoreGamesSecondFeature = 3,
}
