using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Clueworks.Bench.Bare;

/// <summary>
/// A 1280x720 window that draws one line of text a frame with the game's font, unpaced, and quits after the
/// frames it was asked for. It prints the same lines as the game's counted runs, so tools/bench reads both alike.
/// </summary>
public sealed class BareGame : Game
{
    private readonly int _frames;
    private readonly string _fontPath;
    private readonly Stopwatch _wall = new();
    private SpriteBatch? _batch;
    private FontSystem? _fonts;
    private int _drawn;
    private TimeSpan _cpuAtFirst;

    public BareGame(int frames, string fontPath)
    {
        _frames = frames;
        _fontPath = fontPath;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        Window.Title = "Bare";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _fonts = new FontSystem();
        _fonts.AddFont(File.ReadAllBytes(_fontPath));
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        _batch!.Begin();
        _batch.DrawString(_fonts!.GetFont(32), "Frame " + (_drawn % 100).ToString(CultureInfo.InvariantCulture), new Vector2(40, 40), Color.White);
        _batch.End();
        _drawn++;
        if (_drawn == 1)
        {
            _cpuAtFirst = Process.GetCurrentProcess().TotalProcessorTime;
            _wall.Start();
        }
        if (_drawn >= _frames)
        {
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtFirst).TotalSeconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Counted frames: {_drawn - 1} in {_wall.Elapsed.TotalSeconds:0.0000} s, {cpu:0.0000} s of processor time, peak memory {PeakMemoryMiB():0.0} MiB."));
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // Said once the frame is presented, as the game says it.
        if (_drawn == 1) Console.WriteLine("First frame drawn (1280x720).");
    }

    private static double PeakMemoryMiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return 0;
    }
}
