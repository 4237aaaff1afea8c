using Clueworks.Host;

namespace Clueworks.Desktop;

/// <summary>How the game was asked to start, read from the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>The scene the game opens with when none is named: the game's first scene, which brings up its managers.</summary>
    public const string DefaultScene = "Start";

    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    /// <summary>Frames drawn before a screenshot is taken when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>Frames run without a window when --frames is not given.</summary>
    public const int DefaultHeadlessFrames = 60;

    public string Scene { get; init; } = DefaultScene;
    public string? DataDir { get; init; }
    public SystemLanguage? Language { get; init; }
    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before leaving; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    public bool Headless { get; init; }
    public bool Dev { get; init; }

    /// <summary>The cross-promotion document's address in place of the configured one.</summary>
    public string? PromoUrl { get; init; }
    public bool Help { get; init; }
}
