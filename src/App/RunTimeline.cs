namespace Drevanto.App
{
    /// <summary>The frames on which the moments of a run were first seen, which screenshots are counted from.</summary>
    internal sealed class RunTimeline
    {
        private readonly List<int> m_LevelStarts = new();
        private readonly List<int> m_LevelFinishes = new();
        private readonly List<int> m_Openings = new();
        private readonly Dictionary<string, List<int>> m_Showings = new(StringComparer.Ordinal);

        /// <summary>The frame the first level was seen set up on its grid.</summary>
        public int? SetupFrame { get; private set; }

        public void MarkSetup(int frame) => SetupFrame ??= frame;

        /// <summary>Takes up, on <paramref name="frame"/>, the levels started and decided and the window showings counted since the last call.</summary>
        public void Catch(int frame, int levelsStarted, int levelsDecided, IReadOnlyDictionary<string, int> showings)
        {
            while (m_LevelStarts.Count < levelsStarted) m_LevelStarts.Add(frame);
            while (m_LevelFinishes.Count < levelsDecided) m_LevelFinishes.Add(frame);
            foreach (var (name, count) in showings)
            {
                if (!m_Showings.TryGetValue(name, out var frames)) m_Showings[name] = frames = new List<int>();
                while (frames.Count < count) frames.Add(frame);
            }
        }

        /// <summary>Takes up, on <paramref name="frame"/>, the --open-screen windows that have shown since the last call.</summary>
        public void CatchOpened(int frame, int windowsOpened)
        {
            while (m_Openings.Count < windowsOpened) m_Openings.Add(frame);
        }

        /// <summary>The frame the k-th level's start screen was seen (k from 1), or null before it.</summary>
        public int? LevelStart(int level) => Nth(m_LevelStarts, level);

        /// <summary>The frame the k-th level was seen decided, or null before it.</summary>
        public int? LevelFinish(int level) => Nth(m_LevelFinishes, level);

        /// <summary>The frame the k-th showing of a window class was seen, or null before it.</summary>
        public int? Showing(string windowClass, int showing) => m_Showings.TryGetValue(windowClass, out var frames) ? Nth(frames, showing) : null;

        /// <summary>The frame the k-th --open-screen window was seen shown, or null before it.</summary>
        public int? Opened(int window) => Nth(m_Openings, window);

        private static int? Nth(List<int> frames, int n) => n >= 1 && n <= frames.Count ? frames[n - 1] : null;
    }
}
