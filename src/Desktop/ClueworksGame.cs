using Clueworks.Desktop.Audio;
using Clueworks.Desktop.Input;
using Clueworks.Desktop.Platform;
using Clueworks.Desktop.Rendering;
using Clueworks.Host;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Clueworks.Desktop;

/// <summary>
/// The game window. Each MonoGame update runs one engine frame with the real time that passed (variable time
/// step: with a fixed step MonoGame skips drawing when a frame runs late); each draw renders the UI.
/// </summary>
public sealed class ClueworksGame : Game
{
    /// <summary>Longest frame the engine is told about, so a stall does not jump the game ahead.</summary>
    private const double MaxFrameSeconds = 1.0 / 3.0;

    /// <summary>A still screen is drawn again at least this often, whatever the digest says.</summary>
    private const double StillRedrawSeconds = 1.0;

    private readonly System.Diagnostics.Stopwatch _frameClock = System.Diagnostics.Stopwatch.StartNew();
    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _launch;
    private readonly ShutdownSignals? _signals;
    private bool _closing;
    private readonly DesktopInput _input = new();
    private GameSession? _session;
    private EngineHost? _host;
    private UIRenderer? _renderer;
    private GpuGraphics? _gpu;
    private int _framesDrawn;
    private readonly BackgroundTracker _background = new();
    private int _lastWidth, _lastHeight;
    private FullScreenSwitch? _fullScreen;
    private SdlEventWatch? _events;
    private CursorShapes? _cursors;
    private FramePacer _pacer = new(FramePacer.FallbackRate);
    private Func<bool>? _pointerArrived;
    private Action? _pump;
    private Action<TimeSpan>? _nap;
    private Func<TimeSpan>? _waitClock;
    private readonly FrameSignature _signature = new();
    private long _drawnSignature;
    private bool _mustDraw = true;
    private double _sinceDraw;
    private string? _drawnScene;
    private readonly RunFigures _figures = new();
    private readonly FrameProfile? _profile = FrameProfile.FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>Frames whose drawing was skipped because the screen had not changed.</summary>
    public int FramesSkipped { get; private set; }

    public ClueworksGame(LaunchOptions launch, ShutdownSignals? signals = null)
    {
        _launch = launch;
        _signals = signals;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = launch.WindowWidth,
            PreferredBackBufferHeight = launch.WindowHeight,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = launch.Frames == null,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Clueworks";
    }

    public EngineHost? Host => _host;

    /// <summary>Set when the first scene failed to load.</summary>
    public bool FirstSceneFailed => _session is { FirstSceneLoaded: false };

