namespace Vexlon.Drevanto;

/// <summary>Frame statistics per level. Filled in later by its own subsystem.</summary>
public class FPSStatisticsService
{}
