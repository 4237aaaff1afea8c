using System.Text;
using Clueworks.Host;

namespace Clueworks.Game.Tests.Progress;

/// <summary>
/// A throwaway content folder and data folder for a test: settings defaults written by the test, and a data
/// folder that outlives one host so a second host can play the "next run".
/// </summary>
public sealed class TestContent : IDisposable
{
    public TestContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "clueworks-test-" + Guid.NewGuid().ToString("N"));
        ContentRoot = Path.Combine(Root, "content");
        DataFolder = Path.Combine(Root, "data");
        Directory.CreateDirectory(Path.Combine(ContentRoot, "scenes"));
        Directory.CreateDirectory(DataFolder);
        WriteDefault("UserSettings", "UserPrefs", "<UserPrefs mutemusic=\"false\" mutesfx=\"false\" isadenable=\"true\" />");
        WriteDefault("UserSettings", "UserData", "<UserData savedlevelindex=\"-1\" />");
        WriteDefault("UserSettings", "PackConfig", PackXml(5, 10, 10));
    }

    public string Root { get; }
    public string ContentRoot { get; }
    public string DataFolder { get; }

    public string UserFolder => Path.Combine(DataFolder, "UserSettings");
    public string UserFile(string baseName) => Path.Combine(UserFolder, baseName + ".xml");

    public HeadlessHost NewHost() => new(new HostOptions { ContentRoot = ContentRoot, DataFolder = DataFolder });

    public void WriteDefault(string folder, string baseName, string text)
    {
        var dir = Path.Combine(ContentRoot, "settings", folder);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, baseName + ".xml"), text, new UTF8Encoding(false));
    }

    /// <summary>A silent 8 kHz mono PCM sound of the given length in the content's "sound" folder.</summary>
    public void WriteSound(string fileName, double seconds)
    {
        var dir = Path.Combine(ContentRoot, "sound");
        Directory.CreateDirectory(dir);
        int dataBytes = (int)(seconds * 8000) * 2;
        using var w = new BinaryWriter(File.Create(Path.Combine(dir, fileName)));
        w.Write("RIFF"u8.ToArray()); w.Write(36 + dataBytes); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(16000); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(dataBytes); w.Write(new byte[dataBytes]);
    }

    public void DeleteDefault(string folder, string baseName) =>
        File.Delete(Path.Combine(ContentRoot, "settings", folder, baseName + ".xml"));

    /// <summary>A pack file with packs of the given sizes; the very first level open, every other closed.</summary>
    public static string PackXml(params int[] packSizes)
    {
        var sb = new StringBuilder("<Packs>\n");
        for (int p = 0; p < packSizes.Length; p++)
        {
            sb.Append($"  <Pack packNameKey=\"pack{p}\">\n    <PackLevelsList>\n");
            for (int l = 0; l < packSizes[p]; l++)
            {
                var state = p == 0 && l == 0 ? "Level_Open" : "Level_Close";
                sb.Append($"      <Level localizationNameKey=\"name_{p}_{l}\" sceneName=\"Scene_{p}_{l}\" iconName=\"icon_{p}_{l}\" currentLevelState=\"{state}\" />\n");
            }
            sb.Append("    </PackLevelsList>\n  </Pack>\n");
        }
        return sb.Append("</Packs>\n").ToString();
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
