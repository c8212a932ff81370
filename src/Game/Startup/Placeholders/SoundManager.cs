namespace Vexlon.Drevanto;

/// <summary>The sound and music mute states. Filled in later by its own subsystem.</summary>
public class SoundManager
{}
