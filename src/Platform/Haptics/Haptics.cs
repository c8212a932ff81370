namespace Drevanto.Platform.Haptics;

/// <summary>The haptics the game plays through; on the desktop, <see cref="DesktopHaptics"/>.</summary>
public static class Haptics
{
    /// <summary>The library in use.</summary>
    public static IHaptics Current { get; set; } = new DesktopHaptics();
}
