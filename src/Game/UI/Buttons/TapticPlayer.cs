using Drevanto.Engine;
using Drevanto.Platform.Haptics;

namespace Vexlon.Drevanto;

/// <summary>Plays a haptic preset when a template event calls <see cref="Play"/>.</summary>
public class TapticPlayer : Component
{
    public HapticPreset haptic = HapticPreset.MediumImpact;

    /// <summary>Plays the preset; bound to events in templates, never called from code.</summary>
    public void Play() => Haptics.Current.Play(haptic);
}
