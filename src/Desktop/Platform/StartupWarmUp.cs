using SettingsSystem;

namespace Clueworks.Desktop.Platform;

/// <summary>
/// Work start-up needs later, done on a worker thread while the main thread opens the window and its graphics
/// device (a tenth of a second in which nothing else can run there): the settings records' serializers.
/// </summary>
public static class StartupWarmUp
{
    public static Task Begin() => Task.Run(() =>
    {
        // Only a head start: whatever fails here fails again, and is reported, where the record is read.
        try { SettingsXml.Prepare(SettingsXml.StartupRecords); }
        catch (Exception ex) when (ex is not OutOfMemoryException) { }
    });
}
