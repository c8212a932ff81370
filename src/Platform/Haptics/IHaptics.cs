namespace Drevanto.Platform.Haptics;

/// <summary>The phone's haptics library: preset patterns behind one global switch.</summary>
public interface IHaptics
{
    /// <summary>The global switch; the player's vibration setting drives it.</summary>
    bool IsEnabled { get; set; }

    /// <summary>Plays a preset; nothing while switched off.</summary>
    void Play(HapticPreset preset);
}
