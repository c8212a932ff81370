using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Stands in for the battle pass button of the start screen's bottom row: it shows while the battle pass
/// screen can be opened and opens it; hidden, the row closes the gap.
/// </summary>
public class BattlePassBottomButton : Component
{
    public AnimatedButton? openBattlepassButton;
    /// <summary>The visible part, hidden while no season can be opened.</summary>
    public GameObject? buttonGraphics;
    /// <summary>Its entry in the bottom row, ignored while the button is hidden.</summary>
    public LayoutElement? buttonLayoutElement;

    private Action? refresh;
    private Action? hide;
    private Action? open;

    protected override void Awake()
    {
        open = () => UIController.Instance.ChangeScreenUITo<BattlePassScreenUI>();
        if (openBattlepassButton is not null) openBattlepassButton.Clicked += open;
    }

    protected override void OnEnable()
    {
        refresh ??= RefreshButtonUIState;
        hide ??= () => SetActive(false);
        var events = The.EventManager;
        events.BattlePassSeasonHasStarted.Subscribe(refresh);
        events.BattlePassTimeWasSynced.Subscribe(refresh);
        events.BattlePassSeasonHasEnded.Subscribe(hide);
        RefreshButtonUIState();
    }

    protected override void OnDisable()
    {
        var events = The.EventManager;
        events.BattlePassSeasonHasStarted.Unsubscribe(refresh!);
        events.BattlePassTimeWasSynced.Unsubscribe(refresh!);
        events.BattlePassSeasonHasEnded.Unsubscribe(hide!);
    }

    protected override void OnDestroy()
    {
        if (openBattlepassButton is not null && open is not null) openBattlepassButton.Clicked -= open;
    }

    public void RefreshButtonUIState() => SetActive(The.BattlePassManager is { IsBattlePassUIAvailable: true });

    public void SetActive(bool active)
    {
        buttonGraphics?.SetActive(active);
        if (buttonLayoutElement is not null) buttonLayoutElement.IgnoreLayout = !active;
    }
}
