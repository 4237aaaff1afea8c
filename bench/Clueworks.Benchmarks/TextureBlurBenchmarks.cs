using BenchmarkDotNet.Attributes;
using Clueworks.Host;
using Clueworks.Host.Rendering;

namespace Clueworks.Benchmarks;

/// <summary>
/// TextureBlur's processor blur of a 960 x 640 picture, 5 box passes of range 2, on 1 thread (the baseline)
/// and on 4: the ratio column is the speed-up.
/// </summary>
public class TextureBlurBenchmarks
{
    private HeadlessHost _host = null!;
    private TextureBlur _blur = null!;

    [Params(1, 4)]
    public int Threads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.CodeScenes.AddScene("Blur", _ => { });
        _host.Scenes.LoadNow("Blur");
        var texture = new Texture2D(960, 640, TextureFormat.RGBA32, false);
        var random = new Random(3);
        for (int y = 0; y < 640; y++)
        for (int x = 0; x < 960; x++)
            texture.SetPixel(x, y, new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255));
        _blur = new GameObject("Blur").AddComponent<TextureBlur>();
        _blur.Texture = texture;
        _blur.BlurRange = 2;
        _blur.BlurSamples = 5;
        _blur.MaxThredsCount = Threads;
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int FivePasses()
    {
        int runs = _blur.RunsCompleted;
        _blur.BlureTexture();
        // Frames poll the busy flag as the game does; the waiting frames are part of the cost.
        while (_blur.RunsCompleted == runs)
        {
            _host.Step();
            if (_blur.Scheduler!.IsBusy) Thread.Yield();
        }
        return _blur.RunsCompleted;
    }
}
