namespace Vexlon.Drevanto;

/// <summary>The revenue data an ad event reports. Filled in later by its own subsystem.</summary>
public class AdRevenue
{
}
