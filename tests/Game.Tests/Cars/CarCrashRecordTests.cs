/*
 * Crashes one car twice and checks that both CarCrashed events carry the same CarCrashData object,
 * filled anew for each crash.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;

namespace Drevanto.Game.Tests.Cars;

public sealed class CarCrashRecordTests
{
    [Fact]
    public void Each_lethal_hit_reports_the_car_s_one_record_refilled_with_that_crash()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        // Distance and reason are copied as the event arrives; read later through Data, both
        // entries would show the second crash.
        var seen = new List<(CarCrashData Data, float Distance, ECarCrashReason Reason)>();
        void OnCrash(CarActor c, CarCrashData d)
        {
            if (ReferenceEquals(c, car)) seen.Add((d, d.CrashPointDistanceFromStart, d.CrashReason));
        }
        The.EventManager.CarCrashed.Subscribe(OnCrash);
        try
        {
            f.RunSeconds(0.5f);
            car.OnCollidedWithObstacle(true);
            // The first respawn has to end, within ten seconds of frames, before the second hit.
            Assert.True(f.Host.RunUntil(() => !car.IsRespawning, 60 * 10));
            f.RunSeconds(1f);
            car.OnCollidedWithObstacle(true);
        }
        finally { The.EventManager.CarCrashed.Unsubscribe(OnCrash); }

        Assert.Equal(2, seen.Count);
        Assert.Same(seen[0].Data, seen[1].Data);
        Assert.All(seen, s => Assert.Equal(ECarCrashReason.ObstacleCollision, s.Reason));
        Assert.Equal(car.DistanceFromStart, seen[1].Distance, 3);
    }
}
