/*
 * Checks how the game pause, the time scale and the race events set the engine's time scale,
 * physics step and frame cap. Each test opens a frame loop and caches the default steps before it
 * changes anything, since later calls scale or restore those defaults. Time, TimeScaleUtility and
 * the event manager are static and shared, so the finally blocks undo scales, changed defaults and
 * subscriptions even when an assertion fails.
 */
using Drevanto.Engine;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Core;

public sealed class PauseAndTimestepTests
{
    [Fact]
    public void GamePauseHoldsEveryLayerSetsTimeScaleZeroAndRestoresTheFirstSavedScale()
    {
        using var loop = new FrameLoopFixture(0.02f);
        TimeScaleUtility.CacheDefaultFixedAndMaxAllowedDeltaTime();
        TimeScaleUtility.SetTimeScale(0.5f);
        var journal = new List<string>();
        // A probe goes on each layer, the unscaled one included, so an empty journal shows that
        // the pause holds the layers themselves and doesn't rely on a zero delta.
        foreach (var layer in UpdateLayerEnumExtensions.AllLayers) layer.AddToUpdate(new Probe(layer.ToString(), journal));
        var states = new List<bool>();
        Action<bool> listener = states.Add;
        The.EventManager.GamePauseStateChanged.Subscribe(listener);
        try
        {
            The.GamePause.Enable();
            // Enabling again while paused must not save the current scale of 0 over the 0.5, nor
            // raise a second event. One Disable then brings back 0.5, and the listener has heard
            // just true and false.
            The.GamePause.Enable();
            loop.Host.RunFrames(5);

            Assert.Empty(journal);
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(The.GamePause.IsEnabled);

            The.GamePause.Disable();
            loop.Host.RunFrames(2);

            Assert.Equal(0.5f, Time.TimeScale);
            Assert.False(The.GamePause.IsEnabled);
            Assert.Contains("UnscaledTime", journal);
            Assert.Equal(new[] { true, false }, states);
        }
        finally
        {
            The.GamePause.Disable();
            The.EventManager.GamePauseStateChanged.Unsubscribe(listener);
            TimeScaleUtility.SetTimeScale(1f);
        }
    }

    [Fact]
    public void TheTimeScaleDrivesThePhysicsStepAndFrameCapOnlyOnceTheDefaultsAreCached()
    {
        using var loop = new FrameLoopFixture();
        TimeScaleUtility.CacheDefaultFixedAndMaxAllowedDeltaTime();
        try
        {
            // These are base values that the scale multiplies: at 0.5, a step of 0.04 becomes 0.02
            // and a cap of 0.2 becomes 0.1.
            TimeScaleUtility.SetFixedAndMaxAllowedDeltaTime(0.04f, 0.2f);
            TimeScaleUtility.SetTimeScale(0.5f);

            Assert.Equal(0.5f, Time.TimeScale);
            Assert.Equal(0.02f, Time.FixedDeltaTime, 6);
            Assert.Equal(0.1f, Time.MaximumDeltaTime, 6);

            // Restoring the defaults keeps the scale, so the step is half the default and not the
            // full one.
            TimeScaleUtility.SetDefaultFixedAndMaxAllowedDeltaTime();
            Assert.Equal(Time.DefaultFixedDeltaTime * 0.5f, Time.FixedDeltaTime, 6);
        }
        finally
        {
            TimeScaleUtility.SetTimeScale(1f);
        }
    }

    [Fact]
    public void BetweenRacesThePhysicsStepIsCoarseAndARaceRestoresTheDefaults()
    {
        using var loop = new FrameLoopFixture();
        TimeScaleUtility.CacheDefaultFixedAndMaxAllowedDeltaTime();
        // The constructor already applies the coarse step of 1/30 and the cap of 0.1; no event is
        // needed first.
        var controller = new VariableTimestepController();
        try
        {
        Assert.Equal(1f / 30f, Time.FixedDeltaTime, 6);
        Assert.Equal(0.1f, Time.MaximumDeltaTime, 6);

        The.EventManager.RaceStarted.Invoke();
        Assert.Equal(Time.DefaultFixedDeltaTime, Time.FixedDeltaTime, 6);
        Assert.Equal(Time.DefaultMaximumDeltaTime, Time.MaximumDeltaTime, 6);

        The.EventManager.LevelCompleted.Invoke(false);
        Assert.Equal(1f / 30f, Time.FixedDeltaTime, 6);
        }
        finally
        {
            controller.Dispose();
        }

        // A disposed controller no longer listens, so this race start leaves the coarse step in
        // place.
        The.EventManager.RaceStarted.Invoke();
        Assert.Equal(1f / 30f, Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void ANewDefaultStepWaitsUntilTheDefaultsAreRestored()
    {
        using var loop = new FrameLoopFixture();
        TimeScaleUtility.CacheDefaultFixedAndMaxAllowedDeltaTime();
        var original = TimeScaleUtility.DefaultFixedDeltaTime;
        try
        {
            TimeScaleUtility.SetFixedAndMaxAllowedDeltaTime(0.05f, 0.2f);
            // Only the stored default changes here. The running step stays at 0.05 until the
            // defaults are applied below.
            TimeScaleUtility.SetDefaultFixedDeltaTime(0.01f);
            Assert.Equal(0.05f, Time.FixedDeltaTime, 6);

            TimeScaleUtility.SetDefaultFixedAndMaxAllowedDeltaTime();
            Assert.Equal(0.01f, Time.FixedDeltaTime, 6);
        }
        finally
        {
            // The default must be put back before it is applied, or the step would stay at 0.01.
            TimeScaleUtility.SetDefaultFixedDeltaTime(original);
            TimeScaleUtility.SetDefaultFixedAndMaxAllowedDeltaTime();
        }
    }
}
