using Drevanto.Engine.Logging;

namespace Drevanto.Platform.Haptics;

/// <summary>A desktop has no vibration motor: a play is only written to the debug log.</summary>
public sealed class DesktopHaptics : IHaptics
{
    /// <inheritdoc />
    public bool IsEnabled { get; set; } = true;

    /// <inheritdoc />
    public void Play(HapticPreset preset)
    {
        if (IsEnabled) EngineLog.Debug($"Haptic: {preset}.");
    }
}
