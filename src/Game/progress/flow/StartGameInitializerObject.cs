using Clueworks.Host;

/// <summary>
/// Sits in the game's first scene and brings up the process-wide managers in their order: the pack manager
/// first, so the pack list is loaded before the game manager's start sequence reads the saved level index.
/// </summary>
public class StartGameInitializerObject : Component
{
    private GameManager? _gameManager;
    private PackConfigManager? _packConfigManager;

    public GameManager? GameManager => _gameManager;

    public PackConfigManager? PackConfigManager => _packConfigManager;

    protected override void Awake()
    {
        _packConfigManager = global::PackConfigManager.Instance;
        _gameManager = global::GameManager.Instance;
    }
}
