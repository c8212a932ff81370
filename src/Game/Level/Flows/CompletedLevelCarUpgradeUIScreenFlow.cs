/*
 * The steps form a loop rather than a straight line. A hidden upgrade screen leads to the shop
 * once the car is fully upgraded, and a hidden shop leads back to the upgrade offer while some car
 * can still be upgraded. Otherwise ShowBossUnlock ends the flow, directly or after StepDelay. One
 * tracker field serves both screens, so each step replaces the tracker of the step before.
 */
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>After a race: the pit-stop upgrade, the car shop and the boss unlock screen.</summary>
public class CompletedLevelCarUpgradeUIScreenFlow : CompletedLevelUIScreenFlow<CompletedLevelCarUpgradeUIScreenFlow.Data>
{
    /// <summary>Delay between the shop screens and the boss unlock, on the animations layer.</summary>
    public const float StepDelay = 0.5f;

    /// <summary>
    /// Filled when a car is selected for the offer and read again when the upgrade screen hides.
    /// </summary>
    private int idOfCarSelectedForUpgrade;
    private ScreenHidingEventTracker? screenHidingEventTracker;

    public class Data : CompletedLevelUIScreenFlowData
    {
        public bool bossJustUnlocked;
    }

    public override void Start(Data data, Action completionCallback)
    {
        // Must run first: with no car to upgrade, no car to sell and no boss unlocked, the next
        // call reaches Complete before Start returns, and the callback has to be stored by then.
        base.Start(data, completionCallback);
        ShowUpgradeOffer();
    }

    public override void Stop()
    {
        base.Stop();
        DropTracker();
    }

    private void ShowUpgradeOffer()
    {
        if (IsStopped) return;
        if (!UpgradeCarHelper.TrySelectCarForSpecUpgrade(out idOfCarSelectedForUpgrade))
        {
            ShowCarShop();
            return;
        }
        Track(typeof(UpgradeScreenUI), OnUpgradeScreenHiding);
        UI.ChangeScreenUITo<UpgradeScreenUI>(new UpgradeScreenUI.Parameters(idOfCarSelectedForUpgrade, true));
        The.EventManager.PitStopStarted.Invoke();
    }

    private void OnUpgradeScreenHiding()
    {
        if (IsStopped) return;
        The.EventManager.PitStopFinished.Invoke();
        if (UpgradeCarHelper.IsCarTierAndSpecsFullyUpgraded(idOfCarSelectedForUpgrade)) ShowCarShop();
        else EUpdateLayer.Animations.GetUpdater().CallActionDelayed(ShowBossUnlock, StepDelay);
    }

    /// <summary>
    /// With no locked car to offer, it moves on at once, without StepDelay, as no shop screen was
    /// opened.
    /// </summary>
    private void ShowCarShop()
    {
        if (IsStopped) return;
        if (!UnlockCommonHelper.AnyLockedCarsForShop(out var cars) || cars.Count == 0)
        {
            ShowBossUnlock();
            return;
        }
        Track(typeof(CarsOfferScreenUI), OnCarsOfferHiding);
        UI.ChangeScreenUITo<CarsOfferScreenUI>(new CarsOfferScreenUI.Parameters(cars));
    }

    private void OnCarsOfferHiding()
    {
        if (IsStopped) return;
        if (UpgradeCarHelper.GetFirstCarForSpecUpgrade(out _)) ShowUpgradeOffer();
        else EUpdateLayer.Animations.GetUpdater().CallActionDelayed(ShowBossUnlock, StepDelay);
    }

    private void ShowBossUnlock()
    {
        // Needed for the delayed calls, which Stop does not cancel: one can still arrive up to
        // StepDelay after the flow was stopped.
        if (IsStopped) return;
        DropTracker();
        if (!ScreenFlowData.bossJustUnlocked)
        {
            Complete();
            return;
        }
        UI.ChangeScreenUITo<BossUnlockScreenUI>(new BossUnlockScreenUI.Parameters(BossFightHelper.CurrentBoss, BossFightHelper.CurrencyReward, BossFightHelper.PremiumCurrencyReward, Complete));
    }

    /// <summary>
    /// Drops the previous tracker first, so that only one is held at a time; callers set it up
    /// before they change the screen.
    /// </summary>
    private void Track(Type windowType, Action callback)
    {
        DropTracker();
        screenHidingEventTracker = new ScreenHidingEventTracker(windowType, EWindowHidingContext.None, callback);
        screenHidingEventTracker.Enable(oneTime: true);
    }

    private void DropTracker()
    {
        screenHidingEventTracker?.Disable();
        screenHidingEventTracker = null;
    }
}
