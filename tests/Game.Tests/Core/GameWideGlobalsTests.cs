/*
 * Checks the game-wide helpers: the list of cars in the race and the road height query of
 * GameUtils, and the layer numbers and masks of RaycastMasksAndLayers. The car and road tests
 * build real game objects inside a HeadlessHost. The car list and the engine log's event are
 * static and outlive a test, so each test that touches them puts them back before it ends.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;

namespace Drevanto.Game.Tests.Core;

public sealed class GameWideGlobalsTests
{
    /// <summary>
    /// A concrete car that AddComponent can create; the assertions do not depend on the values
    /// returned here.
    /// </summary>
    private sealed class TestCar : CarActor
    {
        public override float RespawnDelayOnCrash => 1f;
        public override float TargetPositionLateralOffsetChangeSmoothingTime => 0.1f;
        public override float TargetPositionLateralOffsetChangeSmoothingMaxSpeed => 10f;
    }

    [Fact]
    public void TheRaceCarListIsTheBotsInUseThenThePlayerCarRebuiltOnEveryChange()
    {
        using var host = new HeadlessHost();
        var bots = Enumerable.Range(0, 3).Select(i => new GameObject("bot" + i).AddComponent<TestCar>()).ToArray();
        var player = new GameObject("player").AddComponent<TestCar>();

        GameUtils.OnBotCarsInUseChanged(bots, player);
        var list = GameUtils.GetAllCarsInRace();
        Assert.Equal([bots[0], bots[1], bots[2], player], list);

        GameUtils.OnBotCarsInUseChanged([bots[1]], player);
        // The list object stays the same and only its content is replaced, so a caller that keeps
        // the reference sees the new cars, and must not treat it as a snapshot.
        Assert.Same(list, GameUtils.GetAllCarsInRace());
        Assert.Equal([bots[1], player], list);

        // Works on the current list, so bot 0, dropped by the second change, stays active.
        GameUtils.DisableAllActiveCars();
        Assert.False(bots[1].GameObject.ActiveSelf);
        Assert.False(player.GameObject.ActiveSelf);
        Assert.True(bots[0].GameObject.ActiveSelf);
        // Hands over no bots and a null player, in place of cars whose host is about to be
        // disposed.
        GameUtils.OnBotCarsInUseChanged([], null);
    }

    [Fact]
    public void TheRoadHeightIsReadDownFromAboveAndAMissLogsAndGivesZero()
    {
        using var host = new HeadlessHost();
        var road = new GameObject("road") { Layer = RaycastMasksAndLayers.RoadLayer };
        road.Transform.Position = new Vector3(0f, 2f, 0f);
        // A box 1 high centred on y = 2 has its top at 2.5, the height expected below.
        road.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        // Keeps the default layer. The miss at x = 50 therefore shows that the query passes over
        // colliders that are not road, not merely that nothing is there.
        var wall = new GameObject("not road");
        wall.Transform.Position = new Vector3(50f, 5f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        host.RunFrames(2);
        var errors = new List<string>();
        Action<LogLevel, string> capture = (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        EngineLog.LineWritten += capture;
        try
        {
            // The given point lies far below the road and still yields its top, so the y passed in
            // does not limit the search.
            Assert.Equal(2.5f, GameUtils.GetRoadYAtPosition(new Vector3(1f, -30f, 1f)), 3);
            Assert.True(GameUtils.TryGetRoadYAtPosition(new Vector3(1f, 0f, 1f), out var y));
            Assert.Equal(2.5f, y, 3);
            Assert.Empty(errors);

            // The Try form reports a miss by its result alone, whereas the plain form returns 0
            // and logs an error. That 0 cannot be told from a road at height 0.
            Assert.False(GameUtils.TryGetRoadYAtPosition(new Vector3(50f, 0f, 0f), out var missed));
            Assert.Equal(0f, missed);
            Assert.Empty(errors);
            Assert.Equal(0f, GameUtils.GetRoadYAtPosition(new Vector3(50f, 1.234f, -7f)));
            // The message rounds the coordinates to two decimals, so 1.234 appears as 1.23.
            Assert.Contains("Can't detect ground at position (50.00, 1.23, -7.00)", errors);
        }
        finally
        {
            EngineLog.LineWritten -= capture;
        }
    }

    [Fact]
    public void TheLayersAndMasksAreTheEnginesNamedLayers()
    {
        Assert.Equal(9, RaycastMasksAndLayers.ObstacleTriggerLayer);
        Assert.Equal(1 << 9, RaycastMasksAndLayers.ObstacleTriggerLayerMask.Value);
        Assert.Equal(8, RaycastMasksAndLayers.RoadLayer);
        Assert.Equal(1 << 8, RaycastMasksAndLayers.RoadLayerMask.Value);
        // Bit 8 for the road plus bit 0 for the default layer: 256 + 1 = 257.
        Assert.Equal((1 << 8) | 1, RaycastMasksAndLayers.RoadAndDefaultLayerMask.Value);
        Assert.Equal(10, RaycastMasksAndLayers.VehicleLayer);
    }
}
