namespace Drevanto.App
{
    /// <summary>What a screenshot's frame count is counted from.</summary>
    internal enum ScreenshotAnchor
    {
        /// <summary>The run's first frame (frame 1).</summary>
        Run,
        /// <summary>The first frame after the first level was set up on its grid (for a boss level, the start of its intro).</summary>
        Start,
        /// <summary>The first frame after the player finished.</summary>
        Finish,
        /// <summary>The first frame after the k-th level's start screen showed.</summary>
        LevelStart,
        /// <summary>The first frame after the k-th level was decided: finished, goal reached or failed.</summary>
        LevelFinish,
        /// <summary>The first frame after the k-th showing of a window class reached Shown.</summary>
        Window,
        /// <summary>The first frame after the k-th window --open-screen names had shown (the confirmation sheet: had been asked for).</summary>
        Opened,
    }
}
