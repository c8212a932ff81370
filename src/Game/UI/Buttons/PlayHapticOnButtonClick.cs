using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Platform.Haptics;

namespace Vexlon.UI;

/// <summary>Plays a haptic preset on a click; the library's switch decides whether anything is felt.</summary>
public class PlayHapticOnButtonClick : Component, IPointerClickHandler
{
    public HapticPreset haptic = HapticPreset.LightImpact;

    public void PlayHaptic() => Haptics.Current.Play(haptic);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => PlayHaptic();
}
