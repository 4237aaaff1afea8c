/// <summary>The fixed names of the game: scenes and panels, saved-state keys and folders, resource paths, sounds.</summary>
public static class GameConstants
{
    public const string SceneStartMenu = "StartMenu";
    public const string SceneSelectLevel = "SelectLevelMenu";
    public const string SceneBonusMenu = "BonusMenu";
    public const string SceneOptionsMenu = "OptionsMenu";
    public const string SceneGameplayOptionsMenu = "GameplayOptionsMenu";
    public const string SceneHowToPlayMenu = "HowToPlayMenu";
    public const string SceneMoreGamesMenu = "MoreGamesMenu";
    public const string SceneHelpMenu = "HelpMenu";
    public const string SceneRateMenu = "RateMenu";
    public const string SceneWalkthroughsMenu = "WalkthroughsMenu";
    public const string SceneWatchVideoMenu = "WatchVideoMenu";
    public const string PanelWinGameMenu = "WinGameMenu";
    public const string SceneNextLevelFlag = "[Next Level]";
    public const string SceneCompleteGameFlag = "[Win all Game]";
    public const string FlagRateMeInScene = "RateMeInScene";

    public static readonly string RateMeTemplatePath = "RateMe/RateMeUI";
    public static readonly string RateMeCloseAction = "CloseAndContinueGame";
    public static readonly string LoadingTemplateName = "Alerts/LoadingPrefab";
    public static readonly string FacebookSharingTemplateName = "Alerts/FacebookResultPrefab";

    /// <summary>
    /// Short-link prefix of the video site that hosts the walkthroughs. A setting: the default can be replaced
    /// with the environment variable <c>CLUEWORKS_VIDEO_PREFIX</c> (an absolute http or https address ending in
    /// "/"), read once when the class is first used.
    /// </summary>
    public static readonly string kYouTubePrefix = VideoPrefixSetting.Resolve(
        Environment.GetEnvironmentVariable(VideoPrefixSetting.EnvironmentVariable));

    public const string kId = "ID";
    public const string kState = "State";
    public const string kPosition = "Position";
    public const string kRotation = "Rotation";
    public const string kActive = "Active";
    public const string kVisible = "Visible";
    public const string kInventoryFolder = "Inventory";
    public const string kInventoryObjectsFolder = "InventoryObjects";
    public const string kGameplayObjectsFolder = "GameplayObjects";
    public const string kMinigamesFolder = "Minigames";
    public const string kProfileFolder = "Profile";
    public const string kGameplayObjectName = "Gameplay_Object";
    public const string kInventoryObjectName = "Inventory_Object";

    public const string BackgroundSound = "loop1";
    public const string TapSFX = "Tap the screen";
}
