using Drevanto.Engine;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Stands in for the battle pass progress button at the top of the start screen: it shows while the
/// battle pass screen can be opened (a season runs and its time is in sync) and opens it.
/// </summary>
public class BattlePassProgressButton : Component
{
    public AnimatedButton? openBattlepassButton;
    /// <summary>The visible part, hidden while no season can be opened.</summary>
    public GameObject? buttonGraphics;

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
        refresh ??= Refresh;
        hide ??= () => SetGraphicsActive(false);
        var events = The.EventManager;
        events.BattlePassSeasonHasStarted.Subscribe(refresh);
        events.BattlePassTimeWasSynced.Subscribe(refresh);
        events.BattlePassSeasonHasEnded.Subscribe(hide);
        Refresh();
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

    public void Refresh() => SetGraphicsActive(The.BattlePassManager is { IsBattlePassUIAvailable: true });

    private void SetGraphicsActive(bool active) => buttonGraphics?.SetActive(active);
}
