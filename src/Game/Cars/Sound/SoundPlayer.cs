using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Plays its sound on its own object when asked, e.g. from an animation or interface event.</summary>
public sealed class SoundPlayer : Component
{
    public SoundItemID sound;
    private SoundEventInstance? soundInstance;

    /// <summary>The instance; null when the id or its event is invalid (already logged).</summary>
    public SoundEventInstance? SoundInstance => soundInstance;

    /// <inheritdoc />
    protected override void Awake() => soundInstance = sound.GetItem()?.CreateInstance(GameObject);

    /// <summary>Posts the sound again; an invalid sound stays silent.</summary>
    public void Play() => soundInstance?.Play();
}
