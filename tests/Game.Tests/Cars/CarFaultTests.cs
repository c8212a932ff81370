/*
 * Covers edge cases around the cars: bots taking turns to rebuild trajectories, unknown sound ids,
 * a missing difficulty entry, timer rounding, overlapping boost areas and the glide after the
 * finish. Tests of plain logic use bare objects, while those that move a car run a CarRaceFixture.
 * Static hooks such as SoundItemID.Bank and CarPlaceInRace are cleared in finally so they can't
 * reach the next test. LogCapture lets a test check what was logged instead of thrown.
 */
using Drevanto.Tests.Shared;
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.AI;
using Vexlon.Drevanto.Animations;

namespace Drevanto.Game.Tests.Cars;

[ShardCost(3.5)]
public sealed class CarFaultTests
{
    [Fact]
    public void A_finished_bot_never_blocks_the_other_bots_trajectory_rebuilds()
    {
        var limiter = new AITrajectoryRebuildLimiter();
        for (var i = 0; i < 3; i++) limiter.OnAIAgentEnabled();

        Assert.True(limiter.IsTrajectoryCanBeRebuilded(1, frameNumber: 1));
        // Bot 1 has had its turn and the others have not, so it is refused even though this is a
        // new frame.
        Assert.False(limiter.IsTrajectoryCanBeRebuilded(1, frameNumber: 2));
        limiter.SetAgentIdle(2, idle: true); // bot 2 finished and stops asking
        Assert.True(limiter.IsTrajectoryCanBeRebuilded(3, frameNumber: 3));

        // With bot 3 served and bot 2 idle, nobody is left waiting, so a new round starts and bot
        // 1 may go again.
        Assert.True(limiter.IsTrajectoryCanBeRebuilded(1, frameNumber: 4));
        Assert.True(limiter.IsTrajectoryCanBeRebuilded(3, frameNumber: 5));
    }

    [Fact]
    public void At_most_three_bots_rebuild_in_one_frame()
    {
        var limiter = new AITrajectoryRebuildLimiter();
        for (var i = 0; i < 5; i++) limiter.OnAIAgentEnabled();

        var first = Enumerable.Range(1, 5).Count(id => limiter.IsTrajectoryCanBeRebuilded(id, frameNumber: 7));
        // Frame 7 serves bots 1 to 3 and reaches the limit. In frame 8 those three are refused
        // because 4 and 5 are still waiting, which gives 2.
        var second = Enumerable.Range(1, 5).Count(id => limiter.IsTrajectoryCanBeRebuilded(id, frameNumber: 8));

        Assert.Equal((3, 2), (first, second));
    }

    [Fact]
    public void An_invalid_sound_id_logs_and_plays_nothing()
    {
        using var log = new LogCapture();
        // The bank holds one entry whose event can't be found, so 999 fails at the lookup of the
        // item and 7 at the lookup of its event. Each failure has its own message.
        SoundItemID.Bank = new SoundsBank { items = [new SoundItem { m_ID = 7, eventName = "No_Such_Event" }] };
        try
        {
            Assert.Null(new SoundItemID(999).Play());
            Assert.Null(new SoundItemID(7).Play());
            Assert.Null(new SoundItemID(0).Play());
            Assert.True(log.Has("Can't find SoundItem with ID: <b>999</b>"));
            Assert.True(log.Has("SountItem 7 has no valid event"));
        }
        finally { SoundItemID.Bank = null; }
    }

    [Fact]
    public void A_missing_difficulty_entry_falls_back_to_the_default()
    {
        // Only Easy is listed, so asking for Hard finds no entry and must return the shared
        // default instance.
        var parameters = new AIParameters { AICarByGameDifficultyLevelParameters = [new AICarByGameDifficultyParameters { difficultyLevel = EGameDifficultyLevel.Easy }] };

        var entry = AICarBehaviour.ResolveDifficulty(parameters, EGameDifficultyLevel.Hard);

        Assert.Same(AICarBehaviour.DefaultDifficultyParameters, entry);
        Assert.True(entry.AISkillRemap.max > entry.AISkillRemap.min);
    }

    /// <summary>
    /// Seconds are rounded up before being split into minutes: 59.01 becomes 60 and shows 01:00,
    /// not 00:60, and 65.2 becomes 66, shown as 01:06. Time below zero shows 00:00.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "01:00")]
    [InlineData(59.01f, "01:00")]
    [InlineData(65.2f, "01:06")]
    [InlineData(30f, "00:30")]
    [InlineData(0.2f, "00:01")]
    [InlineData(-1f, "00:00")]
    public void The_nitro_timer_never_shows_sixty_seconds(float secondsLeft, string text) =>
        Assert.Equal(text, NitroBoosterTimerHUD.FormatTimeLeft(secondsLeft));

