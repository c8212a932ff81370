using Drevanto.Engine;
using Drevanto.Game.Tests.Core;
using Drevanto.Game.Tests.Track;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Obstacles;

public class GeneratedObstaclesTests
{
    [Fact]
    public void Spawned_obstacles_of_a_late_level_stand_on_its_road_and_only_the_lethal_ones_crash()
    {
        var recipe = TrackFixtures.ValidOpenRecipe();
        recipe.ObstacleDifficulty = 1f;
        var level = LevelGenerator.Generate(recipe);
        using var frames = new FrameLoopFixture();
        using var map = level.CreateRoadSlicesMap();
        ObstaclesTrackContext.RoadSlicesMap = map;
        try
        {
            foreach (var chunk in level.Meshes.Collider)
            {
                var road = new GameObject("road") { Layer = LayerMask.NameToLayer("Road") };
                road.AddComponent<MeshCollider>().SetMesh(chunk.Positions, chunk.Triangles);
            }
            var spawned = level.Obstacles.Select(o => (o, go: EngineObject.Instantiate(ObstacleSpawner.CreateObstacleTemplate(o)))).ToList();
            frames.Host.RunFrames(3);

            Assert.NotEmpty(spawned);
            foreach (var (placement, go) in spawned)
            {
                var bounds = go.GetComponent<ObstacleBounds>()!;
                Assert.True(bounds.IsOnRoad, $"{placement.Kind} at {placement.DistanceFromStart} is not on the road");
                Assert.Equal(placement.DistanceFromStart, bounds.DistanceFromRaceTrackStart, 0);
                Assert.InRange(bounds.LeftSideLateraloffset, placement.LeftEdge - 0.3f, placement.RightEdge + 0.3f);
                Assert.Equal(placement.IsLethal, bounds.IsLethal);
                var contact = go.GetComponentsInChildren<ObstacleTrigger>(true).Single(t => t.TriggerEventType == ObstacleTrigger.EObstacleTriggerEventType.Interaction);
                Assert.Equal(placement.IsLethal, contact.IsLethal);
            }
        }
        finally
        {
            ObstaclesTrackContext.Clear();
        }
    }
}
