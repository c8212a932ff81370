/*
 * Checks that the copies of effects made during a level transition are enough for the race that
 * follows. One test counts the copies by name after the boot, lets an automatic driver race while
 * it watches copies switch on frame by frame, then counts again. The other plays each template
 * once and measures the bytes allocated by the call. Both boot the same level and look the copies
 * up in the scene.
 */
using Drevanto.Tests.Shared;
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.VFX;
using Xunit.Abstractions;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>The effects a booted game readies during the level transition and plays during a race on a shipped level.</summary>
[ShardCost(5)]
public sealed class EffectsInTheGameTests(ITestOutputHelper output) : IDisposable
{
    private readonly HeadlessGame m_Game = new();

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Inactive objects are included because a readied copy may not be playing yet; with no effect
    /// in the scene the result is null.
    /// </summary>
    private static Transform? EffectsRoot() => EngineObject.FindFirstObjectByType<BaseVFX>(includeInactive: true)?.Transform.Parent;

    /// <summary>
    /// Counts direct children only: two named A and one named B give A 2 and B 1.
    /// </summary>
    private static Dictionary<string, int> CopiesByName(Transform root)
    {
        var copies = new Dictionary<string, int>();
        for (var c = 0; c < root.ChildCount; c++)
        {
            var name = root.GetChild(c).GameObject.Name;
            copies[name] = copies.GetValueOrDefault(name) + 1;
        }
        return copies;
    }

    [Fact]
    public void A_race_with_crashes_plays_its_effects_from_the_copies_the_transition_made_and_reuses_them()
    {
        // Seeded before the boot, so random draws in both the boot and the race start from the
        // same state.
        GameRandom.Reseed(1);
        m_Game.BootOnto("Level_05");
        var root = EffectsRoot();
        Assert.NotNull(root);
        Assert.Equal("<<--VFX-->>", root!.GameObject.Name);
        var warmed = CopiesByName(root);
        output.WriteLine("after the transition: " + string.Join(", ", warmed.Select(w => $"{w.Key} x{w.Value}")));
        Assert.All(VFXTemplates.Names, name => Assert.True(warmed.GetValueOrDefault(name) >= RaceEffectsWarmUp.BaseCopies, name + " was not readied"));

        // The car is not steered, as the checks below need at least one crash into an obstacle.
        var driver = new Autoplay(steers: false);
        var record = new RaceRecord(m_Game.Host.FrameDelta);
        // A copy going from inactive to active is one play.
        var plays = new Dictionary<BaseVFX, int>();
        var active = new Dictionary<BaseVFX, bool>();
        // Caps the loop, so a race that never completes still ends and reaches the checks.
        var frames = (int)(ShippedRaces.TimeLimitSeconds / m_Game.Host.FrameDelta);
        for (var i = 0; i < frames && Vexlon.Drevanto.Level.Current is not { IsCompleted: true }; i++)
        {
            driver.BeforeFrame(HeadlessGame.ScreenSize);
            m_Game.Host.RunFrame();
            record.AfterFrame();
            for (var c = 0; c < root.ChildCount; c++)
            {
                var effect = root.GetChild(c).GameObject.GetComponent<BaseVFX>()!;
                var now = effect.GameObject.ActiveSelf;
                // A copy not seen before counts as inactive. Sampled as off, on, on, off, on, it
                // has two plays; going off and on between two samples is not noticed.
                if (now && !active.GetValueOrDefault(effect)) plays[effect] = plays.GetValueOrDefault(effect) + 1;
                active[effect] = now;
            }
        }
        record.End();
        output.WriteLine(record.ToString());
        foreach (var g in plays.GroupBy(p => p.Key.GameObject.Name)) output.WriteLine($"{g.Key}: {g.Sum(p => p.Value)} plays on {g.Count()} copies");

        Assert.Contains(record.Crashes, c => c.Obstacle is not null);
        // A lower bound: three player crashes into obstacles need three or more hit plays, and
        // other crashes may add to them.
        Assert.True(plays.Where(p => p.Key.GameObject.Name == ObstacleSpawner.ObstacleHitVFXName).Sum(p => p.Value) >= record.Crashes.Count(c => c.IsPlayer && c.Obstacle is not null),
            "a crash into an obstacle played no hit effect");
        Assert.Contains(plays, p => p.Value > 1);
        // Nothing was built mid-race: no template loaded for a new name and no pool grew.
        Assert.Equal(warmed, CopiesByName(root));
    }

    [Fact]
    public void The_first_play_of_each_readied_effect_allocates_nothing()
    {
        m_Game.BootOnto("Level_05");
        var vfx = The.VFXManager!;
        foreach (var name in VFXTemplates.Names)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var play = vfx.PlayEffect(name, new Vector3(0f, 1f, 50f), Quaternion.Identity);
            // Read straight after the call, before the assertions build their strings and search
            // the scene, so those allocations stay out of the figure.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // A task already complete on return has done its work inside the measured span, on the
            // thread whose counter is read.
            Assert.True(play.IsCompletedSuccessfully, name + " did not start at once");
            Assert.Contains(EngineObject.FindObjectsByType<BaseVFX>(), e => e.GameObject.Name == name);
            Assert.True(allocated == 0, $"the first play of {name} allocated {allocated} B");
        }
    }
}
