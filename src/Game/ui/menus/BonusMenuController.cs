/*
 * Runs the bonus menu's buttons and keeps its two pack tiles in their open look. CheckSceneState
 * runs once in Start and again whenever the game manager raises OnAdChanged, until OnDestroy
 * unsubscribes it. More games and walkthroughs store this scene as their return target before they
 * open, while back goes to the target that the opening menu stored under transition_Bonus.
 */
using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>The bonus menu: the two bonus pack tiles, more games, walkthroughs, rating, and back.</summary>
public class BonusMenuController : Component
{
    private const string Self = GameConstants.SceneBonusMenu;

    public PackUIController? pack1Item;
    public PackUIController? pack2Item;
    private GameManager? _gameManager;

    protected override void Start()
    {
        _gameManager = GameManager.Instance;
        // The manager is kept in a field so that OnDestroy unsubscribes from the same object; a
        // handler left behind would be called on a destroyed menu.
        if (_gameManager != null) _gameManager.OnAdChanged += CheckSceneState;
        CheckSceneState();
    }

    protected override void OnDestroy()
    {
        // The manager may be gone before this menu, hence the check.
        if (_gameManager.IsAlive()) _gameManager!.OnAdChanged -= CheckSceneState;
    }

    protected override void Update()
    {
        if (MenuNavigation.BackKeyDown) OnBackButtonClick();
    }

    /// <summary>Both pack tiles in their open look.</summary>
    public void CheckSceneState()
    {
        if (pack1Item.IsAlive()) pack1Item!.ShowOpen();
        if (pack2Item.IsAlive()) pack2Item!.ShowOpen();
    }

    public void OnBackButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.GoBack(TransitionMenuType.transition_Bonus);
    }

    public void OnMoreGamesButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.SetReturn(TransitionMenuType.transition_MoreGamesAndroid, Self);
        MenuNavigation.Go(GameConstants.SceneMoreGamesMenu);
    }

    public void OnWalkthroughsButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.SetReturn(TransitionMenuType.transition_Walkthroughs, Self);
        MenuNavigation.Go(GameConstants.SceneWalkthroughsMenu);
    }

    public void OnRateNowButtonClick()
    {
        MenuNavigation.PlayTap();
        Log.Info("GooglePlayRateMenuController: BonusMenuController.OnRateNowButtonClick");
        GooglePlayRateMenuController.StartRate();
    }
}
