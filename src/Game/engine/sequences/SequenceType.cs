namespace Clueworks.Sequence;

/// <summary>The direction rule of a sequence.</summary>
public enum SequenceType
{
    Ascending = 0,
    Descending = 1,
    PingPong = 2,
}
