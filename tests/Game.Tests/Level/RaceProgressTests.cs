/*
 * Checks lap counting, finishing and race places by feeding hand-set distances to the race data
 * update system. No frames are run: a test builds a straight track and bare car actors, writes a
 * car's distance from the start and calls UpdateObject for each step. The constructor subscribes
 * to the race events and logs them as strings, so that a test can compare their order. Dispose
 * removes the handlers before it disposes the host.
 */
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Game.Tests.Track;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;

namespace Drevanto.Game.Tests.Level;

public sealed class RaceProgressTests : IDisposable
{
    /// <summary>
    /// Created by the initializer, so the host is there before the constructor sets up the update
    /// layers and before a test makes a game object.
    /// </summary>
    private readonly HeadlessHost m_Host = new(1f / 60f);
    private readonly List<string> m_Events = new();
    private readonly List<Action> m_Unsubscribe = new();

    public RaceProgressTests()
    {
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        var events = The.EventManager;
        // The handlers are held in locals because the same delegate must be passed to Unsubscribe;
        // writing the lambda again would make a different one.
        Action<CarActor, int> lap = (car, n) => m_Events.Add($"lap:{Name(car)}:{n}");
        Action<int> playerLap = n => m_Events.Add($"playerLap:{n}");
        Action<CarActor> finished = car => m_Events.Add($"finished:{Name(car)}");
        Action playerFinished = () => m_Events.Add("playerFinished");
        Action<int> place = p => m_Events.Add($"place:{p}");
        events.LapCompletedByCar.Subscribe(lap);
        events.LapCompletedByPlayer.Subscribe(playerLap);
        events.CarFinished.Subscribe(finished);
        events.PlayerFinished.Subscribe(playerFinished);
        events.PlayerCarPlaceInRaceChanged.Subscribe(place);
        m_Unsubscribe.Add(() => events.LapCompletedByCar.Unsubscribe(lap));
        m_Unsubscribe.Add(() => events.LapCompletedByPlayer.Unsubscribe(playerLap));
        m_Unsubscribe.Add(() => events.CarFinished.Unsubscribe(finished));
        m_Unsubscribe.Add(() => events.PlayerFinished.Unsubscribe(playerFinished));
        m_Unsubscribe.Add(() => events.PlayerCarPlaceInRaceChanged.Unsubscribe(place));
    }

    public void Dispose()
    {
        m_Unsubscribe.ForEach(u => u());
        m_Host.Dispose();
    }

    private static string Name(CarActor car) => car is PlayerCarActor ? "player" : car.GameObject.Name;

    private static T Car<T>(string name, float distance) where T : CarActor, new()
    {
        var car = new GameObject(name).AddComponent<T>();
        car.m_DistanceFromStart = distance;
        return car;
    }

    // Cars move a little each frame; a jump of more than 0.8 of the track reads as a wrap of the start.
    private static void Drive(CarsRaceDataUpdateSystem system, CarActor car, float to)
    {
        // Moves in steps of 10 and lands exactly on the target: from 10 to 175 takes 17 updates,
        // the last step being 5. A car already at or past the target gets no update at all.
        while (car.m_DistanceFromStart < to)
        {
            car.m_DistanceFromStart = Math.Min(to, car.m_DistanceFromStart + 10f);
            system.UpdateObject(0f);
        }
    }

    [Fact]
    public void A_one_lap_race_finishes_the_player_with_its_events_in_order_in_one_pass()
    {
        var map = TrackFixtures.Map(TrackFixtures.Straight(200f, 2f));
        var player = Car<PlayerCarActor>("player", 10f);
        // The finish lies at 0.9 of 200 units, so at 180. The player is parked at 175, and the
        // single step to 181 crosses it.
        var system = new CarsRaceDataUpdateSystem([player], map, 0.1f, 0.9f, 1, isStartMergedWithFinish: false);
        Drive(system, player, 175f);
        // Drops what was logged on the way, so that the list holds only the events of the crossing
        // pass.
        m_Events.Clear();

        player.m_DistanceFromStart = 181f;
        system.UpdateObject(0f);

        Assert.Equal(["lap:player:1", "playerLap:1", "finished:player", "playerFinished"], m_Events);
    }

