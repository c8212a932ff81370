/*
 * Runs as a chain in which each link starts the next: Execute starts a routine that polls for the
 * battle pass screen, the found screen is shaded, and the list's PrizeListInited event then locks
 * input, raises the free prize and listens for its claim. Success, and every setup failure after
 * the screen is found, goes through Finish, which undoes the step and only then calls back. Stop
 * and Dispose undo it without calling back. The fields record what the current run has changed, so
 * Dispose can undo a run cut short at any link.
 */
using System.Collections;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.Windows.BattlePassScreen;

namespace Vexlon.Drevanto;

/// <summary>
/// The tour's second step: the battle pass screen darkened but for the first stage's free prize and its
/// claim hint, with scrolling and the back key off, until that prize is claimed. The list is brought to
/// stage 0 first, so its cell is the one in view.
/// </summary>
public sealed class BattlePassTutorialBattlePassScreenStep : IBattlePassTutorialStep
{
    private BattlePassTutorialBackground? battlePassTutorialBackground;
    private BattlePassTutorialUIElement? tutorialFreePrizeItem;
    private BattlePassTutorialUIElement? tutorialFreePrizeClaimTip;
    private BattlePassScreenUI? battlePassScreen;
    private Action? stepFinishedAction;
    private bool isExecuting;
    private bool isDisposed;
    /// <summary>
    /// Holds a real value only while hasPrevValues is true, as does prevIsBackButtonEnabled.
    /// </summary>
    private bool prevScrollRectEnabled;
    private bool prevIsBackButtonEnabled;
    private bool hasPrevValues;

    private Routine? waitForScreenRoutine;
    private BattlePassPrizeList? prizeList;
    private ScrollRectAdvanced? scrollRect;
    private BattlePassCombinedPrizeItem? firstStageCell;
    /// <summary>
    /// Created at the first subscription and kept through Dispose for a later run; null means this
    /// step has never subscribed.
    /// </summary>
    private Action? onPrizeListInited;
    private Action<BattlePassPrizeItem.EPrizeItemType, BattlePassPrizeSettings?, RectTransform?>? onPrizeItemClaimed;

    // The tour ends on the battle pass screen; nothing takes it elsewhere.
    public event Action? Abandoned
    {
        add { }
        remove { }
    }

    /// <summary>The shade while the step runs on the battle pass screen.</summary>
    public BattlePassTutorialBackground? Background => battlePassTutorialBackground;

    public void Execute(Action stepFinishedCallback)
    {
        // A second call leaves the running step and its stored callback alone, and answers the new
        // caller at once.
        if (isExecuting)
        {
            Log.Error($"{nameof(BattlePassTutorialBattlePassScreenStep)} is already executing");
            stepFinishedCallback?.Invoke();
            return;
        }
        isExecuting = true;
        // Lets the same instance run again after a stop; left true, the routine would quit at its
        // first check and Finish would do nothing.
        isDisposed = false;
        stepFinishedAction = stepFinishedCallback;
        waitForScreenRoutine = RoutinesHolder.StartRoutineST(WaitForBattlePassScreen, true);
    }

    private IEnumerator WaitForBattlePassScreen()
    {
        while (true)
        {
            // Checked again after each wait, so a step stopped meanwhile does not shade a screen
            // that appears later.
            if (isDisposed) yield break;
            if (UIController.Current?.CurrentActiveScreenUI is BattlePassScreenUI screen)
            {
                // Cleared before the call below, which can reach Finish and so Dispose; Dispose
                // would otherwise try to stop the routine it is being called from.
                waitForScreenRoutine = null;
                OnBattlePassScreenCurrent(screen);
                yield break;
            }
            yield return null;
        }
    }

    private void OnBattlePassScreenCurrent(BattlePassScreenUI screen)
    {
        battlePassScreen = screen;
        battlePassTutorialBackground = new BattlePassTutorialBackground(screen.GameObject, BattlePassTutorialBackground.ConfiguredShadeColor);
        prizeList = screen.BattlePassPrizeList;
        if (prizeList is null)
        {
            // Nothing to claim on a screen without its list: ending the tour beats a shade that can't be left.
            Log.Error("The battle pass screen has no prize list for the battle pass tutorial; the tutorial ends here.");
            Finish();
            return;
        }
        onPrizeListInited ??= OnPrizeListInited;
        prizeList.PrizeListInited += onPrizeListInited;
    }

