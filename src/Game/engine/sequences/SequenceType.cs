namespace Clueworks.Sequence;

/// <summary>The direction rule of a sequence.</summary>
public enum SequenceType
{
    /// <summary>Each tap steps to the next element; after the last comes the first.</summary>
    Ascending = 0,
    /// <summary>Each tap steps to the previous element; before the first comes the last.</summary>
    Descending = 1,
    /// <summary>Each tap steps on, turning back at either end.</summary>
    PingPong = 2,
}
