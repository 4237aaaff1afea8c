using System.Numerics;

namespace Clueworks.LevelCheck;

/// <summary>
/// One tap a player can make now: where the finger lands and what it reaches, by name, and the minigame
/// (by its place among the level's minigames) whose piece it reaches, or -1.
/// </summary>
public sealed record TapTarget(string Label, Vector2 Point, int Minigame = -1);
