namespace CustomPromotion;

public enum FeatureType
{
    None = 0,
    MainMenuFeature = 1,
    MoreGamesFirstFeature = 2,
    MoreGamesSecondFeature = 3,
}
