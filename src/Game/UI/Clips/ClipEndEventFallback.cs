using System.Collections;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Stands in for a clip's end event that never arrives, for windows, buttons and markers alike. Armed
/// when its owner plays a state, it watches the animator: once the state has played past its end (or
/// left it) without <see cref="Disarm"/>, it warns and calls the end itself on the next frame. A clip
/// slowed down still ends on its own event; an animator that stops moving is given up on after twice
/// the clip's length. It watches from a routine on its owner, so a paused game (which holds the update
/// layers) does not hold a popup in its showing.
/// </summary>
public sealed class ClipEndEventFallback
{
    // Grace for an animator that is not moving (disabled, or on a paused clock).
    private const float StalledGraceSeconds = 0.1f;

    private readonly Action m_OnMissedEnd;
    private readonly string m_EventName;
    private readonly Func<string> m_OwnerName;
    private Animator? m_Animator;
    private int m_StateHash;
    private string m_StateName = "";
    private string m_ClipName = "";
    private float m_Length;
    private float m_LastNormalizedTime;
    private float m_Stalled;
    private bool m_IsArmed;
    private bool m_SeenInState;
    private bool m_Overdue;
    private Routine? m_Watch;

    /// <summary>A fallback that calls <paramref name="onMissedEnd"/> in place of <paramref name="eventName"/>; the owner's name goes into the warning.</summary>
    public ClipEndEventFallback(Action onMissedEnd, string eventName, Func<string> ownerName)
    {
        m_OnMissedEnd = onMissedEnd;
        m_EventName = eventName;
        m_OwnerName = ownerName;
    }

    /// <summary>True between <see cref="Arm"/> and the end (real or stood in for).</summary>
    public bool IsArmed => m_IsArmed;

    /// <summary>
    /// Starts (or restarts) waiting for the end of the state the animator has just been told to play,
    /// watching from <paramref name="host"/>; an inactive host waits for nothing, as its animator can't move.
    /// </summary>
    public void Arm(Component host, Animator? animator, int stateHash, string stateName)
    {
        m_Animator = animator;
        m_StateHash = stateHash;
        m_StateName = stateName;
        var clip = animator?.Controller?.FindState(stateHash)?.Clip;
        m_ClipName = clip?.Name ?? stateName;
        var length = clip?.Length ?? 0f;
        m_Length = float.IsFinite(length) && length > 0f ? length : 0f;
        m_LastNormalizedTime = float.NegativeInfinity;
        m_Stalled = 0f;
        m_SeenInState = false;
        m_Overdue = false;
        m_IsArmed = true;
        if (m_Watch is { IsFinished: false } || host.IsDestroyed || host.GameObject.IsTemplate || !host.GameObject.ActiveInHierarchy) return;
        m_Watch = host.StartRoutine(Watch());
    }

    /// <summary>The end event came, or the owner moved on: nothing more to do.</summary>
    public void Disarm() => m_IsArmed = false;

    private IEnumerator Watch()
    {
        while (m_IsArmed)
        {
            yield return null;
            if (m_IsArmed) Step(Time.UnscaledDeltaTime);
        }
    }

    private void Step(float deltaTime)
    {
        // The owner went with its animator: nobody is left to wait.
        if (m_Animator is { IsDestroyed: true })
        {
            m_IsArmed = false;
            return;
        }
        // The frame's animator pass ran before this step, so its events have had their chance; the
        // end stands in a frame later.
        if (m_Overdue)
        {
            Complete("");
            return;
        }
        if (HasPlayedPastItsEnd(out var moved))
        {
            m_Overdue = true;
            return;
        }
        // Only frames on which the clip did not move count as stalled: one long frame (a load) is no stall.
        if (moved)
        {
            m_Stalled = 0f;
            return;
        }
        m_Stalled += deltaTime;
        if (m_Stalled >= 2f * m_Length + StalledGraceSeconds) Complete($" (its animator did not move for {m_Stalled:0.###} s)");
    }

    private void Complete(string why)
    {
        m_IsArmed = false;
        Log.Warning($"'{m_OwnerName()}': the '{m_StateName}' clip '{m_ClipName}' ended without its {m_EventName} event{why}; completing it.");
        m_OnMissedEnd();
    }

    private bool HasPlayedPastItsEnd(out bool moved)
    {
        moved = false;
        if (m_Animator is null || m_Length <= 0f) return true;
        var state = m_Animator.GetCurrentAnimatorStateInfo(0);
        // Until the animator applies the Play it still reports the state it is leaving.
        if (state.ShortNameHash != m_StateHash) return m_SeenInState;
        m_SeenInState = true;
        if (state.NormalizedTime >= 1f) return true;
        // Any progress, however slow, keeps a slowed clip waiting for its own event.
        moved = state.NormalizedTime > m_LastNormalizedTime;
        m_LastNormalizedTime = state.NormalizedTime;
        return false;
    }
}
