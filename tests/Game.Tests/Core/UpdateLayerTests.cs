/*
 * Tests the update layers and the SimpleUpdater that steps their objects. An updater walks its
 * slots in joining order; objects may add, remove, clear or throw during that pass, and the tests
 * pin down when each change takes effect. Probes write their names to a journal, which shows who
 * ran and in what order. The timer cases rely on the same slot rules, since a delayed call is a
 * timer held in the updater.
 */
using Drevanto.Engine;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Core;

public sealed class UpdateLayerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the journal starts empty each
    /// time.
    /// </summary>
    private readonly List<string> m_Journal = new();

    [Fact]
    public void EachFrameRunsTheTenLayersInTheirPhasesAndOrderWithTheirOwnDeltaTime()
    {
        using var loop = new FrameLoopFixture(0.04f);
        Time.TimeScale = 0.5f;            // scaled 0.02 per frame: exactly one physics step of 0.02
        // Probes join in reverse, so the expected order can't arise from joining order. ToList
        // matters as well: without it, each enumeration would build new probes, and the deltas
        // read below would not come from those that ran.
        var probes = UpdateLayerEnumExtensions.AllLayers.Reverse()
            .Select(layer => (layer, probe: new Probe(layer.ToString(), m_Journal))).ToList();
        foreach (var (layer, probe) in probes) layer.AddToUpdate(probe);

        loop.Host.RunFrames(1);

        Assert.Equal(new[] { "Physics", "LatePhysics", "Common", "Gameplay", "Input", "Effects", "Animations", "Sounds", "UnscaledTime", "LateUpdate" }, m_Journal);
        var delta = probes.ToDictionary(p => p.layer, p => p.probe.LastDelta);
        Assert.Equal(0.02f, delta[EUpdateLayer.Physics], 5);
        Assert.Equal(0.02f, delta[EUpdateLayer.Common], 5);
        // The unscaled layer gets the raw 0.04 of the frame, while the scaled ones get 0.04 × 0.5
        // = 0.02.
        Assert.Equal(0.04f, delta[EUpdateLayer.UnscaledTime], 5);
        Assert.Equal(0.02f, delta[EUpdateLayer.LateUpdate], 5);
    }

    [Fact]
    public void AnObjectAddedDuringAPassRunsFromTheNextPassAndJoiningOrderIsKept()
    {
        var updater = new SimpleUpdater();
        var late = new Probe("late", m_Journal);
        // This hook asks for the add on each pass. In the first, "late" gets a place but isn't
        // stepped; in the second, it runs last and the repeated add is ignored.
        var first = new Probe("first", m_Journal) { OnStep = () => updater.AddToUpdate(late) };
        var second = new Probe("second", m_Journal);
        updater.AddToUpdate(first);
        updater.AddToUpdate(second);

        updater.UpdateObject(0.1f);
        Assert.Equal(new[] { "first", "second" }, m_Journal);

        m_Journal.Clear();
        updater.UpdateObject(0.1f);
        Assert.Equal(new[] { "first", "second", "late" }, m_Journal);
    }

    [Fact]
    public void RemovingALaterObjectDuringAPassSkipsItAtOnceAndTheSlotIsSweptAfterThePass()
    {
        var updater = new SimpleUpdater();
        var victim = new Probe("victim", m_Journal);
        // The remover joined first, so it acts before the pass reaches the victim. The victim's
        // slot is emptied at once but swept only after the pass, which takes the count from 2 to
        // 1.
        var remover = new Probe("remover", m_Journal) { OnStep = () => updater.RemoveFromUpdate(victim) };
        updater.AddToUpdate(remover);
        updater.AddToUpdate(victim);

        updater.UpdateObject(0.1f);

        Assert.Equal(new[] { "remover" }, m_Journal);
        Assert.Equal(1, updater.SlotCount);
    }

    [Fact]
    public void ClearDuringAPassStopsTheRestOfThatPass()
    {
        var updater = new SimpleUpdater();
        updater.AddToUpdate(new Probe("a", m_Journal) { OnStep = updater.Clear });
        updater.AddToUpdate(new Probe("b", m_Journal));

        updater.UpdateObject(0.1f);

        Assert.Equal(new[] { "a" }, m_Journal);
        Assert.Equal(0, updater.SlotCount);
    }

    [Fact]
    public void AnObjectThatCanBeRemovedIsDroppedWithoutBeingSteppedAndAddingTwiceIsIgnored()
    {
        var updater = new SimpleUpdater();
        // The updater asks CanBeRemovedFromUpdate before stepping, so this probe leaves with no
        // step. That leaves one slot, as the second add of "busy" takes none.
        var done = new Probe("done", m_Journal) { Removable = true };
        var busy = new Probe("busy", m_Journal);
        updater.AddToUpdate(done);
        updater.AddToUpdate(busy);
        updater.AddToUpdate(busy);

        updater.UpdateObject(0.1f);

        Assert.Equal(new[] { "busy" }, m_Journal);
        Assert.Equal(1, updater.SlotCount);
        Assert.Equal(0, done.Steps);
    }

    [Fact]
    public void APausedLayerStepsNothingKeepsItsEmptySlotsAndHoldsItsDelayedCalls()
    {
        using var loop = new FrameLoopFixture();
        var probe = new Probe("p", m_Journal);
        var gone = new Probe("gone", m_Journal);
        var fired = 0;
        EUpdateLayer.Gameplay.AddToUpdate(probe);
        EUpdateLayer.Gameplay.AddToUpdate(gone);
        EUpdateLayer.Gameplay.CallActionDelayed(() => fired++, 0f);
        var gameplay = loop.Layers.GetUpdaterForLayer(EUpdateLayer.Gameplay);

        loop.Layers.PauseLayer(EUpdateLayer.Gameplay);
        EUpdateLayer.Gameplay.RemoveFromUpdate(gone);
        EUpdateLayer.Common.AddToUpdate(new Probe("common", m_Journal));
        loop.Host.RunFrames(3);

        Assert.Equal(new[] { "common", "common", "common" }, m_Journal);
        Assert.Equal(0, fired);
        // The three slots are the probe, the emptied place of "gone" and the timer of the delayed
        // call. Sweeping belongs to a pass, and a paused layer runs none.
        Assert.Equal(3, gameplay.SlotCount);

        loop.Layers.ResumeLayer(EUpdateLayer.Gameplay);
        loop.Host.RunFrames(1);

        Assert.Equal(1, probe.Steps);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void ADelayedCallOfZeroFiresOnTheNextPassNeverInsideTheCurrentOneThenLeaves()
    {
        var updater = new SimpleUpdater();
        var fired = 0;
        BaseTimer? timer = null;
        // The hook runs on each pass, but ??= schedules only one timer.
        updater.AddToUpdate(new Probe("scheduler", m_Journal) { OnStep = () => timer ??= updater.CallActionDelayed(() => fired++, 0f) });

        updater.UpdateObject(0.1f);
        Assert.Equal(0, fired);

        // A timer added during pass 1 waits for pass 2, even with a delay of 0. It finishes there
        // but keeps its slot, so the count is 2; pass 3 finds it removable and drops it, leaving
        // 1.
        updater.UpdateObject(0.1f);
        Assert.Equal(1, fired);
        Assert.False(timer!.IsActive);
        Assert.Equal(2, updater.SlotCount);

        updater.UpdateObject(0.1f);
        Assert.Equal(1, fired);
        Assert.Equal(1, updater.SlotCount);
    }

    [Fact]
    public void ADelayedCallCountsTheLayersTimeAndCanBeStopped()
    {
        var updater = new SimpleUpdater();
        var fired = new List<string>();
        updater.CallActionDelayed(() => fired.Add("kept"), 0.25f);
        var cancelled = updater.CallActionDelayed(() => fired.Add("cancelled"), 0.25f);

        updater.UpdateObject(0.1f);
        updater.UpdateObject(0.1f);
        // After two passes 0.2 has been counted, short of 0.25, so the stop comes in time. The
        // third pass reaches 0.3 and fires only the call that was kept.
        cancelled.Stop();
        Assert.Empty(fired);
        updater.UpdateObject(0.1f);

        Assert.Equal(new[] { "kept" }, fired);
    }

    [Fact]
    public void ATimerRestartedByItsCallbackKeepsRunningInItsUpdater()
    {
        var updater = new SimpleUpdater();
        var fired = 0;
        BaseTimer timer = null!;
        // The lambda captures the variable, so it must be declared before the timer is built; it
        // is read only once the updater steps the timer.
        timer = new BaseTimer(0.1f, start: true, completionCallBack: () => { if (++fired < 3) timer.Start(); });
        updater.AddToUpdate(timer);

        // Passes 1 to 3 each complete the timer, and the first two restart it, which keeps its
        // slot. The third leaves it stopped, so pass 4 drops it and pass 5 has nothing to do.
        for (var i = 0; i < 5; i++) updater.UpdateObject(0.1f);

        Assert.Equal(3, fired);
        Assert.False(timer.IsActive);
        Assert.Equal(0, updater.SlotCount);
    }

    [Theory]
    [InlineData(0.5f, new[] { 0.5f, 1f })]
    [InlineData(0.4f, new[] { 0.4f, 0.8f, 1.2f })]
    public void ATimerWithProgressReportsElapsedOverDurationUnclampedThenCompletesOnce(float step, float[] expected)
    {
        var progress = new List<float>();
        var done = 0;
        // Stepped by hand with no updater. Progress is elapsed time over a duration of 1, so steps
        // of 0.4 end at 1.2 and not at a clamped 1.
        var timer = new TimerWithUpdateCallBack(1f, progress.Add, start: true, callBack: () => done++);
        while (timer.IsActive) timer.Update(step);
        Assert.Equal(expected.Length, progress.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], progress[i], 4);
        Assert.Equal(1, done);
    }

    private sealed class Registerable : IRegisterableUpdatable
    {
        public bool IsRegistered { get; set; }
        public bool CanBeRemovedFromUpdate => false;
        public int Steps;
        public void UpdateObject(float deltaTime) => Steps++;
    }

    [Fact]
    public void ARegisterableDroppedByClearStaysMarkedUntilItIsRemovedThroughTheGuard()
    {
        var updater = new SimpleUpdater();
        var item = new Registerable();
        item.AddToUpdate(updater);
        // Clear empties the updater but doesn't reset the item's IsRegistered mark.
        updater.Clear();
        updater.UpdateObject(0.1f);

        // The mark is still set, so the guarded add does nothing and the item isn't stepped.
        item.AddToUpdate(updater);
        updater.UpdateObject(0.1f);
        Assert.Equal(0, item.Steps);

        // Removing through the guard resets the mark even though the updater no longer holds the
        // item; only then does the next add take effect.
        item.RemoveFromUpdate(updater);
        item.AddToUpdate(updater);
        updater.UpdateObject(0.1f);
        Assert.Equal(1, item.Steps);
    }

    [Fact]
    public void AThrowingObjectIsLoggedAndTheRestOfThePassStillRuns()
    {
        var updater = new SimpleUpdater();
        // The probe writes its name before it runs the hook, which is why "bad" is in the journal
        // although it throws. The exception must not leave UpdateObject, or "good" would miss its
        // step.
        updater.AddToUpdate(new Probe("bad", m_Journal) { OnStep = () => throw new InvalidOperationException("boom") });
        updater.AddToUpdate(new Probe("good", m_Journal));

        updater.UpdateObject(0.1f);

        Assert.Equal(new[] { "bad", "good" }, m_Journal);
    }
}
