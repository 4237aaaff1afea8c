using System.Numerics;

namespace Clueworks.LevelCheck;

/// <summary>One tap a player can make now: where the finger lands and what it reaches, by name.</summary>
public sealed record TapTarget(string Label, Vector2 Point);