    /// <summary>What the process exits with.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        if (DisplayCheck.OnlyOffScreen(SdlWindow.VideoDriver(), Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.CannotOpenMessage(Environment.GetEnvironmentVariable, "only an off-screen video driver was found"));
            ExitCode = Program.ExitFailure;
            Exit();
            return;
        }
        var pp = GraphicsDevice.PresentationParameters;
        _session = GameSession.Start(_launch, MonoGameAudioBackend.CreateOrSilent, pp.BackBufferWidth, pp.BackBufferHeight);
        _host = _session.Host;
        Window.ClientSizeChanged += OnClientSizeChanged;
        _fullScreen = new FullScreenSwitch(_graphics, Window);
        _events = SdlEventWatch.Start(_input.Events);
        _pacer = new FramePacer(SdlWindow.RefreshRate(Window.Handle));
        Log.Info($"Frame pacing: {1.0 / _pacer.Period:0} frames a second at most, pointer events {(_events.Installed ? "from the event stream" : "polled")}.");
        PointerHover.Install();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        if (_host == null) return;
        _renderer = new UIRenderer(GraphicsDevice, _host.Content) { KeepStillLayers = !_host.App.IsDevelopmentBuild };
        var renderer = _renderer;
        renderer.Preload(_host.Scenes.Persistent);
        renderer.Preload(_host.Scenes.ActiveScene);
        _host.Scenes.SceneLoaded += scene =>
        {
            double started = _profile?.NowMs ?? 0;
            // Drawing reports any picture still missing; a failed early load must not fail the scene load.
            try { renderer.Preload(scene); }
            catch (Exception ex) when (ex is not OutOfMemoryException) { Log.Exception(ex); }
            _profile?.Split(FramePhase.Preload, FramePhase.Engine, _profile.NowMs - started);
        };
        var files = Clueworks.Host.Scenes.SceneFiles.Install(_host);
        _host.Scenes.ScenePrefetched += name =>
        {
            try { renderer.Preload(files, name); }
            catch (Exception ex) when (ex is not OutOfMemoryException) { Log.Exception(ex); }
        };
        _gpu = GpuGraphics.Install(GraphicsDevice, _renderer, _host);
        _cursors = new CursorShapes(GraphicsDevice);
    }

    private void OnClientSizeChanged(object? sender, System.EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (!_graphics.IsFullScreen && (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
    }

    protected override void Update(GameTime gameTime)
    {
        if (_host == null) return;
        var host = _host;
        if (host.QuitRequested) { Exit(); return; }
        if (_signals?.Requested is { } signal && !_closing)
        {
            // Closed as by the window's close button: OnExiting ends the session, which saves.
            _closing = true;
            Log.Info(ShutdownSignals.ClosingMessage(signal));
            Exit();
            return;
        }
        PaceFrame();
        _profile?.Mark(FramePhase.Gap);
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth != _lastWidth || pp.BackBufferHeight != _lastHeight)
        {
            if (_lastWidth != 0) Log.Info($"Window resized to {pp.BackBufferWidth}x{pp.BackBufferHeight}.");
            _lastWidth = pp.BackBufferWidth;
            _lastHeight = pp.BackBufferHeight;
            host.Screen.SetSize(_lastWidth, _lastHeight);
        }
        TrackBackground(host);
        _input.Poll(host.Input, pp.BackBufferHeight, IsActive);
        if (_input.FullScreenToggled) _fullScreen?.Toggle(GraphicsDevice);
        _fullScreen?.Update();
        _profile?.Mark(FramePhase.Input);
        double dt = System.Math.Clamp(gameTime.ElapsedGameTime.TotalSeconds, 0.0, MaxFrameSeconds);
        host.RunFrame(dt);
        _cursors?.Apply(host.Input.Cursor);
        _profile?.Mark(FramePhase.Engine);
        bool skipped = SkipStillFrame(host, dt);
        _profile?.Mark(FramePhase.Signature);
        if (skipped)
        {
            // Pictures read ahead (a level tile under the finger) become textures while the screen stands still.
            _renderer?.UploadDecoded();
            _profile?.Mark(FramePhase.Upload);
            EndProfiledFrame(host);
        }
        base.Update(gameTime);
    }

    /// <summary>
    /// Where vertical sync does not hold frames back (a virtual display), keeps the loop to the display's rate;
    /// a press or release during the wait ends it, so the frame that plays it starts at once.
    /// </summary>
    private void PaceFrame()
    {
        if (_launch.Frames != null) return;
        var sleep = _pacer.SleepFor(_frameClock.Elapsed.TotalSeconds);
        if (sleep > TimeSpan.Zero)
        {
            if (_events is { Installed: true } events)
            {
                // Made once: a frame allocates nothing.
                _pointerArrived ??= () => _input.Events.Count > 0;
                _pump ??= events.Pump;
                _nap ??= Thread.Sleep;
                _waitClock ??= () => _frameClock.Elapsed;
                FramePacer.Wait(sleep, _pointerArrived, _pump, _nap, _waitClock);
            }
            else Thread.Sleep(sleep);
        }
        _frameClock.Restart();
    }

    /// <summary>
    /// Skips drawing a frame that would look like the one on screen. Counted runs (--frames, screenshots) and
    /// development runs (their overlays change every frame) draw every frame.
    /// </summary>
    private bool SkipStillFrame(EngineHost host, double dt)
    {
        if (_launch.Frames != null || FrameSignature.HasGui(host)) { _mustDraw = true; return false; }
        var pp = GraphicsDevice.PresentationParameters;
        long signature = _signature.Compute(host, pp.BackBufferWidth, pp.BackBufferHeight);
        _sinceDraw += dt;
        bool exposed = _events?.TakeExposed() ?? false;
        if (_mustDraw || exposed || signature != _drawnSignature || _sinceDraw >= StillRedrawSeconds)
        {
            _drawnSignature = signature;
            _mustDraw = false;
            _sinceDraw = 0;
            return false;
        }
        FramesSkipped++;
        SuppressDraw();
        return true;
    }

    /// <summary>Minimized, or no longer in front after having been: the game hears that it went to the background.</summary>
    private void TrackBackground(EngineHost host)
    {
        if (!_background.Update(IsActive, SdlWindow.IsMinimized(Window.Handle))) return;
        if (_background.InBackground)
        {
            Log.Info("The window went to the background.");
            host.SetFocus(false);
            host.SetPaused(true);
        }
        else
        {
            Log.Info("The window is back in front.");
            host.SetPaused(false);
            host.SetFocus(true);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_host == null || _renderer == null) return;
        var host = _host;
        var pp = GraphicsDevice.PresentationParameters;
        _renderer.UploadDecoded();
        _profile?.Mark(FramePhase.Upload);
        _renderer.Draw(host, pp.BackBufferWidth, pp.BackBufferHeight);
        _profile?.Mark(FramePhase.Draw);
        _framesDrawn++;
        if (_framesDrawn == 1) _figures.Start(_framesDrawn);
        if (_launch.Frames is { } frames && _framesDrawn >= frames)
        {
            if (frames > 1) Log.Info(_figures.Finish(_framesDrawn));
            if (_launch.ScreenshotPath != null) SaveScreenshot(_launch.ScreenshotPath, pp.BackBufferWidth, pp.BackBufferHeight);
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_host == null) return;
        var pp = GraphicsDevice.PresentationParameters;
        if (_framesDrawn == 1) Log.Info($"First frame drawn ({pp.BackBufferWidth}x{pp.BackBufferHeight}).");
        var scene = _host.Scenes.ActiveScene.Name;
        if (scene != _drawnScene)
        {
            // The moment a scene is on screen (presented, not only drawn): what start-up and level switches are timed by.
            _drawnScene = scene;
            Log.Info($"First frame of scene '{scene}' drawn.");
            CollectLoadGarbage();
        }
        EndProfiledFrame(_host);
    }

    /// <summary>
    /// A scene load leaves tens of megabytes behind (files read and parsed, the previous scene's objects, pictures
    /// decoded and now on the device) while little stays alive. Collected once its first frame is on screen (about
    /// ten milliseconds, one late frame under the loading screen's fade), the memory goes back before the garbage
    /// of later frames piles on it: a level's peak is some 6 to 10 MiB lower.
    /// </summary>
    private static void CollectLoadGarbage() => GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);

    private void EndProfiledFrame(EngineHost host)
    {
        if (_profile?.EndFrame(host.Scenes.ActiveScene.Name, _renderer?.PictureTimes ?? default) is { } line)
            Log.Info(_renderer == null ? line : $"{line} Kept {_renderer.Still.KeptCount} of {_renderer.LastWidgetCount} widgets.");
    }

    private void SaveScreenshot(string path, int width, int height)
    {
        var pixels = new Color[width * height];
        GraphicsDevice.GetBackBufferData(pixels);
        var rgba = FramePixels.ToOpaqueRgba(pixels);
        try
        {
            PngFile.Write(path, width, height, rgba);
            Log.Info($"Screenshot saved to '{Path.GetFullPath(path)}' ({width}x{height}).");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot could not be saved to '{path}': {ex.Message}");
            ExitCode = Program.ExitFailure;
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _session?.End();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _events?.Dispose();
            _cursors?.Dispose();
            _gpu?.Dispose();
            _renderer?.Dispose();
            _session?.Dispose();
        }
        base.Dispose(disposing);
    }
}
