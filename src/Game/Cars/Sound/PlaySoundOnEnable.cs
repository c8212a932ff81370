using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Plays its sound every time its object is enabled, on the object itself or on the main camera's.</summary>
public sealed class PlaySoundOnEnable : Component
{
    public SoundItemID sound;
    /// <summary>True to play on this object; false plays on the main camera's object.</summary>
    public bool attachToSceneObject = true;
    private SoundEventInstance? soundInstance;

    /// <summary>The instance; null when the id or its event is invalid (already logged).</summary>
    public SoundEventInstance? SoundInstance => soundInstance;

    /// <inheritdoc />
    protected override void Awake() => soundInstance = sound.GetItem()?.CreateInstance(attachToSceneObject ? GameObject : null);

    /// <inheritdoc />
    protected override void OnEnable() => soundInstance?.Play();
}
