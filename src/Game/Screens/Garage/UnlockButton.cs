using Drevanto.Engine;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>A buy button whose look follows whether it can be pressed: one look active, the other greyed.</summary>
public class UnlockButton : AnimatedButton
{
    public GameObject? activeState;
    public GameObject? inactiveState;
    public bool isActiveState;

    protected override void Awake()
    {
        base.Awake();
        ShowState(Interactable);
    }

    protected override void Update()
    {
        base.Update();
        if (Interactable != isActiveState) ShowState(Interactable);
    }

    private void ShowState(bool active)
    {
        isActiveState = active;
        activeState?.SetActive(active);
        inactiveState?.SetActive(!active);
    }
}
