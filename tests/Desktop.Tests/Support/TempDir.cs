/*
 * Gives each instance a GUID-named folder under the system temp path, so tests don't share files.
 */
namespace Clueworks.Desktop.Tests.Support;

/// <summary>A fresh folder removed when the test ends.</summary>
public sealed class TempDir : IDisposable
{
    /// <summary>
    /// Property initializers run before this body, so Path is already set.
    /// </summary>
    public TempDir() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "clueworks-desktop-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A failed delete leaves the folder behind rather than failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
