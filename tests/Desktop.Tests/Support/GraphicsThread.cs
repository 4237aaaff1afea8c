using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Clueworks.Desktop.Tests.Support;

/// <summary>
/// One MonoGame game for the whole test run, on its own thread: its GL context belongs to that thread, and a
/// process may only ever make its games on one thread. Tests hand their drawing to it and wait.
/// </summary>
public sealed class GraphicsThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread? _thread;
    private readonly TaskCompletionSource _ready = new();
    private OffscreenGame? _game;

    public GraphicsThread()
    {
        if (Display.SkipReason != null) return;
        _thread = new Thread(Loop) { IsBackground = true, Name = "graphics" };
        _thread.Start();
        _ready.Task.Wait(TimeSpan.FromSeconds(60));
    }

    public T Invoke<T>(Func<GraphicsDevice, T> work)
    {
        if (_thread == null) throw new InvalidOperationException(Display.SkipReason);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try { done.SetResult(work(_game!.GraphicsDevice)); }
            catch (Exception ex) { done.SetException(ex); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    private void Loop()
    {
        try
        {
            _game = new OffscreenGame();
            _game.RunOneFrame();
            _ready.SetResult();
        }
        catch (Exception ex)
        {
            _ready.SetException(ex);
            return;
        }
        foreach (var work in _work.GetConsumingEnumerable()) work();
        _game.Dispose();
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread?.Join(TimeSpan.FromSeconds(10));
    }

    private sealed class OffscreenGame : Game
    {
        public OffscreenGame()
        {
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64, GraphicsProfile = GraphicsProfile.HiDef };
        }
    }
}
