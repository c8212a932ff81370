namespace Vexlon.Drevanto;

/// <summary>Reference-counted collision ignoring. Filled in later by its own subsystem.</summary>
public class CollisionIgnoreSystem
{}
