namespace Vexlon.Drevanto;

/// <summary>
/// The settable service slots of <see cref="The"/> that start-up fills. They live here until the
/// registry takes them over under the same names.
/// </summary>
public static class TheServiceSlots
{
    public static AssetDownloadManager? AssetDownloadManager { get; set; }
}
