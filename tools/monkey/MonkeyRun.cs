using System.Diagnostics;
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Monkey;

/// <summary>
/// Random play over the whole game on the headless host: taps on things that take taps and anywhere on the
/// screen, drags, the back key, pauses for motions to end, and now and then a jump straight into any scene.
/// After every action the invariants are checked and every exception or error line is a finding. The game's
/// own quit (the back key on the start menu) restarts it on the same data folder, as a player would.
/// </summary>
public sealed class MonkeyRun
{
    private readonly string _content;
    private readonly string _data;
    private readonly Random _random;
    private readonly string[] _scenes;
    private readonly List<LogMessage> _lines = new();
    private HeadlessHost? _host;

    public MonkeyRun(string contentRoot, string dataFolder, int seed)
    {
        _content = contentRoot;
        _data = dataFolder;
        _random = new Random(seed);
        _scenes = Directory.GetFiles(Path.Combine(contentRoot, "scenes"), "*" + FileSceneSource.Extension)
            .Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Where(s => !Samples.Contains(s) && !InLevelOnly.Contains(s)).Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>Scenes in the content folder that are samples for level designers, not screens of the game.</summary>
    public static readonly HashSet<string> Samples = new(StringComparer.Ordinal) { "Demo", "FormatExample" };

    /// <summary>
    /// Screens a player opens only from inside a level, as panels of its in-game menu; the monkey reaches them by
    /// tapping in levels, never by loading them bare.
    /// </summary>
    public static readonly HashSet<string> InLevelOnly = new(StringComparer.Ordinal) { "GameplayOptionsMenu", "WinGameMenu" };

    /// <summary>
    /// Error lines the game writes by design when a player does something that cannot work: tapping the house
    /// promotion before a promotion with a link has arrived (offline, it never does).
    /// </summary>
    public static readonly HashSet<string> DesignedErrors = new(StringComparer.Ordinal)
    {
        "LoadCustomPromo.OpenUrl error: url is missing!",
        // The headless host has no store: every review request fails, and the review routine logs it.
        "GooglePlayRateMenuController: requestFlowOperation.Error != ReviewErrorCode.NoError",
        "requestFlowOperation.Error != ReviewErrorCode.NoError",
        nameof(ReviewErrorCode.PlayStoreNotFound),
    };

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>One action in this many is a jump into a random scene.</summary>
    public int JumpEvery { get; init; } = 400;

    public MonkeyReport Run(long taps, Action<MonkeyReport>? progress = null)
    {
        var report = new MonkeyReport();
        var clock = Stopwatch.StartNew();
        Log.MessageReceived += Record;
        try
        {
            Start(report, "Start");
            while (report.Taps < taps)
            {
                Act(report);
                Check(report);
                if (_host!.QuitRequested) Start(report, "Start");
                if (progress != null && report.Taps % 100_000 == 0) { report.Elapsed = clock.Elapsed; progress(report); }
            }
        }
        finally
        {
            Log.MessageReceived -= Record;
            _host?.Dispose();
            _host = null;
        }
        report.Elapsed = clock.Elapsed;
        return report;
    }

    private void Start(MonkeyReport report, string scene)
    {
        if (_host != null) report.Restarts++;
        _host?.Dispose();
        _host = new HeadlessHost(new HostOptions { ContentRoot = _content, DataFolder = _data, ScreenWidth = Width, ScreenHeight = Height });
        SceneFiles.Install(_host);
        _host.Scenes.LoadNow(scene);
        Step(report, 2);
    }

    private void Act(MonkeyReport report)
    {
        var host = _host!;
        double roll = _random.NextDouble();
        if (_random.Next(JumpEvery) == 0)
        {
            Jump(_scenes[_random.Next(_scenes.Length)]);
            Step(report, 2);
        }
        else if (roll < 0.62)
        {
            var targets = Targets();
            var point = targets.Count > 0 ? targets[_random.Next(targets.Count)] : RandomPoint();
            Tap(report, point);
        }
        else if (roll < 0.77)
        {
            Tap(report, RandomPoint());
        }
        else if (roll < 0.86)
        {
            Drag(report);
        }
        else if (roll < 0.93)
        {
            report.BackKeys++;
            report.Taps++;
            host.PressBack();
            report.Frames++;
        }
        else
        {
            // A pause: motions and fades run to their end, videos and timers come due.
            Step(report, 1 + _random.Next(40));
        }
    }

    /// <summary>
    /// Goes straight to a scene. A level is entered as its tile enters it, opened first as for a player who won
    /// the ones before; a menu is loaded as its button loads it.
    /// </summary>
    private void Jump(string scene)
    {
        var packs = PackConfigManager.HasInstance ? PackConfigManager.Instance : null;
        var level = packs?.GetFullLevelList().Find(l => l.LevelSceneName == scene);
        if (level != null)
        {
            if (!level.IsPlayable) level.CurrentLevelState = LevelState.Level_Open;
            LevelEntry.MakeCurrent(scene);
        }
        _host!.Scenes.LoadScene(scene);
    }

    private void Tap(MonkeyReport report, Vector2 point)
    {
        report.Taps++;
        _host!.Tap(point);
        report.Frames += 2;
    }

    private void Drag(MonkeyReport report)
    {
        var host = _host!;
        var from = RandomPoint();
        var to = RandomPoint();
        int frames = 2 + _random.Next(8);
        for (int i = 0; i <= frames; i++)
        {
            host.Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            host.Step();
        }
        host.Input.SetPointer(to, false);
        host.Step();
        report.Frames += frames + 2;
        report.Drags++;
        report.Taps++;
    }

    private void Step(MonkeyReport report, int frames)
    {
        _host!.Step(frames);
        report.Frames += frames;
    }

    private Vector2 RandomPoint() => new(_random.Next(Width), _random.Next(Height));

    /// <summary>The screen points of the colliders that are switched on now (centre of each box), in every scene shown.</summary>
    private List<Vector2> Targets()
    {
        var points = new List<Vector2>();
        var cameras = UICamera.list;
        if (cameras.Count == 0) return points;
        var camera = cameras[0];
        foreach (var scene in new[] { _host!.Scenes.ActiveScene, _host.Scenes.Persistent })
            foreach (var root in scene.RootObjects)
            {
                if (!root.IsAlive() || !root.activeInHierarchy) continue;
                foreach (var box in root.GetComponentsInChildren<BoxCollider>())
                {
                    if (!box.enabled) continue;
                    var go = box.gameObject;
                    var scale = go.transform.lossyScale;
                    var world = go.transform.position + new Vector3(box.center.X * scale.X, box.center.Y * scale.Y, 0);
                    var p = camera.WorldToScreenPoint(world);
                    if (p.X >= 0 && p.Y >= 0 && p.X < Width && p.Y < Height) points.Add(new Vector2(p.X, p.Y));
                }
            }
        return points;
    }

    private void Check(MonkeyReport report)
    {
        var scene = _host!.Scenes.ActiveScene.Name;
        report.Scenes[scene] = report.Scenes.GetValueOrDefault(scene) + 1;
        LogMessage[] lines;
        lock (_lines)
        {
            lines = _lines.ToArray();
            _lines.Clear();
        }
        foreach (var line in lines)
        {
            if (line.Type == LogType.Exception) { report.Exceptions++; Note(report, scene, "exception: " + line.Text); }
            else if (line.Type == LogType.Error && DesignedErrors.Contains(line.Text)) report.DesignedErrorLines++;
            else if (line.Type == LogType.Error) { report.ErrorLines++; Note(report, scene, "error: " + line.Text); }
        }
        foreach (var broken in MonkeyInvariants.Broken())
        {
            report.BrokenInvariants++;
            Note(report, scene, broken);
        }
    }

    private static void Note(MonkeyReport report, string scene, string what)
    {
        var kind = MonkeyReport.Kind(what);
        long seen = report.FindingCounts.GetValueOrDefault(kind);
        report.FindingCounts[kind] = seen + 1;
        if (seen == 0 && report.Findings.Count < 50) report.Findings.Add(new MonkeyFinding(report.Taps, scene, what));
    }

    private void Record(LogMessage m)
    {
        if (m.Type is LogType.Exception or LogType.Error)
            lock (_lines) _lines.Add(m);
    }
}
