/*
 * Tests where a crashed car is put back on the track. ResolveRespawnPoint takes the car's id, the
 * crash distance, a rollback and the car's box; it steps back by the rollback and then moves the
 * point away from walls, other cars and blocked areas. It reads the map, its area modifiers and
 * the race cars from the static context, so the scene and RaceCars must be set before the call.
 * Respawn trigger areas are covered too, through an action that counts its runs.
 */
using System.Numerics;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Obstacles;

public class RespawnPointTests
{
    /// <summary>
    /// Full sizes, unlike the half sizes ObstacleScene gives to CarBounds; Extents.Z is therefore
    /// 2.25.
    /// </summary>
    private static readonly Bounds carBox = new(Vector3.Zero, new Vector3(2f, 1.2f, 4.5f));

    /// <summary>
    /// With the rollback of 10 the first guesses are 86, 91, 94 and 102. The last is beyond the
    /// wall, but a car 4.5 long there still reaches back to 99.75, into the wall that ends at
    /// 100.75.
    /// </summary>
    [Theory]
    [InlineData(96f)]
    [InlineData(101f)]
    [InlineData(104f)]
    [InlineData(112f)]
    public void A_car_crashed_at_a_lethal_wall_comes_back_before_it_in_the_free_lane_beside_it(float crashedAt)
    {
        using var scene = new ObstacleScene();
        // The wall covers the road from its left edge to offset +1; the free lane is right of it.
        var wall = ObstaclesAheadTests.Place(EObstacleKind.LethalWall, 100f, lateral: -2.5f, width: 7f);
        scene.Frames.Host.RunFrames(3);

        CarRespawnPositionCalculationUtility.ResolveRespawnPoint(1, crashedAt, 10f, carBox, out var position, out _, out var distance);

        var carFront = distance + carBox.Extents.Z;
        // Either the car's nose stays before the wall's near face, or its centre is to the right
        // of the wall.
        var clearOfWall = carFront <= wall.DistanceFromRaceTrackStart - wall.BoundsScaled.Extents.Z || position.X > wall.RightSideLateralOffset;
        Assert.True(clearOfWall, $"respawned at {distance}, x {position.X}");
        // From 30 before the wall onwards the car must already be in the free lane, so that it
        // does not drive straight into the wall again.
        if (distance + 30f >= wall.DistanceFromRaceTrackStart) Assert.InRange(position.X, 1.5f, 6f);
    }

    [Fact]
    public void A_respawn_inside_another_cars_spacing_moves_behind_that_car()
    {
        using var scene = new ObstacleScene();
        var other = ObstacleScene.Car(90f);
        ObstaclesTrackContext.RaceCars = [other];

        // The id must differ from the other car's, or that car could be taken for the crashed one
        // itself. The rollback gives 88, where the two would overlap.
        CarRespawnPositionCalculationUtility.ResolveRespawnPoint(other.m_CarInstanceID + 1000, 98f, 10f, carBox, out _, out _, out var distance);

        // 90 - 2.25 (its half length) - 1 (spacing) - 2.25 (own half length)
        Assert.Equal(84.5f, distance, 2);
    }

    /// <summary>
    /// The side depends on the crash point: at 50 the car had already passed the area and lands
    /// beyond its end, at 45.625; at 40 it was still inside and goes back to 26.625. The margin of
    /// 3.375 is three quarters of the car's length.
    /// </summary>
    [Theory]
    [InlineData(50f, 15f, 42.25f + 3.375f)]
    [InlineData(40f, 5f, 30f - 3.375f)]
    public void A_blocked_area_sends_the_car_past_its_end_or_before_its_start(float crashedAt, float rollback, float expected)
    {
        // The area spans 30 to 42.25 of 400; both rollbacks land at 35, inside it.
        var block = new RaceTrackBlockRespawnAreaModifier { areaNormalizedRange = new FloatRange(0.075f, 0.105625f) };
        using var scene = new ObstacleScene(400f, [block]);

        CarRespawnPositionCalculationUtility.ResolveRespawnPoint(1, crashedAt, rollback, carBox, out _, out _, out var distance);

        Assert.Equal(expected, distance, 1);
    }

    [Fact]
    public void A_search_that_would_move_for_ever_settles_on_the_rollback_point()
    {
        // A blocked area from the very start of an open track sends every respawn in it back before the start, again and again.
        var block = new RaceTrackBlockRespawnAreaModifier { areaNormalizedRange = new FloatRange(0f, 0.1f) };
        using var scene = new ObstacleScene(400f, [block]);

        CarRespawnPositionCalculationUtility.ResolveRespawnPoint(1, 30f, 10f, carBox, out var position, out var rotation, out var distance);

        // 30 - 10 = 20, the plain rollback, is accepted even though it lies inside the blocked
        // area.
        Assert.Equal(20f, distance, 1);
        Assert.Equal(20f, position.Z, 1);
        Assert.True(float.IsFinite(rotation.W));
    }

    private sealed class CountingAction : RespawnTriggerActionBase
    {
        public int Count;
        public override void PerformAction() => Count++;
    }

    /// <summary>
    /// A bot fires the trigger only when its place number is greater than the player's: 2 against 1
    /// does, 1 against 2 does not. With no place known for the player, the bot does not fire it.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 2, true)]
    [InlineData(false, 1, 2, true)]
    [InlineData(false, 2, 1, false)]
    [InlineData(false, null, 1, false)]
    public void Respawn_triggers_fire_for_the_player_and_bots_behind_the_player(bool isPlayer, int? playerPlace, int botPlace, bool fires)
    {
        var action = new CountingAction();
        // The area spans 40 to 120 of 400, so both the crash at 90 and the rollback point at 80
        // are inside.
        var trigger = new RaceTrackRespawnTriggerAreaModifier { areaNormalizedRange = new FloatRange(0.1f, 0.3f), actionComponents = [action] };
        using var scene = new ObstacleScene(400f, [trigger]);
        var player = ObstacleScene.Car(200f, player: true);
        var bot = ObstacleScene.Car(300f);
        ObstaclesTrackContext.PlaceOfCar = id => id == player.m_CarInstanceID ? playerPlace : id == bot.m_CarInstanceID ? botPlace : null;

        CarRespawnPositionCalculationUtility.ResolveRespawnPoint((isPlayer ? player : bot).m_CarInstanceID, 90f, 10f, carBox, out _, out _, out _);

        Assert.Equal(fires ? 1 : 0, action.Count);
    }

    [Fact]
    public void A_crash_within_the_first_car_length_of_an_open_track_respawns_one_length_in()
    {
        using var scene = new ObstacleScene();

        CarRespawnPositionCalculationUtility.ResolveRespawnPoint(1, 3f, 10f, carBox, out var position, out _, out var distance);

        // The rollback gives 3 - 10 = -7, before the start. The reported distance is held at 0,
        // while the position is one car length, 4.5, down the road.
        Assert.Equal(4.5f, position.Z, 2);
        Assert.Equal(0f, distance, 2);
    }
}
