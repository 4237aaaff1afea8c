namespace Clueworks.Host.Scenes;

/// <summary>
/// Where a value sits, for messages: the file's scope, the owner (an <see cref="ObjectPlan"/>, an
/// <see cref="AssetPlan"/> or null) and the field. Texts are made only when a message needs them.
/// </summary>
internal readonly record struct ValueSpot(FileScope Scope, object? Owner, FieldPath? Path)
{
    public ValueSpot(FileScope scope, object? owner, string field) : this(scope, owner, FieldPath.Of(field)) { }
    public string Field => Path?.ToString() ?? "";
    public ValueSpot Sub(string name) => this with { Path = FieldPath.Member(Path, name) };
    public ValueSpot Item(int index) => this with { Path = FieldPath.Item(Path, index) };
}
