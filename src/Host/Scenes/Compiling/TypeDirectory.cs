using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Clueworks.Host.Scenes;

/// <summary>
/// Finds the component and data-asset types that scene files name, by short or full name, across every loaded
/// assembly. Assemblies loaded later (the game's, plug-ins of tests) are picked up when they load.
/// </summary>
internal static class TypeDirectory
{
    private static readonly object s_lock = new();
    private static Dictionary<string, List<Type>>? s_byName;
    private static readonly Dictionary<(string, Type), (Type?, string)> s_found = new();
    private static bool s_scannedAppFolder;

    static TypeDirectory()
    {
        AppDomain.CurrentDomain.AssemblyLoad += (_, _) =>
        {
            lock (s_lock)
            {
                s_byName = null;
                s_found.Clear();
            }
        };
    }

    /// <summary>
    /// The concrete type named <paramref name="name"/> that derives from <paramref name="baseType"/>; null with a
    /// reason when there is none or the short name is ambiguous.
    /// </summary>
    public static Type? Find(string name, Type baseType, out string problem)
    {
        lock (s_lock)
        {
            if (!s_found.TryGetValue((name, baseType), out var result))
            {
                result = Resolve(name, baseType);
                // A miss is not kept: the assembly that has the type may simply not be loaded yet.
                if (result.Item1 != null) s_found[(name, baseType)] = result;
            }
            problem = result.Item2;
            return result.Item1;
        }
    }

    private static (Type?, string) Resolve(string name, Type baseType)
    {
        var candidates = Lookup(name, baseType);
        if (candidates.Count == 0)
        {
            // The game's assembly loads when code first touches one of its types, which may be after the first
            // scene asks for one: load the engine-built assemblies beside the application, then look again.
            LoadGameAssembliesBesideTheApp();
            s_byName = null;
            candidates = Lookup(name, baseType);
        }
        if (candidates.Count == 0) return (null, $"unknown {KindName(baseType)} type '{name}'");
        if (candidates.Count > 1)
        {
            var names = candidates.Select(t => t.FullName).OrderBy(n => n, StringComparer.Ordinal);
            return (null, $"{KindName(baseType)} type '{name}' is ambiguous: {string.Join(", ", names)} (write the full name)");
        }
        var type = candidates[0];
        if (type.IsAbstract || type.ContainsGenericParameters)
            return (null, $"{KindName(baseType)} type '{name}' is abstract and cannot be created");
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
            return (null, $"{KindName(baseType)} type '{name}' has no constructor without arguments and cannot be created");
        return (type, "");
    }

    private static string KindName(Type baseType) =>
        baseType == typeof(DataAsset) ? "asset" : baseType == typeof(Component) ? "component" : baseType.Name;

    private static List<Type> Lookup(string name, Type baseType)
    {
        var map = Map();
        var found = new List<Type>();
        if (map.TryGetValue(name, out var list))
            foreach (var t in list)
                if (baseType.IsAssignableFrom(t) && !found.Contains(t)) found.Add(t);
        return found;
    }

    private static Dictionary<string, List<Type>> Map()
    {
        if (s_byName != null) return s_byName;
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var asm in assemblies)
        {
            if (asm.IsDynamic || !CanHoldEngineTypes(asm)) continue;
            foreach (var t in LoadableTypes(asm))
            {
                if (!t.IsClass || !(typeof(Component).IsAssignableFrom(t) || typeof(DataAsset).IsAssignableFrom(t))) continue;
                Add(map, t.Name, t);
                if (t.FullName != null)
                {
                    Add(map, t.FullName, t);
                    // Nested types are written with a dot in scene files, as in C#.
                    if (t.FullName.Contains('+')) Add(map, t.FullName.Replace('+', '.'), t);
                }
            }
        }
        s_byName = map;
        return map;
    }

    /// <summary>
    /// Loads the assemblies beside the application that are built against the engine and not loaded yet (the
    /// game's, before any of its code has run). Looked at once; their references are read without loading them.
    /// </summary>
    private static void LoadGameAssembliesBesideTheApp()
    {
        if (s_scannedAppFolder) return;
        s_scannedAppFolder = true;
        var loaded = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies()) loaded.Add(asm.GetName().Name ?? "");
        IEnumerable<string> files;
        try { files = Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll").ToList(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return; }
        foreach (var path in files)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (loaded.Contains(name) || name.StartsWith("System.", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal)) continue;
            if (!ReferencesEngine(path)) continue;
            try { Assembly.Load(AssemblyName.GetAssemblyName(path)); }
            catch (Exception ex) when (ex is IOException or BadImageFormatException or FileLoadException) { }
        }
    }

    private static bool ReferencesEngine(string path)
    {
        var hostName = typeof(Component).Assembly.GetName().Name;
        try
        {
            using var stream = File.OpenRead(path);
            using var pe = new PEReader(stream);
            if (!pe.HasMetadata) return false;
            var md = pe.GetMetadataReader();
            foreach (var handle in md.AssemblyReferences)
                if (md.GetString(md.GetAssemblyReference(handle).Name) == hostName) return true;
        }
        catch (Exception ex) when (ex is IOException or BadImageFormatException or UnauthorizedAccessException or InvalidOperationException) { }
        return false;
    }

    /// <summary>Only the engine's assembly and those built against it can hold components; the rest are not scanned.</summary>
    private static bool CanHoldEngineTypes(Assembly asm)
    {
        var host = typeof(Component).Assembly;
        if (asm == host) return true;
        var hostName = host.GetName().Name;
        try
        {
            foreach (var r in asm.GetReferencedAssemblies())
                if (r.Name == hostName) return true;
        }
        catch (Exception) { }
        return false;
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type t)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<Type>(1);
        if (!list.Contains(t)) list.Add(t);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.Where(t => t != null)!; }
        catch (Exception) { return Array.Empty<Type>(); }
    }
}
