namespace Clueworks.Host;

/// <summary>The kinds of change the file layer makes to the disk (what a test can make fail).</summary>
public enum FileChange
{
    Write,
    Move,
    CreateDirectory,
}
