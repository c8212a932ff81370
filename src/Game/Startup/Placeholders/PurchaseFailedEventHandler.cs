namespace Vexlon.Drevanto;

/// <summary>Reacts to failed purchases. Filled in later by its own subsystem.</summary>
public class PurchaseFailedEventHandler
{}
