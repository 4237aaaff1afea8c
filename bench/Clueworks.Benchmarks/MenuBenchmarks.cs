using System.Numerics;
using BenchmarkDotNet.Attributes;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Benchmarks;

/// <summary>
/// The shipped menus on the headless host, with the draw list built every frame as the desktop renderer asks:
/// a tap on the level list's first tile until the level's first frame is drawn, one frame of a sliding
/// carousel, one frame of the idle start menu.
/// </summary>
[MemoryDiagnoser]
public class MenuBenchmarks
{
    // Four levels, so the carousel has somewhere to slide.
    private const string PackFile =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Packs><Pack packNameKey=\"pack_1_name\"><PackLevelsList>\n" +
        "<Level localizationNameKey=\"level_study_name\" sceneName=\"Study\" iconName=\"Study\" currentLevelState=\"Level_Open\" />\n" +
        "<Level localizationNameKey=\"level_study_name\" sceneName=\"Study\" iconName=\"Study\" currentLevelState=\"Level_Close\" />\n" +
        "<Level localizationNameKey=\"level_study_name\" sceneName=\"Study\" iconName=\"Study\" currentLevelState=\"Level_Close\" />\n" +
        "<Level localizationNameKey=\"level_study_name\" sceneName=\"Study\" iconName=\"Study\" currentLevelState=\"Level_Close\" />\n" +
        "</PackLevelsList></Pack></Packs>\n";

    private readonly UIDrawList _drawList = new();
    private string _data = "";
    private HeadlessHost _host = null!;
    private Vector2 _tile;
    private bool _drewLevel;

    private void StartHost()
    {
        _data = Path.Combine(Path.GetTempPath(), "clueworks-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_data, "UserSettings"));
        File.WriteAllText(Path.Combine(_data, "UserSettings", "PackConfig.xml"), PackFile);
        _host = new HeadlessHost(new HostOptions { ContentRoot = ContentFolder.Locate(), DataFolder = _data });
        // Reduced motion: a level loads at once instead of behind the loading screen's fade, so the tap
        // measures the load and the first frame, not the fade's fixed time.
        MotionPreference.SetReduced(_host.Prefs, true);
        SceneFiles.Install(_host);
        _host.DrawStage += () =>
        {
            _drawList.Build(_host);
            if (_host.Scenes.ActiveScene.Name == "Study") _drewLevel = true;
        };
        if (!_host.Scenes.LoadNow("Start")) throw new InvalidOperationException("the first scene does not load");
        _host.Step(3);
        Expect(GameConstants.SceneStartMenu);
    }

    private void Expect(string scene)
    {
        if (_host.Scenes.ActiveScene.Name != scene) throw new InvalidOperationException($"expected scene '{scene}', the game shows '{_host.Scenes.ActiveScene.Name}'");
    }

    private static Vector2 ScreenOf(string name)
    {
        var p = UICamera.list[0].WorldToScreenPoint(GameObject.Find(name)!.transform.position);
        return new Vector2(p.X, p.Y);
    }

    private void OpenLevelList()
    {
        if (!_host.Scenes.LoadNow(GameConstants.SceneSelectLevel)) throw new InvalidOperationException("the level list does not load");
        _host.Step(2);
        Expect(GameConstants.SceneSelectLevel);
    }

    private void StopHost()
    {
        _host.Dispose();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    // --- a tap on a level tile until the level's first drawn frame ---

    [GlobalSetup(Target = nameof(TapTileToFirstLevelFrame))]
    public void SetupTap() => StartHost();

    [IterationSetup(Target = nameof(TapTileToFirstLevelFrame))]
    public void BackToTheList()
    {
        OpenLevelList();
        _tile = ScreenOf("Tile0");
        _drewLevel = false;
    }

    [Benchmark]
    [InvocationCount(1)]
    public int TapTileToFirstLevelFrame()
    {
        _host.Tap(_tile);
        int frames = 0;
        while (!_drewLevel)
        {
            if (++frames > 10) throw new InvalidOperationException("the level did not draw after the tap");
            _host.Step();
        }
        return frames;
    }

    [GlobalCleanup(Target = nameof(TapTileToFirstLevelFrame))]
    public void CleanupTap() => StopHost();

    // --- one frame of a slide ---

    [GlobalSetup(Target = nameof(SlidingCarouselFrame))]
    public void SetupSlide()
    {
        StartHost();
        OpenLevelList();
        // One step that lasts for the whole run: every measured frame moves the tiles.
        GameObject.Find("Carousel")!.GetComponent<SelectLevelTemplatesController>()!.moveTime = 1e7f;
        GameObject.Find("UI Root")!.GetComponent<SelectLevelMenuController>()!.OnRightButtonClick();
        _host.Step(10);
    }

    [Benchmark]
    public void SlidingCarouselFrame() => _host.Step();

    [GlobalCleanup(Target = nameof(SlidingCarouselFrame))]
    public void CleanupSlide()
    {
        if (!GameObject.Find("Carousel")!.GetComponent<SelectLevelTemplatesController>()!.isMove)
            throw new InvalidOperationException("the carousel stopped sliding during the run");
        StopHost();
    }

    // --- one frame of the idle start menu ---

    [GlobalSetup(Target = nameof(IdleStartMenuFrame))]
    public void SetupIdle()
    {
        StartHost();
        _host.Step(10);
    }

    [Benchmark]
    public void IdleStartMenuFrame() => _host.Step();

    [GlobalCleanup(Target = nameof(IdleStartMenuFrame))]
    public void CleanupIdle() => StopHost();
}
