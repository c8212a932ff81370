using Drevanto.Engine;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// What the start screen's two battle pass buttons share: each shows while the battle pass screen can be opened
/// (a season runs and its time is in sync), looks again when a season starts or the time is synced, hides when the
/// season ends, and opens the screen when tapped.
/// </summary>
public abstract class BattlePassOpenButton : Component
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
        hide ??= () => SetShown(false);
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

    /// <summary>Shows the button exactly while the battle pass screen can be opened.</summary>
    public void Refresh() => SetShown(The.BattlePassManager is { IsBattlePassUIAvailable: true });

    protected virtual void SetShown(bool shown) => buttonGraphics?.SetActive(shown);
}
