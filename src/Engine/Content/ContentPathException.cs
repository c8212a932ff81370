namespace Drevanto.Engine.Content;

/// <summary>A content path that is rooted or climbs out of the content folder, refused before any file is touched.</summary>
public sealed class ContentPathException : Exception
{
    public ContentPathException(string path, string message) : base(message) => Path = path;

    /// <summary>The path as it was given.</summary>
    public string Path { get; }
}
