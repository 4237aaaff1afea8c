namespace Clueworks;

/// <summary>A named set of gameplay objects that one group action changes together, in list order.</summary>
public sealed class Group
{
    public string groupName = "";
    public List<GameplayObject> members = new();

    public string GroupName => groupName;

    public IReadOnlyList<GameplayObject> Members => members;
}
