using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.VFX;
using Xunit.Abstractions;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>The effects a booted game plays during a race on a shipped level.</summary>
public sealed class EffectsInTheGameTests(ITestOutputHelper output) : IDisposable
{
    private readonly HeadlessGame m_Game = new();

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void A_race_with_crashes_plays_its_effects_from_pools_that_are_reused()
    {
        GameRandom.Reseed(1);
        m_Game.BootOnto("Level_05");
        var driver = new Autoplay(steers: false);
        var record = new RaceRecord(m_Game.Host.FrameDelta);
        // A copy going from inactive to active is one play; a copy is only handed out again once free.
        var plays = new Dictionary<string, int>();
        var active = new Dictionary<BaseVFX, bool>();
        Transform? root = null;
        var frames = (int)(ShippedRaces.TimeLimitSeconds / m_Game.Host.FrameDelta);
        for (var i = 0; i < frames && Vexlon.Drevanto.Level.Current is not { IsCompleted: true }; i++)
        {
            driver.BeforeFrame(HeadlessGame.ScreenSize);
            m_Game.Host.RunFrame();
            record.AfterFrame();
            root ??= EngineObject.FindFirstObjectByType<BaseVFX>(includeInactive: true)?.Transform.Parent;
            if (root is null) continue;
            for (var c = 0; c < root.ChildCount; c++)
            {
                var effect = root.GetChild(c).GameObject.GetComponent<BaseVFX>()!;
                var now = effect.GameObject.ActiveSelf;
                if (now && !active.GetValueOrDefault(effect)) plays[effect.GameObject.Name] = plays.GetValueOrDefault(effect.GameObject.Name) + 1;
                active[effect] = now;
            }
        }
        record.End();
        output.WriteLine(record.ToString());
        var copies = active.Keys.GroupBy(e => e.GameObject.Name).ToDictionary(g => g.Key, g => g.Count());
        foreach (var (name, count) in plays) output.WriteLine($"{name}: {count} plays, {copies[name]} copies");

        Assert.Contains(record.Crashes, c => c.Obstacle is not null);
        Assert.NotNull(root);
        Assert.Equal("<<--VFX-->>", root!.GameObject.Name);
        Assert.True(plays.GetValueOrDefault(ObstacleSpawner.ObstacleHitVFXName) >= record.Crashes.Count(c => c.IsPlayer && c.Obstacle is not null),
            "a crash into an obstacle played no hit effect");
        Assert.All(copies, c => Assert.True(plays[c.Key] >= c.Value));
        Assert.True(plays.Values.Sum() > copies.Values.Sum(), "no pooled effect was played twice");
    }
}
