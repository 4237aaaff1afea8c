/*
 * Writes small scene files to a temporary folder, loads them through the real scene loader and
 * checks the objects that come out, or the error. Each test instance has its own folder and host;
 * the constructor creates the folder before the host that reads from it, and Dispose removes both.
 * Load wraps a list of components in a scene with one object called Thing and returns the load
 * error, or null on success.
 */
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Engine;

/// <summary>
/// A field a scene file writes on a gameplay object or an item takes effect when the object wakes, and run-time
/// state the game sets itself is refused at load with the file and line.
/// </summary>
public sealed class StartStateFieldTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so tests that all write Room.yaml
    /// cannot overwrite one another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "clueworks-start-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public StartStateFieldTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        _host = new HeadlessHost(new HostOptions { ContentRoot = _root });
        SceneFiles.Install(_host);
    }

    public void Dispose()
    {
        _host.Dispose();
        // An IOException while deleting is ignored, so leftover files cannot fail a test that has
        // passed.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// YAML nests by indentation, so each component line gets six spaces to fall under the
    /// components key. Callers therefore write their lines from column zero, separated by newlines.
    /// </summary>
    private string? Load(string components)
    {
        var yaml = "objects:\n  - name: Thing\n    components:\n"
            + string.Join("\n", components.Split('\n').Select(l => "      " + l)) + "\n";
        File.WriteAllText(Path.Combine(_root, "scenes", "Room.yaml"), yaml);
        string? error = null;
        // LoadNow reports a failure through this event, so the handler must be attached before the
        // call.
        _host.Scenes.SceneLoadFailed += (_, e) => error = e;
        _host.Scenes.LoadNow("Room");
        _host.Step();
        return error;
    }

    private static T Thing<T>() where T : Component => GameObject.Find("Thing")!.GetComponent<T>()!;

    /// <summary>
    /// A flag that is written decides the state, even against a sprite and collider written as
    /// disabled. A flag left out takes its state from those parts, so two disabled parts give
    /// neither tappable nor drawn.
    /// </summary>
    public static TheoryData<string, string, bool, bool> StartStates => new()
    {
        // what the file writes, tappable (collider / item flag) after wake, drawn after wake
        { "gameplay object written inactive", "- UISprite: { width: 80, height: 80 }\n- GameplayObject: { _isActive: false }", false, true },
        { "gameplay object written hidden", "- UISprite: { width: 80, height: 80 }\n- GameplayObject: { _isVisible: false }", true, false },
        { "flags win over the parts they switch", "- UISprite: { enabled: false }\n- BoxCollider: { enabled: false }\n- GameplayObject: { _isActive: true, _isVisible: true }", true, true },
        { "no flags keep the parts as written", "- UISprite: { enabled: false }\n- BoxCollider: { enabled: false }\n- GameplayObject", false, false },
        { "item written inactive and hidden", "- UISprite: { }\n- InventoryObject: { _isActive: false, _isVisible: false }", false, false },
        { "item as written", "- UISprite: { }\n- InventoryObject", true, true },
    };

    [Theory]
    [MemberData(nameof(StartStates))]
    public void An_objects_start_state_written_in_the_file_is_its_state_after_wake(string kind, string components, bool active, bool visible)
    {
        Assert.Null(Load(components));
        // Asks for the shared base type, so the same checks serve gameplay objects and items.
        var obj = GameObject.Find("Thing")!.GetComponent<InteractiveObject>()!;
        Assert.True((active, visible) == (obj.IsActive, obj.IsVisible), $"{kind}: active {obj.IsActive}, visible {obj.IsVisible}");
        Assert.Equal(visible, obj.WidgetComponent!.enabled);
        // Items skip this block, because the collider and the reset are checked on gameplay
        // objects alone.
        if (obj is GameplayObject g)
        {
            Assert.Equal(active, g.ColliderComponent!.enabled);
            // The start state is what a minigame reset returns to.
            g.IsActive = !active;
            // Both flags are now the opposite of the start state, so Reset has to change both to
            // pass.
            g.IsVisible = !visible;
            g.Reset();
            Assert.Equal((active, visible), (g.IsActive, g.IsVisible));
        }
    }

    [Theory]
    [InlineData("- UISprite: { width: 80, height: 80 }\n- GameplayObject: { _isActive: false, _isVisible: false }")]
    [InlineData("- UISprite: { width: 80, height: 80 }\n- InventoryObject: { _isActive: false, _isVisible: false }")]
    public void A_change_made_before_the_object_first_wakes_outlives_its_start_state(string components)
    {
        // The object sits in a view that is not shown yet (an inactive parent), as a close-up the player has
        // not opened: an action elsewhere reveals it, and opening the view must not hide it again.
        var yaml = "objects:\n  - name: View\n    active: false\n    children:\n      - name: Thing\n        components:\n"
            + string.Join("\n", components.Split('\n').Select(l => "          " + l)) + "\n";
        // Written by hand instead of through Load, because the object must be a child of an
        // inactive view and needs deeper indentation.
        File.WriteAllText(Path.Combine(_root, "scenes", "Room.yaml"), yaml);
        _host.Scenes.LoadNow("Room");
        var view = _host.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "View");
        // The view is inactive, so the search has to include inactive objects.
        var obj = view.GetComponentInChildren<InteractiveObject>(includeInactive: true)!;
        // The point of the test depends on this: the changes below must come before the first
        // wake.
        Assert.False(obj.HasAwoken);
        obj.IsActive = true;
        obj.IsVisible = true;
        // Showing the view wakes the object. If waking applied the file's false flags over the
        // changes above, the final check would read false for both.
        view.SetActive(true);
        _host.Step();
        Assert.True(obj.HasAwoken);
        Assert.Equal((true, true), (obj.IsActive, obj.IsVisible));
    }

    /// <summary>
    /// The second text is a fragment of the expected error. The first row also covers the hint that
    /// names the field a scene file may write, _isActive.
    /// </summary>
    public static TheoryData<string, string> RunTimeFields => new()
    {
        { "- GameplayObject: { IsActive: false }", "GameplayObject.IsActive is set by the game while it runs; a scene file cannot set it (did you mean '_isActive'?)" },
        { "- UISprite: { }\n- GameplayObject: { IsVisible: false }", "GameplayObject.IsVisible is set by the game while it runs" },
        { "- InventoryObject: { IsSelected: true }", "InventoryObject.IsSelected is set by the game while it runs" },
        { "- Inventory: { SelectedObject: Thing }", "Inventory.SelectedObject is set by the game while it runs" },
        { "- TouchTonnelObject: { IsActive: false }", "TouchTonnelObject.IsActive is set by the game while it runs" },
        { "- SoundHandler: { isAudioPlaying: true }", "SoundHandler.isAudioPlaying is set by the game while it runs" },
        { "- ReachabilityManager: { sendTime: 3 }", "ReachabilityManager.sendTime is set by the game while it runs" },
        { "- GameManager: { bIsAdsEnabled: false }", "GameManager.bIsAdsEnabled is set by the game while it runs" },
    };

    [Theory]
    [MemberData(nameof(RunTimeFields))]
    public void A_field_the_game_sets_itself_is_refused_with_the_file_and_line(string components, string problem)
    {
        var error = Load(components);
        Assert.NotNull(error);
        // The start of the message ties the error to the scene and its file, while the problem
        // text may stand anywhere in it.
        Assert.StartsWith("Scene 'Room' cannot be loaded: scenes/Room.yaml:", error);
        Assert.Contains(problem, error);
    }
}
