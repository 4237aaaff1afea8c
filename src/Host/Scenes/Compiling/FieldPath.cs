namespace Clueworks.Host.Scenes;

/// <summary>
/// Where a value sits inside a component or asset ("UIButton.onClick[0].method"). Made as the file is read and
/// written out only when a message needs it.
/// </summary>
internal sealed class FieldPath
{
    private readonly FieldPath? _parent;
    private readonly string? _name;
    private readonly int _index;

    private FieldPath(FieldPath? parent, string? name, int index)
    {
        _parent = parent;
        _name = name;
        _index = index;
    }

    public static FieldPath? Of(string name) => name.Length == 0 ? null : new FieldPath(null, name, -1);

    public static FieldPath Member(FieldPath? parent, string name) => new(parent, name, -1);

    public static FieldPath Item(FieldPath? parent, int index) => new(parent, null, index);

    public override string ToString()
    {
        var head = _parent?.ToString() ?? "";
        if (_name == null) return $"{head}[{_index}]";
        return head.Length == 0 ? _name : head + "." + _name;
    }
}