    [Fact]
    public void Overlapping_speed_boost_areas_fade_only_after_the_car_has_left_all_of_them()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var first = new GameObject("AreaA").AddComponent<CarVelocityChangeArea>();
        var second = new GameObject("AreaB").AddComponent<CarVelocityChangeArea>();
        var system = CarVelocityChangeSystem.Instance;
        var exitTime = CarVelocityChangeArea.Defaults.EffectAfterExitTime;

        system.OnCarEnteredArea(car, first);
        system.OnCarEnteredArea(car, second);
        system.OnCarLeftArea(car, first);
        // The wait is longer than the fade, so a fade wrongly started by leaving the first area
        // would be over by now.
        f.RunSeconds(exitTime + 0.5f);
        var effect = system.GetEffect(car)!;
        Assert.True(effect.IsActive);
        Assert.Equal(1f, effect.Factor);

        system.OnCarLeftArea(car, second);
        // Half the exit time leaves the effect partly faded; the full exit time that follows takes
        // it past the end.
        f.RunSeconds(exitTime * 0.5f);
        Assert.True(effect.IsActive && effect.Factor < 1f);
        f.RunSeconds(exitTime);
        Assert.False(effect.IsActive);
    }

    [Fact]
    public void A_failing_finish_glide_logs_and_lets_the_other_finish_handlers_run()
    {
        using var f = new CarRaceFixture();
        using var log = new LogCapture();
        var car = f.Sandbox.AddPlayer();
        var others = 0;
        void Other(CarActor c) => others++;
        The.EventManager.CarFinished.Subscribe(Other);
        // A lookup that gives no place makes the glide fail inside the CarFinished event. The
        // failure must be logged there, or the handler counted in others might not be reached.
        CarAfterFinishStoppingAnimation.CarPlaceInRace = _ => null;
        try
        {
            The.EventManager.CarFinished.Invoke(car);

            Assert.Equal(1, others);
            Assert.True(car.IsFinished);
            Assert.True(log.Has("Car after finish stopping animation failed. Can't find car place in race map"));
        }
        finally
        {
            The.EventManager.CarFinished.Unsubscribe(Other);
            CarAfterFinishStoppingAnimation.CarPlaceInRace = null;
        }
    }

    [Fact]
    public void A_finished_car_glides_to_its_slot_two_columns_wide()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var p = GlobalGameParameters.Instance.CarsFinishingAnimationParametes;
        CarAfterFinishStoppingAnimation.CarPlaceInRace = _ => 3;
        try
        {
            var glide = new CarAfterFinishStoppingAnimation();
            Assert.True(glide.Start(car, f.Sandbox.Map));
            // The distance to the target divided by the glide speed is the travel time, and one
            // more second lets the car settle.
            f.RunSeconds(Vector3Distance(car.Transform.Position, glide.TargetPosition) / p.animationSpeed + 1f);

            var slice = f.Sandbox.Map.Project(car.Transform.Position, car.DistanceFromStart);
            // With two cars to a row, place 3 opens the second row: half a column spacing to the
            // negative side of the middle, and one row spacing short of the first row's distance.
            Assert.InRange(slice.ToLocal(car.Transform.Position).X, -p.columnsSpacing * 0.5f - 0.5f, -p.columnsSpacing * 0.5f + 0.5f);
            Assert.InRange(slice.distanceFromStart - car.DistanceFromStart, p.firstRowDistance - p.rowsSpacing - 2f, p.firstRowDistance - p.rowsSpacing + 2f);
        }
        finally { CarAfterFinishStoppingAnimation.CarPlaceInRace = null; }
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    /// <summary>
    /// Listens to the engine log from construction until Dispose. The list is locked for both
    /// adding and searching, so a line written on another thread can't change it in the middle of a
    /// search.
    /// </summary>
    private sealed class LogCapture : IDisposable
    {
        private readonly List<string> lines = new();
        public LogCapture() => EngineLog.LineWritten += OnLine;
        public bool Has(string text) { lock (lines) return lines.Any(l => l.Contains(text, StringComparison.Ordinal)); }
        private void OnLine(LogLevel level, string text) { lock (lines) lines.Add(text); }
        public void Dispose() => EngineLog.LineWritten -= OnLine;
    }
}
