namespace Clueworks.Host;

/// <summary>Where a sound of a given name lives in the content folder.</summary>
public static class SoundPaths
{
    /// <summary>"Sound/loop1", "sound/loop1.wav" and "loop1" all name the clip "loop1".</summary>
    public static string Normalize(string name)
    {
        var n = (name ?? "").Replace('\\', '/');
        if (n.StartsWith("Sound/", StringComparison.OrdinalIgnoreCase)) n = n[6..];
        if (n.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || n.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)) n = n[..^4];
        return n;
    }

    public static IEnumerable<string> Candidates(string normalizedName)
    {
        yield return "sound/" + normalizedName + ".wav";
        yield return "sound/" + normalizedName + ".ogg";
    }

    /// <summary>Length in seconds of a PCM WAV file, or 0 when the bytes are not one.</summary>
    public static float WavLength(byte[] bytes)
    {
        if (bytes.Length < 12 || bytes[0] != 'R' || bytes[1] != 'I' || bytes[2] != 'F' || bytes[3] != 'F') return 0f;
        int byteRate = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            int size = BitConverter.ToInt32(bytes, pos + 4);
            if (size < 0) return 0f;
            string id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            if (id == "fmt " && pos + 20 <= bytes.Length) byteRate = BitConverter.ToInt32(bytes, pos + 16);
            else if (id == "data") return byteRate > 0 ? (float)size / byteRate : 0f;
            pos += 8 + size + (size & 1);
        }
        return 0f;
    }
}
