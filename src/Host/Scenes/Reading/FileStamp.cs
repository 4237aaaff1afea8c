namespace Clueworks.Host.Scenes;

/// <summary>A file's path and the time it was written when it was read, to notice an edit on disk.</summary>
internal readonly record struct FileStamp(string FullPath, DateTime Written)
{
    public bool IsCurrent() => File.Exists(FullPath) && File.GetLastWriteTimeUtc(FullPath) == Written;
}
