using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Platform.Haptics;

namespace Vexlon.UI;

/// <summary>Plays a haptic preset on a click; the library's switch decides whether anything is felt.</summary>
public class PlayHapticOnButtonClick : Component, IPointerClickHandler
{
    /// <summary>The preset played.</summary>
    public HapticPreset haptic = HapticPreset.LightImpact;

    /// <summary>Plays the preset.</summary>
    public void PlayHaptic() => Haptics.Current.Play(haptic);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => PlayHaptic();
}
