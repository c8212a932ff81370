namespace Vexlon.Drevanto;

/// <summary>Preloading of configured content.</summary>
[StandIn("content download")]
public class ContentPreloadManager
{}