    private void OnPrizeListInited()
    {
        // Handles one event per run: a second pass would save the already disabled scrolling and
        // back key as the values to restore.
        if (prizeList is not null && onPrizeListInited is not null) prizeList.PrizeListInited -= onPrizeListInited;
        if (isDisposed || prizeList is null || battlePassScreen is null) return;

        scrollRect = prizeList.ScrollRectAdvanced;
        if (scrollRect is null)
        {
            Log.Error("The battle pass prize list has no scroll view for the battle pass tutorial; the tutorial ends here.");
            Finish();
            return;
        }
        // Both values are read before either is switched off, and hasPrevValues is set so that the
        // early exits below restore them through Finish.
        prevScrollRectEnabled = scrollRect.Enabled;
        prevIsBackButtonEnabled = battlePassScreen.IsBackButtonEnabled;
        hasPrevValues = true;
        scrollRect.Enabled = false;
        battlePassScreen.IsBackButtonEnabled = false;

        firstStageCell = BringFirstStageIntoView(prizeList, scrollRect);
        // Covers both a missing cell and a cell without a free prize.
        if (firstStageCell?.FreePrizeItem is not { } freePrize)
        {
            Log.Error("The battle pass prize list shows no free prize of stage 0 for the battle pass tutorial; the tutorial ends here.");
            Finish();
            return;
        }
        tutorialFreePrizeItem = new BattlePassTutorialUIElement(freePrize.GameObject, BattlePassTutorialUIElement.TutorialSortingOrder, BattlePassTutorialUIElement.TutorialAdditionalCanvasShaderChannels);
        if (freePrize.ClaimTipTransform is { } tip)
            tutorialFreePrizeClaimTip = new BattlePassTutorialUIElement(tip.GameObject, BattlePassTutorialUIElement.TutorialSortingOrder, BattlePassTutorialUIElement.TutorialAdditionalCanvasShaderChannels);

        // A prize claimed earlier would raise no new claim to wait for, so the step finishes now.
        if (freePrize.PrizeItemState == BattlePassPrizeItem.EState.Claimed)
        {
            Finish();
            return;
        }
        onPrizeItemClaimed ??= OnPrizeItemClaimed;
        firstStageCell.PrizeItemClaimed += onPrizeItemClaimed;
    }

    // A container holds a cell only while it is in view: the list's own scrolling may be heading for a
    // later stage, so it is stopped, stage 0 is scrolled to and the list looks again at what is in view.
    private static BattlePassCombinedPrizeItem? BringFirstStageIntoView(BattlePassPrizeList list, ScrollRectAdvanced scroll)
    {
        // An empty list has no container 0 to scroll to or read.
        if (scroll.ContentContainersCount == 0) return null;
        list.StopScrollToItemRoutine();
        ScrollUtilities.ScrollToElementByYInstant(scroll, scroll.GetContentContainerRectTransformByIndex(0), true);
        scroll.UpdateObject(0f);
        // An empty container or content of another type gives null, which the caller treats as no
        // prize to show.
        return scroll.SpawnedItemContentContainersReadOnly[0].CurrentItemContent as BattlePassCombinedPrizeItem;
    }

    private void OnPrizeItemClaimed(BattlePassPrizeItem.EPrizeItemType type, BattlePassPrizeSettings? settings, RectTransform? rect)
    {
        if (firstStageCell is not null && onPrizeItemClaimed is not null) firstStageCell.PrizeItemClaimed -= onPrizeItemClaimed;
        Finish();
    }

    private void Finish()
    {
        if (isDisposed) return;
        // Taken first because Dispose clears the field. Calling it last means the screen is
        // already restored when the tour moves on, and the isDisposed check keeps a run from
        // finishing twice.
        var callback = stepFinishedAction;
        Dispose();
        callback?.Invoke();
    }

    public void Stop() => Dispose();

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        // Before any Execute there is nothing to undo.
        if (!isExecuting) return;
        isExecuting = false;
        stepFinishedAction = null;
        RoutinesHolder.StopGlobalRoutine(waitForScreenRoutine);
        waitForScreenRoutine = null;
        // The screen's objects may have been destroyed before the step ends, so each is checked
        // before it is touched.
        if (prizeList.IsAlive() && onPrizeListInited is not null) prizeList!.PrizeListInited -= onPrizeListInited;
        if (firstStageCell.IsAlive() && onPrizeItemClaimed is not null) firstStageCell!.PrizeItemClaimed -= onPrizeItemClaimed;
        // Puts back what was found rather than switching on: a back key that was already off stays
        // off. A run stopped before the list was ready saved nothing and skips this.
        if (hasPrevValues)
        {
            if (scrollRect.IsAlive()) scrollRect!.Enabled = prevScrollRectEnabled;
            if (battlePassScreen.IsAlive()) battlePassScreen!.IsBackButtonEnabled = prevIsBackButtonEnabled;
        }
        // Keeps a later run that ends early from restoring this run's values.
        hasPrevValues = false;
        tutorialFreePrizeItem?.Dispose();
        tutorialFreePrizeItem = null;
        tutorialFreePrizeClaimTip?.Dispose();
        tutorialFreePrizeClaimTip = null;
        battlePassTutorialBackground?.Dispose();
        battlePassTutorialBackground = null;
        battlePassScreen = null;
        prizeList = null;
        scrollRect = null;
        firstStageCell = null;
    }
}
