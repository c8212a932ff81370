namespace Vexlon.Drevanto;

/// <summary>The consent flow.</summary>
[StandIn("the consent flow")]
public class GDPRService
{}
