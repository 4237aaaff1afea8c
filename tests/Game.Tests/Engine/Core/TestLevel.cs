using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Engine;

/// <summary>
/// A headless host with one level scene built by the test, and the log lines written while it runs. Objects
/// are made inside <see cref="Build"/> so that, as in a loaded scene file, their fields are set before they wake.
/// </summary>
public sealed class TestLevel : IDisposable
{
    private readonly List<LogMessage> _log = new();

    public TestLevel(Action<TestLevel>? build = null)
    {
        Host = new HeadlessHost();
        Log.MessageReceived += Record;
        Host.CodeScenes.AddScene("Level", _ => build?.Invoke(this));
        Assert.True(Host.Scenes.LoadNow("Level"));
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<LogMessage> LogLines { get { lock (_log) return _log.ToArray(); } }

    /// <summary>Lines written as errors or exceptions (the level-design error channel).</summary>
    public string[] Errors => LogLines.Where(m => m.Type is LogType.Error or LogType.Exception).Select(m => m.Text).ToArray();

    public string[] ActionLines => LogLines.Where(m => m.Text.StartsWith("ACTION! ", StringComparison.Ordinal) || m.Text.StartsWith("ActionGroup", StringComparison.Ordinal)).Select(m => m.Text).ToArray();

    public void ClearLog()
    {
        lock (_log) _log.Clear();
    }

    /// <summary>A gameplay object with a 40×40 sprite at a local position.</summary>
    public static GameplayObject Gameplay(string name, Vector3 position = default, GameObject? parent = null, Action<GameplayObject>? setup = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.SetParent(parent);
        go.transform.localPosition = position;
        var sprite = go.AddComponent<UISprite>();
        sprite.width = 40;
        sprite.height = 40;
        var obj = go.AddComponent<GameplayObject>();
        setup?.Invoke(obj);
        return obj;
    }

    /// <summary>An inventory item as a level holds it before it is picked up: hidden and inactive.</summary>
    public static InventoryObject Item(string name)
    {
        var go = new GameObject(name);
        var sprite = go.AddComponent<UISprite>();
        sprite.width = 120;
        sprite.height = 30;
        sprite.enabled = false;
        var item = go.AddComponent<InventoryObject>();
        item.IsActive = false;
        return item;
    }

    /// <summary>What the level start-up does: fetch the inventory and let it collect the level's items.</summary>
    public static Inventory StartInventory()
    {
        var inventory = Inventory.Instance!;
        inventory.Reinit();
        return inventory;
    }

    /// <summary>A level holding just two items, with its inventory started.</summary>
    public static TestLevel WithTwoItems(string first, string second, out InventoryObject a, out InventoryObject b, out Inventory inventory)
    {
        InventoryObject? ia = null, ib = null;
        var level = new TestLevel(_ =>
        {
            ia = Item(first);
            ib = Item(second);
        });
        a = ia!;
        b = ib!;
        inventory = StartInventory();
        return level;
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        Host.Dispose();
    }

    private void Record(LogMessage m)
    {
        lock (_log) _log.Add(m);
    }
}
