using System.Diagnostics;
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;
using Clueworks.Host.UI;
using StbImageSharp;

namespace Clueworks.Desktop.Tests.Window;

/// <summary>The window side of the walk: clicks where the mirror says, and reads the game's log and pixels.</summary>
internal sealed class Walk(GameProcess game, string window, Mirror mirror)
{
    /// <summary>Waits until the log holds <paramref name="line"/> <paramref name="times"/> times.</summary>
    public void Expect(string line, int times = 1)
    {
        var watch = Stopwatch.StartNew();
        while (Count(line) < times && watch.ElapsedMilliseconds < 15_000) Thread.Sleep(50);
        Assert.True(Count(line) >= times, $"Expected '{line}' {times} time(s). Output:\n" + game.Output);
        Thread.Sleep(250); // the next scene or panel draws its first frame
    }

    private int Count(string line) => game.Output.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));

    public void Click(string path, string? expect = null, int times = 1)
    {
        var (x, y) = mirror.WindowPoint(mirror.ScreenPoint(path));
        mirror.Tap(path);
        Xdotool.Click(window, x, y);
        if (expect != null) Expect(expect, times);
        else Thread.Sleep(150);
    }

    public void Press(string key, string expect, int times)
    {
        Xdotool.Press(window, key);
        Expect(expect, times);
    }

    /// <summary>The window rectangle (an import crop) over the object's box, where it stands now.</summary>
    public string Region(string path)
    {
        var go = mirror.Find(path);
        var camera = UICamera.list[0];
        var widget = go.GetComponent<UIWidget>()!;
        var centre = camera.WorldToScreenPoint(go.transform.position);
        var corner = camera.WorldToScreenPoint(go.transform.position + new System.Numerics.Vector3(widget.width / 2f, widget.height / 2f, 0) * go.transform.lossyScale.X);
        int w = (int)MathF.Abs(corner.X - centre.X), h = (int)MathF.Abs(corner.Y - centre.Y);
        var (cx, cy) = mirror.WindowPoint(new System.Numerics.Vector2(centre.X, centre.Y));
        return $"{2 * w}x{2 * h}+{cx - w}+{cy - h}";
    }

    /// <summary>The window's pixels in <paramref name="region"/>, as the player sees them now.</summary>
    public byte[] Shot(string region)
    {
        var file = Path.Combine(Path.GetTempPath(), $"clueworks-walk-{Guid.NewGuid():N}.png");
        try
        {
            var output = RunImport(file, region);
            Assert.True(File.Exists(file), "import failed: " + output);
            return ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue).Data;
        }
        finally { File.Delete(file); }
    }

    public void WaitForChange(string region, byte[] before, string why) => WaitFor(region, now => Differs(before, now), why);

    public void WaitForSame(string region, byte[] before, string why) => WaitFor(region, now => !Differs(before, now), why);

    private void WaitFor(string region, Func<byte[], bool> done, string why)
    {
        var watch = Stopwatch.StartNew();
        while (!done(Shot(region)))
        {
            Assert.True(watch.ElapsedMilliseconds < 5_000, why + ". Output:\n" + game.Output);
            Thread.Sleep(100);
        }
    }

    // A few per cent of the box's pixels changed clearly: another text or look, not a stray pixel of noise.
    private static bool Differs(byte[] a, byte[] b)
    {
        if (a.Length != b.Length) return true;
        int changed = 0;
        for (int i = 0; i < a.Length; i += 3)
            if (System.Math.Abs(a[i] - b[i]) + System.Math.Abs(a[i + 1] - b[i + 1]) + System.Math.Abs(a[i + 2] - b[i + 2]) > 60) changed++;
        return changed > a.Length / 3 / 50;
    }

    private string RunImport(string file, string crop)
    {
        var psi = new ProcessStartInfo("import") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-window", window, "-crop", crop, "+repage", file }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(15_000)) p.Kill();
        return err.Result;
    }
}
