namespace Drevanto.Engine.Hosting;

/// <summary>
/// Saves a picture by writing a temporary file beside the target and renaming it over the target, so
/// a write that fails leaves the file that was there before untouched.
/// </summary>
public static class ScreenshotFile
{
    /// <summary>
    /// Runs <paramref name="export"/> on a temporary path with the target's extension (the image
    /// writer picks the format by it), then moves the result onto <paramref name="path"/>.
    /// </summary>
    /// <exception cref="IOException">The picture could not be written; the target is as it was.</exception>
    public static void Write(string path, Func<string, bool> export)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, "." + Path.GetFileNameWithoutExtension(full) + "." + Environment.ProcessId + ".tmp" + Path.GetExtension(full));
        try
        {
            if (!export(temporary) || !File.Exists(temporary))
                throw new IOException($"Could not write the screenshot to '{full}'.");
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }
}
