using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// Plays a short script of taps and back-key presses through the scripted input, as a player goes round the
/// menus: each step waits for the window the step before led to (one that has reached Shown since), or,
/// after a tap that stays in its window (a tab, a card), for that window to stay up a while; lets the
/// windows settle for a moment, then acts. A step is a button's name (tapped at its centre where a tap
/// reaches it), <see cref="BackKey"/>, or <see cref="Start"/> (taps the start screen until the race starts). A
/// button's name after <see cref="InPlace"/> taps a button that opens nothing (a switch, a tab): the step
/// after it waits only for the windows to settle.
/// A step that can't be done within <see cref="StepTimeoutFrames"/> frames fails the script with its reason.
/// </summary>
public sealed class ScriptedTaps
{
    public const string BackKey = "Escape";
    public const string Start = "start";
    public const string InPlace = "@";
    /// <summary>Frames the windows show, settled, before a step acts: a player reads the screen first.</summary>
    public const int SettleFrames = 20;
    public const int StepTimeoutFrames = 1800;
    /// <summary>Frames after which a tap that showed no new window counts as one that stays in its window.</summary>
    public const int StayFrames = 90;
    private const int TapFrames = 3;

    private readonly IReadOnlyList<string> m_Steps;
    private readonly WindowShowings m_Showings;
    private readonly ScriptedInput m_Input = new();
    // Showings seen when the last step acted: the next waits for one more.
    private int m_ShowingsAtLastAct = -1;
    // The last step tapped in place: the next has no window to wait for.
    private bool m_LastActStays;
    // The window on top when the last step acted: still there, and up, a tap stayed in it.
    private UIWindowBase? m_ActedOn;
    private int m_WaitFrames;
    private int m_SettledFrames;
    private int m_PressFrames;

    public ScriptedTaps(IReadOnlyList<string> steps, WindowShowings showings)
    {
        m_Steps = steps;
        m_Showings = showings;
        Input.Backend = m_Input;
    }

    /// <summary>Steps done so far.</summary>
    public int StepsDone { get; private set; }

    public bool IsDone => StepsDone == m_Steps.Count;

    /// <summary>Why the script stopped short, once it has.</summary>
    public string? Error { get; private set; }

    /// <summary>Splits a comma-separated script; false with a message for an empty one or an empty step.</summary>
    public static bool TryParse(string? text, out IReadOnlyList<string> steps, out string error)
    {
        var parts = (text ?? "").Split(',', StringSplitOptions.TrimEntries);
        steps = parts;
        error = "";
        if (parts.Length > 0 && parts.All(p => p.Length > 0 && p != InPlace)) return true;
        error = $"--taps needs steps separated by commas (a button name, {InPlace} and a button name, {BackKey} or {Start}), such as SettingsButton,{InPlace}SoundToggle,{BackKey},{Start}; not '{text ?? ""}'.";
        return false;
    }

    /// <summary>Sets the input the next frame sees.</summary>
    public void BeforeFrame(Vector2 screenSize)
    {
        if (m_PressFrames > 0)
        {
            if (--m_PressFrames > 0) return;
            m_Input.SetMouseButton(0, false);
            m_Input.SetKey(KeyCode.Escape, false);
            return;
        }
        if (IsDone || Error is not null) return;
        var step = m_Steps[StepsDone];
        // The start step is done once the race runs, however many taps that took, or once its tap led to the
        // booster offer, which the next steps answer.
        if (step == Start && m_ShowingsAtLastAct >= 0
            && (Level.Current is { IsStarted: true } || (IsLed() && UIController.Current?.CurrentActiveScreenUI is BoosterScreenUI { IsShown: true })))
        {
            NextStep();
            return;
        }
        // The boot is not the script's to time.
        if (!LevelSetupUtility.IsInitialLevelSetupCompleted) return;
        if (++m_WaitFrames > StepTimeoutFrames)
        {
            Error = $"--taps step {StepsDone + 1} ({step}) could not be done within {StepTimeoutFrames} frames; the screen is {UIController.Current?.CurrentActiveScreenUI?.GetType().Name ?? "none"}.";
            KorvellGames.Base.Log.Error(Error);
            return;
        }
        m_SettledFrames = IsLed() && IsSettled() ? m_SettledFrames + 1 : 0;
        if (m_SettledFrames < SettleFrames) return;
        switch (step)
        {
            case BackKey:
                m_Input.SetKey(KeyCode.Escape, true);
                Acted(1, next: true);
                break;
            case Start:
                if (UIController.Current?.CurrentActiveScreenUI is not (StartScreenUI or SpecialLevelStartScreenUI)) return;
                Tap(new Vector2(screenSize.X * 0.5f, screenSize.Y * 0.7f), next: false);
                break;
            default:
                var stays = step.StartsWith(InPlace, StringComparison.Ordinal);
                if (!new FlowButtonFinder { Names = [stays ? step[InPlace.Length..] : step] }.TryFind(out _, out var point)) return;
                Tap(point, next: true);
                m_LastActStays = stays;
                break;
        }
    }

    // The window the last act led to has shown, or the tap stayed in its window; the first step has only the boot to wait for.
    private bool IsLed() => m_LastActStays || m_ShowingsAtLastAct < 0 || m_Showings.InOrder.Count > m_ShowingsAtLastAct
        || (m_WaitFrames > StayFrames && m_ActedOn is { IsDestroyed: false, IsShown: true } && TopWindow() == m_ActedOn);

    private static UIWindowBase? TopWindow() => UIController.Current is { ActiveWindows: { Count: > 0 } windows } ? windows[0] : null;

    private static bool IsSettled() =>
        UIController.Current is { ScreenTransitionState: UIController.EScreenTransitionState.None, ActiveWindows: { Count: > 0 } windows }
        && windows[0] is { IsShown: true, IsInputEnabled: true };

    private void Tap(Vector2 point, bool next)
    {
        m_Input.PointerPosition = point;
        m_Input.SetMouseButton(0, true);
        Acted(TapFrames, next);
    }

    private void Acted(int pressFrames, bool next)
    {
        m_PressFrames = pressFrames;
        m_ShowingsAtLastAct = m_Showings.InOrder.Count;
        m_LastActStays = false;
        m_ActedOn = TopWindow();
        m_SettledFrames = 0;
        if (next) NextStep();
    }

    private void NextStep()
    {
        StepsDone++;
        m_WaitFrames = 0;
        m_SettledFrames = 0;
    }
}
