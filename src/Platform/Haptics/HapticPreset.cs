namespace Drevanto.Platform.Haptics;

/// <summary>The haptic patterns the game plays.</summary>
public enum HapticPreset
{
    LightImpact = 0,
    MediumImpact = 1,
}
