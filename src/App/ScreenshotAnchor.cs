namespace Drevanto.App
{
    /// <summary>What a screenshot's frame count is counted from.</summary>
    internal enum ScreenshotAnchor
    {
        /// <summary>The run's first frame (frame 1).</summary>
        Run,
        /// <summary>The first frame the start screen shows on the first level.</summary>
        Start,
        /// <summary>The first frame after the player finished.</summary>
        Finish,
    }
}
