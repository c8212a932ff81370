namespace Vexlon.Drevanto;

/// <summary>The store page link.</summary>
[StandIn("the store page link")]
public class StoreLinkService
{}
