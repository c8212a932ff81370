using KorvellGames.Base;
using Vexlon.Drevanto;

namespace Vexlon.UI;

/// <summary>
/// Stands in for a clip's end event that never arrives: once the clip's length and one more frame
/// have passed without <see cref="Disarm"/>, it warns and calls the end itself, so nothing waiting
/// on the clip waits for ever. Runs on real time, as the UI clips do.
/// </summary>
public sealed class ClipEndEventFallback : IUpdatable
{
    private readonly Action m_OnMissedEnd;
    private readonly Func<string> m_OwnerName;
    private string m_ClipName = "";
    private float m_Length;
    private float m_Elapsed;
    private bool m_IsArmed;

    /// <summary>A fallback that calls <paramref name="onMissedEnd"/>; the owner's name goes into the warning.</summary>
    public ClipEndEventFallback(Action onMissedEnd, Func<string> ownerName)
    {
        m_OnMissedEnd = onMissedEnd;
        m_OwnerName = ownerName;
    }

    /// <summary>True between <see cref="Arm"/> and the end (real or stood in for).</summary>
    public bool IsArmed => m_IsArmed;

    /// <summary>Starts (or restarts) waiting for the end of a clip <paramref name="length"/> seconds long.</summary>
    public void Arm(string clipName, float length)
    {
        m_ClipName = clipName;
        m_Length = float.IsFinite(length) && length > 0f ? length : 0f;
        m_Elapsed = 0f;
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
        // The length has passed on an earlier frame and the event still hasn't come: a frame of grace is over.
        if (m_Elapsed >= m_Length)
        {
            m_IsArmed = false;
            Log.Warning($"'{m_OwnerName()}': the clip '{m_ClipName}' ended without its end event; completing it after {m_Elapsed:0.###} s.");
            m_OnMissedEnd();
            return;
        }
        m_Elapsed += deltaTime;
    }
}
