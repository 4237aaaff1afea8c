namespace Clueworks.Minigame;

/// <summary>A small puzzle inside a location, decided by a win rule.</summary>
public class Minigame : Location
{
}
