using System.Reflection;

namespace Clueworks.Host.Scenes;

/// <summary>
/// The members a scene file may set on a type, by the loader's own rules, for tools that describe what scene
/// files can say (the designers' catalog).
/// </summary>
public static class SceneMembers
{
    /// <summary>Most derived first, fields before properties, each type's in declaration order.</summary>
    public static IReadOnlyList<MemberInfo> Settable(Type type) => SettableMember.All(type).Select(m => m.Member).ToList();
}
