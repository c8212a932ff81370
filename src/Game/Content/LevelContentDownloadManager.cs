namespace Vexlon.Drevanto;

/// <summary>Downloads level content in the background.</summary>
[StandIn("content download")]
public class LevelContentDownloadManager : Singleton<LevelContentDownloadManager>
{
    /// <summary>True while a regular or boss level downloads; all content is local so far.</summary>
    public bool IsRegularOrBossLevelBeingDownloaded { get; set; }

    public Task Initialize(LevelContentDownloadParameters? parameters, LevelsConfig? levels, SpecialLevelsConfig? specialLevels) => Task.CompletedTask;

    public void Activate() { }

    /// <summary>Whether a level's content is on the device; all content is local so far.</summary>
    public bool IsLevelDownloaded(string? address) => !string.IsNullOrEmpty(address);
}