    /// <summary>
    /// The wrap limit is 80 units here. Going from 95 to 5 is a drop of 90 and counts as a forward
    /// wrap; going from 15 to 96 is a rise of 81 and reads as a wrap backwards, which takes the lap
    /// from 1 to 0 but keeps the finish point already passed. The last row drops from 90 to 10,
    /// exactly 80, and so changes nothing.
    /// </summary>
    public static TheoryData<string, float[], int, int, bool> LoopedRuns => new()
    {
        // Laps of 100 units, start merged with the finish at 10, three laps to run.
        { "crossing the finish right after the start counts nothing", [5f, 15f, 50f], 0, 0, false },
        { "each forward wrap arms the finish of the next lap", [5f, 50f, 95f, 5f, 15f], 1, 1, false },
        { "the third counted crossing finishes", [5f, 50f, 95f, 5f, 15f, 95f, 5f, 15f, 95f, 5f, 15f], 3, 3, true },
        { "a jump back behind the start goes a lap down and counts nothing", [5f, 50f, 95f, 5f, 15f, 96f], 1, 0, false },
        { "driving on after going a lap down does not count the lap again", [5f, 50f, 95f, 5f, 15f, 96f, 5f, 15f], 1, 1, false },
        { "a jump of exactly 0.8 of the lap changes no lap", [90f, 10f, 15f], 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(LoopedRuns))]
    public void Laps_are_counted_from_jumps_of_the_distance_on_a_looped_track(string why, float[] distances, int finishPointsPassed, int currentLap, bool finished)
    {
        var map = TrackFixtures.Map(TrackFixtures.Straight(100f, 1f), looped: true);
        var player = Car<PlayerCarActor>("player", distances[0]);
        var system = new CarsRaceDataUpdateSystem([player], map, 0.1f, 0.1f, 3, isStartMergedWithFinish: true);
        // The car was created at the first distance, so the first update sees no movement and the
        // jumps start with the second.
        foreach (var d in distances)
        {
            player.m_DistanceFromStart = d;
            system.UpdateObject(0f);
        }

        var data = system.GetCarRaceData(player)!;
        // Assert.True is used to carry the row's reason into the failure message.
        Assert.True(finishPointsPassed == data.finishPointsPassed, why);
        Assert.Equal(currentLap, data.currentLapNumber);
        Assert.Equal(finished, data.isFinished);
    }

    [Fact]
    public void Places_follow_total_distance_and_the_player_place_freezes_at_the_finish()
    {
        var map = TrackFixtures.Map(TrackFixtures.Straight(200f, 2f));
        var a = Car<AICarActor>("a", 33f);
        var b = Car<AICarActor>("b", 27f);
        var player = Car<PlayerCarActor>("player", 10f);
        var system = new CarsRaceDataUpdateSystem([a, b, player], map, 0f, 0.9f, 1, isStartMergedWithFinish: false);

        // The player at 10 stands behind the cars at 33 and 27, hence third.
        system.UpdateObject(0f);
        Assert.Equal(3, system.PlayerCarPlace);
        Assert.Equal(1, system.CarIDToCarPlaceMap[a.m_CarInstanceID]);

        Drive(system, player, 90f);
        Assert.Equal(1, system.PlayerCarPlace);
        // Passes the finish at 180, after which the player's total no longer moves.
        Drive(system, player, 185f);

        // The finished player's total is frozen: bots overtake it in the map, not in the player's place.
        m_Events.Clear();
        // Both bots end at 190, ahead of the player's 185, so the map puts the player third while
        // PlayerCarPlace stays 1 and raises no change.
        Drive(system, a, 190f);
        Drive(system, b, 190f);
        Assert.Equal(1, system.PlayerCarPlace);
        Assert.Equal(3, system.CarIDToCarPlaceMap[player.m_CarInstanceID]);
        Assert.DoesNotContain(m_Events, e => e.StartsWith("place:"));
    }

    [Fact]
    public void A_respawning_car_keeps_its_record_but_still_takes_part_in_the_order()
    {
        var map = TrackFixtures.Map(TrackFixtures.Straight(200f, 2f));
        var bot = Car<AICarActor>("bot", 50f);
        var player = Car<PlayerCarActor>("player", 40f);
        var system = new CarsRaceDataUpdateSystem([bot, player], map, 0f, 0.9f, 1, isStartMergedWithFinish: false);
        system.UpdateObject(0f);

        // The drop to 10 must not reach the record. The bot is still ranked by its recorded 50,
        // ahead of the player's 40; ranked by 10 it would have given the player first place.
        bot.m_IsRespawning = true;
        bot.m_DistanceFromStart = 10f;
        system.UpdateObject(0f);

        Assert.Equal(50f, system.GetCarRaceData(bot)!.carDistanceFromStart);
        Assert.Equal(2, system.PlayerCarPlace);
    }
}
