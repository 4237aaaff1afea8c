using Clueworks.Host;

namespace Clueworks;

/// <summary>The level's named groups of gameplay objects.</summary>
public class GroupManager : Component
{
    public List<Group> groupsList = new();

    public IReadOnlyList<Group> GroupsList => groupsList;

    /// <summary>The first group of that exact (case-sensitive) name, or null.</summary>
    public Group? GetGroup(string name)
    {
        foreach (var g in groupsList)
            if (g != null && string.Equals(g.groupName, name, StringComparison.Ordinal)) return g;
        return null;
    }
}
