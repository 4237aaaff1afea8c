using Clueworks.Desktop.Rendering;
using StbImageSharp;

namespace Clueworks.Desktop.Tests.Support;

/// <summary>
/// Compares a drawn frame with a reference PNG. Pixels may differ a little (filtering, rounding); a frame
/// fails when more than a small share of its pixels differ by more than the tolerance. On failure the frame
/// and a diff image are written to the test output folder. With CLUEWORKS_UPDATE_REFERENCES=1 the frame
/// becomes the new reference.
/// </summary>
public static class ImageComparison
{
    public const int ChannelTolerance = 24;
    public const double AllowedShare = 0.002;

    public static string OutputFolder => Path.Combine(AppContext.BaseDirectory, "TestOutput");

    public static string SourceReferences
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "tests", "Desktop.Tests", "References");
                if (Directory.Exists(candidate)) return candidate;
            }
            return Path.Combine(AppContext.BaseDirectory, "References");
        }
    }

    public static void AssertMatches(string name, int width, int height, byte[] rgba)
    {
        var referencePath = Path.Combine(SourceReferences, name + ".png");
        if (Environment.GetEnvironmentVariable("CLUEWORKS_UPDATE_REFERENCES") == "1")
        {
            PngFile.Write(referencePath, width, height, rgba);
            return;
        }
        Directory.CreateDirectory(OutputFolder);
        var actualPath = Path.Combine(OutputFolder, name + ".actual.png");
        if (!File.Exists(referencePath))
        {
            PngFile.Write(actualPath, width, height, rgba);
            Assert.Fail($"No reference image {referencePath}; the frame was written to {actualPath} (CLUEWORKS_UPDATE_REFERENCES=1 stores it).");
        }
        var reference = ImageResult.FromMemory(File.ReadAllBytes(referencePath), ColorComponents.RedGreenBlueAlpha);
        if (reference.Width != width || reference.Height != height)
        {
            PngFile.Write(actualPath, width, height, rgba);
            Assert.Fail($"Frame is {width}x{height}, reference {reference.Width}x{reference.Height}; frame written to {actualPath}.");
        }
        var diff = new byte[rgba.Length];
        int differing = 0;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int d = 0;
            for (int c = 0; c < 3; c++) d = System.Math.Max(d, System.Math.Abs(rgba[i + c] - reference.Data[i + c]));
            bool off = d > ChannelTolerance;
            if (off) differing++;
            // Differences in red over a faded copy of the reference.
            diff[i] = off ? (byte)255 : (byte)(reference.Data[i] / 4);
            diff[i + 1] = off ? (byte)0 : (byte)(reference.Data[i + 1] / 4);
            diff[i + 2] = off ? (byte)0 : (byte)(reference.Data[i + 2] / 4);
            diff[i + 3] = 255;
        }
        double share = (double)differing / (width * height);
        if (share > AllowedShare)
        {
            PngFile.Write(actualPath, width, height, rgba);
            var diffPath = Path.Combine(OutputFolder, name + ".diff.png");
            PngFile.Write(diffPath, width, height, diff);
            Assert.Fail($"Frame '{name}' differs from its reference in {differing} pixels ({share:P2}); see {actualPath} and {diffPath}.");
        }
    }
}
