using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>A badge shown while ads are on; it hides once the player has bought them away.</summary>
public class NoAdsIndicator : Component
{
    private Action? m_OnAdsDisabled;

    private Action OnAdsDisabled => m_OnAdsDisabled is { } handler && ReferenceEquals(handler.Target, this) ? handler : m_OnAdsDisabled = Hide;

    protected override void OnEnable()
    {
        The.EventManager.AdsDisabled.Subscribe(OnAdsDisabled);
        if (PlayerProfile.Current is { IsPremium: true }) Hide();
    }

    protected override void OnDisable() => The.EventManager.AdsDisabled.Unsubscribe(OnAdsDisabled);

    private void Hide() => GameObject.SetActive(false);
}
