using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Engine;

/// <summary>
/// A headless host with a level built in code: locations, minigames and gameplay objects, recording actions
/// that write to one journal, and the error lines the level wrote.
/// </summary>
internal sealed class RoomFixture : IDisposable
{
    public RoomFixture(HostOptions? options = null)
    {
        options ??= new HostOptions();
        options.Audio ??= Sounds;
        Host = new HeadlessHost(options);
        Log.MessageReceived += OnLog;
    }

    public HeadlessHost Host { get; }

    /// <summary>Effects played so far (the looping background track is left out).</summary>
    public SoundRecorder Sounds { get; } = new();

    public List<string> Journal { get; } = new();

    public List<string> Errors { get; } = new();

    public List<string> InfoLines { get; } = new();

    /// <summary>Builds the level scene and wakes its objects.</summary>
    public void Load(Action build)
    {
        Host.CodeScenes.AddScene("Room", _ => build());
        Assert.True(Host.Scenes.LoadNow("Room"));
    }

    /// <summary>Loads the level and runs the level start-up's first read of the location manager.</summary>
    public LocationManager LoadLevel(Action build)
    {
        Load(build);
        return LocationManager.Instance!;
    }

    public RecordingAction Record(string label, Action? then = null) => new(label, Journal, then);

    public static GameObject Obj(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.SetParent(parent);
        return go;
    }

    public static T AddLocation<T>(string name, bool isRoot = false, GameObject? parent = null) where T : Location, new()
    {
        var location = Obj(name, parent).AddComponent<T>();
        location._isRoot = isRoot;
        return location;
    }

    public static GameLocation AddGameLocation(string name, bool isRoot = false) => AddLocation<GameLocation>(name, isRoot);

    /// <summary>A gameplay object with a widget and a collider, in the given starting state.</summary>
    public static GameplayObject AddGameplayObject(string name, GameObject parent, bool active = true, bool visible = true, Vector3? position = null)
    {
        var go = Obj(name, parent);
        if (position is { } p) go.transform.localPosition = p;
        var sprite = go.AddComponent<UISprite>();
        sprite.enabled = visible;
        var collider = go.AddComponent<BoxCollider>();
        collider.enabled = active;
        return go.AddComponent<GameplayObject>();
    }

    public static void OnEnter(GameLocation location, GameplayAction action, bool onlyOnce = false)
        => location.operationsList.Add(new LocationOperation { locationEvent = LocationEvent.EnterLocation, locationAction = action, onlyOnce = onlyOnce });

    public static void OnLeave(GameLocation location, GameplayAction action, bool onlyOnce = false)
        => location.operationsList.Add(new LocationOperation { locationEvent = LocationEvent.LeaveLocation, locationAction = action, onlyOnce = onlyOnce });

    /// <summary>The journal so far, comma-joined; the journal then starts over.</summary>
    public string TakeJournal()
    {
        var text = string.Join(",", Journal);
        Journal.Clear();
        return text;
    }

    private void OnLog(LogMessage message)
    {
        if (message.Type is LogType.Error or LogType.Exception) Errors.Add(message.Text);
        else InfoLines.Add(message.Text);
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        Host.Dispose();
    }
}
