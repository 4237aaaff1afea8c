/*
 * Builds a playable level in code inside a headless host, so that save tests need no scene files.
 * The constructor hooks the log, registers the scene builder, loads the scene, switches to the
 * root location and resets the inventory, in that order. The object fields are filled by the
 * builder during the load, and Dispose unhooks the log before it shuts the host down.
 */
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.Math;
using Clueworks.Minigame;
using Clueworks.Minigame.WinRules.PositionRule;

namespace Clueworks.Game.Tests.Save;

/// <summary>
/// A small level for the saved-state files: a root room with a door and a note, a dial puzzle (the dial starts
/// at (0, 0) and wins at (2, 0)), and two items, a coin and a key, waiting hidden. The inventory has collected
/// the items, as the level start does.
/// </summary>
internal sealed class SavedLevelFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so messages logged while the host starts
    /// are not in Lines.
    /// </summary>
    public readonly HeadlessHost Host = new();
    public GameLocation Room = null!;
    public Minigame.Minigame Puzzle = null!;
    public GameplayObject Door = null!, Note = null!, Dial = null!;
    public InventoryObject Coin = null!, Key = null!;
    public Inventory Inventory = null!;
    public LevelSettingsHandler Handler = new();
    private readonly List<LogMessage> _log = new();

    public SavedLevelFixture()
    {
        Log.MessageReceived += Record;
        // Registers the builder; the null! fields have real values once LoadNow below has run it.
        Host.CodeScenes.AddScene("Level", _ =>
        {
            Room = new GameObject("Room").AddComponent<GameLocation>();
            Room._isRoot = true;
            Door = Gameplay("Door", Room.gameObject, new Vector3(10, 20, 0));
            Note = Gameplay("Note", Room.gameObject, new Vector3(-30, 5, 0));
            var puzzleObject = new GameObject("Puzzle");
            puzzleObject.SetParent(Room.gameObject);
            Puzzle = puzzleObject.AddComponent<Minigame.Minigame>();
            Dial = Gameplay("Dial", puzzleObject, Vector3.Zero);
            // The dial's (2, 0) is compared with its position inside the puzzle object, where it
            // starts at (0, 0).
            Puzzle._winRule = new PositionRule
            {
                PositionBlocks = new[] { new PositionBlock { gameplayObject = Dial, positions = new[] { new Vector2i(2, 0) } } },
            };
            Coin = Item("Coin");
            Key = Item("Key");
        });
        Assert.True(Host.Scenes.LoadNow("Level"));
        LocationManager.Instance!.SwitchToRootLocation();
        Inventory = Inventory.Instance!;
        Inventory.Reinit();
    }

    /// <summary>
    /// Copies the texts under the same lock that Record takes, so a message arriving from another
    /// thread cannot change the list during the copy.
    /// </summary>
    public string[] Lines { get { lock (_log) return _log.Select(m => m.Text).ToArray(); } }

    public static string Folder(string name) => SavedDataPaths.Folder(name);

    public void StartPuzzle() => new StartMinigameAction { MinigameToStart = Puzzle }.Invoke();

    private static GameplayObject Gameplay(string name, GameObject parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.SetParent(parent);
        go.transform.localPosition = position;
        var sprite = go.AddComponent<UISprite>();
        sprite.width = 40;
        sprite.height = 40;
        return go.AddComponent<GameplayObject>();
    }

    /// <summary>
    /// Creates an item in its uncollected state: the sprite is disabled and the item inactive.
    /// </summary>
    private static InventoryObject Item(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<UISprite>().enabled = false;
        var item = go.AddComponent<InventoryObject>();
        item.IsActive = false;
        return item;
    }

    private void Record(LogMessage m)
    {
        lock (_log) _log.Add(m);
    }

    public void Dispose()
    {
        // MessageReceived is static and outlives the fixture. Without this, the event would keep
        // the fixture reachable and go on adding later tests' messages to it.
        Log.MessageReceived -= Record;
        Host.Dispose();
    }
}
