namespace Clueworks.LevelCheck;

/// <summary>
/// Folds the pieces of a level's state into a <see cref="StateKey"/> as they are read, so the search compares
/// two numbers per state instead of building and comparing a text of the whole scene.
/// </summary>
public struct StateHasher
{
    private ulong _a;
    private ulong _b;

    public static StateHasher Start() => new() { _a = 0xcbf29ce484222325UL, _b = 0x9e3779b97f4a7c15UL };

    public void Add(long value)
    {
        ulong v = (ulong)value;
        _a = (_a ^ v) * 0x100000001b3UL;
        _a ^= _a >> 29;
        _b = (_b + v + 0x632be59bd9b4e019UL) * 0xbf58476d1ce4e5b9UL;
        _b ^= _b >> 31;
    }

    public void Add(bool value) => Add(value ? 1L : 0L);

    public void Add(string? text)
    {
        if (text == null) { Add(-1L); return; }
        Add(text.Length);
        foreach (var ch in text) Add(ch);
    }

    public StateKey Finish()
    {
        ulong a = _a, b = _b;
        a ^= b >> 17;
        a *= 0xff51afd7ed558ccdUL;
        b ^= a >> 23;
        b *= 0xc4ceb9fe1a85ec53UL;
        return new StateKey(a ^ (a >> 33), b ^ (b >> 29));
    }
}
