using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A looping sound on its own object: starts when the scene starts running the object, stops when the object goes.</summary>
public sealed class LoopSoundObject : Component
{
    public SoundItemID sound;
    private SoundEventInstance? soundInstance;

    /// <summary>The playing instance; null when the id or its event is invalid (already logged).</summary>
    public SoundEventInstance? SoundInstance => soundInstance;

    /// <inheritdoc />
    protected override void Start()
    {
        soundInstance = sound.GetItem()?.CreateInstance(GameObject);
        soundInstance?.Play();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        soundInstance?.Stop();
        soundInstance = null;
    }
}
