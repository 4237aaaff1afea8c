/*
 * Checks that a large scene, once running, allocates no memory per frame, with the draw list
 * rebuilt on every DrawStage event as part of the measured work. The constructor loads the scene
 * and hooks the draw list.
 */
using System.Numerics;
using Clueworks.Host.UI;
using static Clueworks.Host.Tests.Scenes.SceneFixtureTypes;

namespace Clueworks.Host.Tests.Scenes;

public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();
    private readonly UIDrawList _drawList = new();

    public SteadyFrameAllocationTests()
    {
        _fx.Scene("Busy", BusySceneText.Make(500)).Load("Busy");
        // What the desktop renderer does every frame.
        _fx.Host.DrawStage += () => _drawList.Build(_fx.Host);
    }

    public void Dispose() => _fx.Dispose();

    [Theory]
    [InlineData("idle pointer", false)]
    [InlineData("pointer held on a button", true)]
    public void A_steady_frame_of_a_busy_scene_allocates_nothing(string situation, bool holding)
    {
        if (holding) _fx.Host.Input.SetPointer(UIRoot.CurrentViewport.VirtualToScreen(new Vector2(-110, 0)), true);
        _fx.Host.Step(30);
        var spinner = _fx.Host.FindObjectOfType<Spinner>()!;
        // Read after Step, so those frames do not count.
        int ticks = spinner.ticks;
        Assert.True(_drawList.Count > 400, $"only {_drawList.Count} widgets drawn");

        long allocated = Allocations.Steady(() =>
        {
            for (int i = 0; i < 20; i++) _fx.Host.RunFrame(1.0 / 60.0);
        });

        Assert.True(allocated == 0, $"{situation}: 20 steady frames allocated {allocated} bytes");
        // 100 further ticks at one per frame mean that Steady ran the 20-frame delegate five
        // times.
        Assert.Equal(ticks + 100, spinner.ticks);
    }
}
