using Clueworks.Host;

/// <summary>Look-ups of components by an interface they implement.</summary>
public static class CommonExtentions
{
    public static T? GetInterfaceComponent<T>(this Component c) where T : class
        => c.IsAlive() ? c.gameObject.GetComponent<T>() : null;

    public static T[] GetInterfaceComponents<T>(this Component c) where T : class
        => c.IsAlive() ? c.gameObject.GetComponents<T>() : Array.Empty<T>();

    public static T[] GetInterfaceComponentsInChildren<T>(this Component c) where T : class
        => GetInterfaceComponentsInChildren<T>(c, false);

    /// <summary>
    /// The object's own components and those of its descendants; without <paramref name="includeInactive"/> a
    /// descendant counts only if it and every object between it and <paramref name="c"/> are active themselves.
    /// </summary>
    public static T[] GetInterfaceComponentsInChildren<T>(this Component c, bool includeInactive) where T : class
    {
        if (!c.IsAlive()) return Array.Empty<T>();
        var found = new List<T>();
        found.AddRange(c.gameObject.GetComponents<T>());
        foreach (var child in c.gameObject.Children) Collect(child, includeInactive, found);
        return ConvertToArray(found);
    }

    public static T[] ConvertToArray<T>(List<T> list) => list.ToArray();

    private static void Collect<T>(GameObject go, bool includeInactive, List<T> found) where T : class
    {
        if (!go.IsAlive() || (!includeInactive && !go.activeSelf)) return;
        found.AddRange(go.GetComponents<T>());
        foreach (var child in go.Children) Collect(child, includeInactive, found);
    }
}
