using Drevanto.Engine.Animation;
using KorvellGames.Base;
using Vexlon.Drevanto;

namespace Vexlon.UI;

/// <summary>
/// Stands in for a clip's end event that never arrives: when the animator has played the state past
/// its end (or left it) and <see cref="Disarm"/> has not been called, it warns and calls the end
/// itself on the next frame, so nothing waiting on the clip waits for ever. An animator that stops
/// moving is given up on after twice the clip's length.
/// </summary>
public sealed class ClipEndEventFallback : IUpdatable
{
    // Grace for an animator that is not moving (disabled, or on a paused clock).
    private const float StalledGraceSeconds = 0.1f;

    private readonly Action m_OnMissedEnd;
    private readonly Func<string> m_OwnerName;
    private Animator? m_Animator;
    private int m_StateHash;
    private string m_ClipName = "";
    private float m_Length;
    private float m_Elapsed;
    private bool m_IsArmed;
    private bool m_SeenInState;

    /// <summary>A fallback that calls <paramref name="onMissedEnd"/>; the owner's name goes into the warning.</summary>
    public ClipEndEventFallback(Action onMissedEnd, Func<string> ownerName)
    {
        m_OnMissedEnd = onMissedEnd;
        m_OwnerName = ownerName;
    }

    /// <summary>True between <see cref="Arm"/> and the end (real or stood in for).</summary>
    public bool IsArmed => m_IsArmed;

    /// <summary>Starts (or restarts) waiting for the end of the state the animator has just been told to play.</summary>
    public void Arm(Animator? animator, int stateHash, string clipName)
    {
        m_Animator = animator;
        m_StateHash = stateHash;
        m_ClipName = clipName;
        var length = animator?.Controller?.FindState(stateHash)?.Clip?.Length ?? 0f;
        m_Length = float.IsFinite(length) && length > 0f ? length : 0f;
        m_Elapsed = 0f;
        m_SeenInState = false;
        m_IsArmed = true;
        EUpdateLayer.UnscaledTime.AddToUpdate(this);
    }

    /// <summary>The end event came: nothing more to do.</summary>
    public void Disarm() => m_IsArmed = false;

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => !m_IsArmed;

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        m_Elapsed += deltaTime;
        if (!HasPlayedPastItsEnd() && m_Elapsed < 2f * m_Length + StalledGraceSeconds) return;
        m_IsArmed = false;
        Log.Warning($"'{m_OwnerName()}': the clip '{m_ClipName}' ended without its end event; completing it after {m_Elapsed:0.###} s.");
        m_OnMissedEnd();
    }

    // The animator's pass that ended the state came before this update, so its events have had their chance.
    private bool HasPlayedPastItsEnd()
    {
        if (m_Animator is null || m_Length <= 0f) return true;
        var state = m_Animator.GetCurrentAnimatorStateInfo(0);
        // Until the animator applies the Play it still reports the state it is leaving.
        if (state.ShortNameHash == m_StateHash) m_SeenInState = true;
        return m_SeenInState && (state.ShortNameHash != m_StateHash || state.NormalizedTime >= 1f);
    }
}
