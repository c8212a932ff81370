namespace Vexlon.Drevanto;

/// <summary>The background music. Filled in later by its own subsystem.</summary>
public class GameMusicPlayer
{}
