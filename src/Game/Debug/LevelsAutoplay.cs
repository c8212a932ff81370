using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// Plays levels back to back as a player would: each level's race from its start screen with
/// <see cref="Autoplay"/>, then, while the result screens run, the next or continue button the flow waits
/// on, tapped at its centre through the scripted input, until the next level's start screen shows. After
/// the last level it lets go and leaves the next start screen alone.
/// </summary>
public sealed class LevelsAutoplay : IDisposable
{
    private readonly ScriptedInput m_Input = new();
    private readonly FlowButtonTapper m_Tapper = new();
    private readonly bool m_Steers;
    private Autoplay? m_Race;
    private int m_RacePlay;

    /// <param name="levels">How many levels to play, at least 1.</param>
    /// <param name="showings">The window watch to follow the flow by; none makes one of its own.</param>
    public LevelsAutoplay(int levels, WindowShowings? showings = null, bool steers = true)
    {
        if (levels < 1) throw new ArgumentOutOfRangeException(nameof(levels), levels, "At least one level is played.");
        Levels = levels;
        m_Steers = steers;
        Plays = new LevelPlays(showings);
        Input.Backend = m_Input;
    }

    public int Levels { get; }

    public LevelPlays Plays { get; }

    /// <summary>Taps made on result screens.</summary>
    public int ButtonTaps => m_Tapper.Taps;

    /// <summary>True once every level has been played and the start screen after the last one shows.</summary>
    public bool IsDone => Plays.Started > Levels;

    /// <summary>Sets the input the next frame sees.</summary>
    public void BeforeFrame(Vector2 screenSize)
    {
        Plays.Observe();
        if (Plays.IsRacing && !IsDone)
        {
            if (m_RacePlay != Plays.Started)
            {
                m_Race = new Autoplay(m_Input, m_Steers);
                m_RacePlay = Plays.Started;
            }
            m_Race!.BeforeFrame(screenSize);
            return;
        }
        if (Plays.AreResultScreensRunning && Plays.Decided <= Levels) m_Tapper.BeforeFrame(m_Input);
        else m_Tapper.Release(m_Input);
    }

    public void Dispose() => Plays.Dispose();
}
