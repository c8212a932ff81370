using Drevanto.Engine;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI.BoosterScreen;

/// <summary>The one free try of the nitro: a single button and the charges it gives.</summary>
public class TryFreeBoosterScreenButtonGroup : Component
{
    public AnimatedButton? tryFreeButton;
    public BoosterGiveAmountPanel? tryFreeAmountPanel;

    private Action? tryFreeButtonClickedCallback;
    private bool isBound;

    /// <summary>Shows the group for the booster; a tap on the button calls <paramref name="onTryFreeClicked"/>.</summary>
    public void Enable(BoosterDefinitionBase definition, Action onTryFreeClicked)
    {
        GameObject.SetActive(true);
        if (definition is NitroBoosterDefinition nitro) tryFreeAmountPanel?.Init(nitro.BoosterIcon, nitro.BoosterChargesAmountGivenForTryFree);
        tryFreeButtonClickedCallback = onTryFreeClicked;
        if (isBound || tryFreeButton is null) return;
        tryFreeButton.Clicked += OnTryFreeClicked;
        isBound = true;
    }

    /// <summary>Hides the group; its button calls nothing any more.</summary>
    public void Disable()
    {
        if (isBound && tryFreeButton is not null) tryFreeButton.Clicked -= OnTryFreeClicked;
        isBound = false;
        tryFreeButtonClickedCallback = null;
        GameObject.SetActive(false);
    }

    private void OnTryFreeClicked() => tryFreeButtonClickedCallback?.Invoke();
}
