using Drevanto.Engine;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// Taps the button a result screen waits on, as a player does: once it has shown for a moment, a press and
/// a release at its centre through the scripted input, so the real event system delivers the click; a tap
/// that did not take is tried again after another wait.
/// </summary>
public sealed class FlowButtonTapper
{
    private const int TapFrames = 5;

    private readonly FlowButtonFinder m_Finder;

    public FlowButtonTapper() : this(FlowButtonFinder.ButtonNames) { }

    /// <summary>A tapper of the buttons with these names, the preferred first.</summary>
    public FlowButtonTapper(IReadOnlyList<string> names) => m_Finder = new FlowButtonFinder { Names = names };
    private int m_ShownFrames;

    /// <summary>Frames a button shows before it is tapped: a player reads the screen first, and a screen that goes on by itself is left to.</summary>
    public int WaitFrames { get; init; } = 90;

    /// <summary>Taps begun so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Sets the input the next frame sees: the finger on the button when a tap is due, lifted otherwise.</summary>
    public void BeforeFrame(ScriptedInput input)
    {
        if (!m_Finder.TryFind(out _, out var point))
        {
            Release(input);
            return;
        }
        var pressed = m_ShownFrames++ - WaitFrames;
        if (pressed < 0)
        {
            input.SetMouseButton(0, false);
            return;
        }
        input.PointerPosition = point;
        input.SetMouseButton(0, pressed < TapFrames);
        if (pressed == 0) Taps++;
        if (pressed >= 2 * TapFrames) m_ShownFrames = 0;
    }

    /// <summary>Lifts the finger and starts the next wait afresh.</summary>
    public void Release(ScriptedInput input)
    {
        m_ShownFrames = 0;
        input.SetMouseButton(0, false);
    }
}
