using Drevanto.Engine;
using Drevanto.Engine.Animation;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Stands in for a clip's end event when the clip lacks it: armed when a state starts playing, it
/// reports the frame after the state's clip length has run out, so nothing waits forever on content.
/// </summary>
public sealed class ClipCompletionWatchdog
{
    private float m_Remaining;
    private bool m_Armed;
    private bool m_Overdue;

    /// <summary>True from <see cref="Arm"/> until the end arrived or the watchdog reported.</summary>
    public bool IsArmed => m_Armed;

    /// <summary>Starts timing the state the animator is in now (call after it applied its Play).</summary>
    public void Arm(Animator animator)
    {
        var info = animator.GetCurrentAnimatorStateInfo(0);
        m_Remaining = info.Speed > 0f ? info.Length / info.Speed : info.Length;
        m_Armed = true;
        m_Overdue = false;
    }

    /// <summary>The end event arrived: stop timing.</summary>
    public void Disarm() => m_Armed = false;

    /// <summary>Moves the time on by the animator's delta; true once, a frame after the clip should have ended.</summary>
    public bool Tick(float deltaTime)
    {
        if (!m_Armed) return false;
        if (m_Overdue)
        {
            m_Armed = false;
            return true;
        }
        m_Remaining -= deltaTime;
        if (m_Remaining <= 0f) m_Overdue = true;
        return false;
    }

    /// <summary>The delta the animator itself moves by this frame.</summary>
    public static float DeltaOf(Animator animator) =>
        animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
}
