namespace Vexlon.Drevanto;

/// <summary>The consent flow. Filled in later by its own subsystem.</summary>
public class GDPRService
{}
