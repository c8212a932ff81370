namespace Vexlon.Drevanto;

/// <summary>The store page link. Filled in later by its own subsystem.</summary>
public class StoreLinkService
{}
