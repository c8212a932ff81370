namespace Vexlon.Drevanto;

/// <summary>What a car crash reports. Filled in later by its own subsystem.</summary>
public class CarCrashData
{
}
