namespace Clueworks.Host;

/// <summary>The table of layer names (0 to 31). Scene files name layers; the engine stores indexes.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;

    private static readonly string[] s_names = CreateDefaults();

    private static string[] CreateDefaults()
    {
        var names = new string[32];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
        names[8] = "InverseTouch";
        names[9] = "Gameplay";
        names[10] = "Popup";
        // Sprites are moved here alone while a blurred picture of them is captured.
        names[11] = "RealtimeBlur";
        return names;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < s_names.Length; i++)
            if (s_names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? s_names[layer] ?? "" : "";

    /// <summary>A mask with the bits of the named layers.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
