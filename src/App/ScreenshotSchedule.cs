namespace Drevanto.App
{
    /// <summary>
    /// The screenshots a run takes, in the order given. One picture a frame: a shot that falls due on
    /// the same frame as another is taken on the next one.
    /// </summary>
    internal sealed class ScreenshotSchedule
    {
        private readonly IReadOnlyList<(ScreenshotTrigger When, string Path)> m_Shots;
        private readonly bool[] m_Taken;

        public ScreenshotSchedule(IReadOnlyList<(ScreenshotTrigger When, string Path)> shots)
        {
            m_Shots = shots;
            m_Taken = new bool[shots.Count];
        }

        /// <summary>True once every shot has been taken.</summary>
        public bool IsComplete => Array.TrueForAll(m_Taken, taken => taken);

        /// <summary>The path of the next shot due on <paramref name="frame"/> (marked as taken), or null.</summary>
        public string? Take(int frame, RunTimeline timeline)
        {
            for (var i = 0; i < m_Shots.Count; i++)
            {
                if (m_Taken[i] || !m_Shots[i].When.IsDue(frame, timeline)) continue;
                m_Taken[i] = true;
                return m_Shots[i].Path;
            }
            return null;
        }

        /// <summary>True once every shot counted from <paramref name="anchor"/>'s <paramref name="ordinal"/>-th moment has been taken.</summary>
        public bool HasTakenAll(ScreenshotAnchor anchor, int ordinal)
        {
            for (var i = 0; i < m_Shots.Count; i++)
                if (!m_Taken[i] && m_Shots[i].When.Anchor == anchor && m_Shots[i].When.Ordinal == ordinal) return false;
            return true;
        }

        /// <summary>The shots not taken, for the error when a run ends early.</summary>
        public IEnumerable<string> Missing()
        {
            for (var i = 0; i < m_Shots.Count; i++)
                if (!m_Taken[i]) yield return $"{m_Shots[i].When}:{m_Shots[i].Path}";
        }
    }
}
