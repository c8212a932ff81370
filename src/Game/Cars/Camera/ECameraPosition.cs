namespace Vexlon.Drevanto.CameraLogic;

/// <summary>A named camera position the animator records.</summary>
public enum ECameraPosition
{
    /// <summary>No named position.</summary>
    None = 0,
    /// <summary>The start screen's pose.</summary>
    StartScreen = 1,
    /// <summary>The finish pose.</summary>
    LevelCompleted = 2,
}
