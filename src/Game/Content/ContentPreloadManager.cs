namespace Vexlon.Drevanto;

/// <summary>Preloading of configured content. Filled in later by its own subsystem.</summary>
public class ContentPreloadManager
{}
