using Drevanto.Engine.Storage;

namespace Drevanto.Game.Tests.Startup;

/// <summary>A throwaway copy of the shipped content folder whose files a test may break.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        foreach (var file in Directory.EnumerateFiles(DataPaths.ContentPath, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Root, Path.GetRelativePath(DataPaths.ContentPath, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            System.IO.File.Copy(file, copy);
        }
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "drevanto-tests", "content-" + Guid.NewGuid().ToString("N"));

    /// <summary>The full path of a file under the copy ("Levels/Level_01.json").</summary>
    public string File(string relative) => Path.Combine(Root, relative);

    /// <summary>Puts <paramref name="text"/> in the file, or deletes it when null.</summary>
    public void Break(string relative, string? text)
    {
        if (text is null) System.IO.File.Delete(File(relative));
        else System.IO.File.WriteAllText(File(relative), text);
    }

    /// <summary>Puts the shipped file back.</summary>
    public void Restore(string relative) => System.IO.File.Copy(Path.Combine(DataPaths.ContentPath, relative), File(relative), overwrite: true);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
