using Clueworks;
using Clueworks.Host;

/// <summary>
/// Sits in every level scene: makes sure the managers exist (also when a level is opened directly), shows the
/// level's starting view and starts the level with an empty inventory.
/// </summary>
public class StartLevelInitializerObject : Component
{
    private GameManager? _gameManager;
    private PackConfigManager? _packConfigManager;
    private LocationManager? _locationManager;
    private Inventory? _inventory;

    protected override void Awake()
    {
        _packConfigManager = PackConfigManager.Instance;
        _gameManager = GameManager.Instance;
        _locationManager = LocationManager.Instance;
        _inventory = Inventory.Instance;
        _inventory?.Reinit();
    }
}
