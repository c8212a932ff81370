using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Platform.Audio;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>One sound: an event of the sound bank.</summary>
[Serializable]
public class SoundItem
{
    public int m_ID;
    /// <summary>The bank event.</summary>
    public string eventName = "";
    /// <summary>True for loops.</summary>
    public bool isLooped;

    /// <summary>True when the event exists in a loaded bank.</summary>
    public bool IsEventValid => !string.IsNullOrEmpty(eventName) && SoundEngine.IsValid(eventName);

    /// <summary>A reusable instance on the object; null, logged, when the event is not in the bank.</summary>
    public SoundEventInstance? CreateInstance(GameObject? emitter) => CanPlay() ? new SoundEventInstance(eventName, emitter) : null;

    /// <summary>Plays the event once on the object (the main camera's when none), as a new instance's play would, without making one.</summary>
    public void PlayOnce(GameObject? emitter)
    {
        if (CanPlay()) SoundEngine.PostEvent(eventName, emitter ?? Camera.Main?.GameObject);
    }

    private bool CanPlay()
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Error(string.Format("SountItem with id {0} has an empty event reference", m_ID));
            return false;
        }
        if (!IsEventValid)
        {
            Log.Error(string.Format("SountItem {0} has no valid event: '{1}'", m_ID, eventName));
            return false;
        }
        return true;
    }
}
