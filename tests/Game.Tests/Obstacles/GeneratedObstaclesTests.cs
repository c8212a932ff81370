/*
 * Generates whole levels at full obstacle difficulty and checks that what the spawner builds from
 * them behaves as planned. The first test lays down the level's road colliders, spawns each
 * placement and compares its measured bounds and lethality with the plan. The second spawns the
 * set pieces of a loop track, lets them run for half a second and completes a lap, then looks at
 * guns, boulders, tornado and banner.
 */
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
        // The context is static, so it is set before obstacles spawn and cleared in the finally
        // block, which runs before the map is disposed, even if an assertion fails.
        ObstaclesTrackContext.RoadSlicesMap = map;
        try
        {
            foreach (var chunk in level.Meshes.Collider)
            {
                var road = new GameObject("road") { Layer = LayerMask.NameToLayer("Road") };
                road.AddComponent<MeshCollider>().SetMesh(chunk.Positions, chunk.Triangles);
            }
            // ToList spawns each obstacle here and once. A lazy query would spawn nothing before
            // the frames run and a fresh set at each enumeration.
            var spawned = level.Obstacles.Select(o => (o, go: EngineObject.Instantiate(ObstacleSpawner.CreateObstacleTemplate(o)))).ToList();
            frames.Host.RunFrames(3);

            Assert.NotEmpty(spawned);
            foreach (var (placement, go) in spawned)
            {
                var bounds = go.GetComponent<ObstacleBounds>()!;
                Assert.True(bounds.IsOnRoad, $"{placement.Kind} at {placement.DistanceFromStart} is not on the road");
                // Precision 0 compares the distances rounded to whole units, while the lateral
                // check below allows 0.3 beyond either edge.
                Assert.Equal(placement.DistanceFromStart, bounds.DistanceFromRaceTrackStart, 0);
                Assert.InRange(bounds.LeftSideLateraloffset, placement.LeftEdge - 0.3f, placement.RightEdge + 0.3f);
                Assert.Equal(placement.IsLethal, bounds.IsLethal);
                // Passing true includes inactive children, and Single also demands exactly one
                // interaction trigger per obstacle.
                var contact = go.GetComponentsInChildren<ObstacleTrigger>(true).Single(t => t.TriggerEventType == ObstacleTrigger.EObstacleTriggerEventType.Interaction);
                Assert.Equal(placement.IsLethal, contact.IsLethal);
            }
        }
        finally
        {
            ObstaclesTrackContext.Clear();
        }
    }

    [Fact]
    public void Set_pieces_of_a_late_circuit_come_alive_guns_fire_at_the_road_and_banners_change_per_lap()
    {
        var recipe = TrackFixtures.ValidLoopRecipe();
        recipe.Zombies = 0;
        recipe.ObstacleDifficulty = 1f;
        var level = LevelGenerator.Generate(recipe);
        using var frames = new FrameLoopFixture();
        var pieces = level.SetPieces.Select(p => (p, go: EngineObject.Instantiate(ObstacleSpawner.CreateSetPieceTemplate(p)))).ToList();
        var guns = pieces.Where(x => x.p.Kind == ESetPieceKind.Gun).Select(x => x.go.GetComponent<SimpleGunTargetShooting>()!).ToList();
        var shots = 0;
        foreach (var gun in guns) gun.Shot += () => shots++;

        frames.Host.RunFrames(30);
        The.EventManager.LapCompletedByPlayer.Invoke(1);
        var spawner = pieces.Single(x => x.p.Kind == ESetPieceKind.BoulderSpawner);
        // First throws if no boulder has been spawned within the 30 frames, so this line also
        // checks that the spawner runs.
        var boulder = spawner.go.GetComponentsInChildren<Rigidbody>().First();
        using var map = level.CreateRoadSlicesMap(isInEditMode: true);
        var roadSlice = map.EvaluateByDistance(spawner.p.DistanceFromStart);

        // Boulders fall and roll away from the road, never onto it.
        Assert.True(MathF.Abs(roadSlice.ToLocal(boulder.Position).X) > MathF.Abs(spawner.p.LateralOffset));
        Assert.NotEmpty(guns);
        Assert.Contains(pieces, x => x.p.Kind == ESetPieceKind.Tornado);
        // One counter serves the guns together, so the total is compared with their number.
        Assert.True(shots >= guns.Count);
        var banner = pieces.Single(x => x.p.Kind == ESetPieceKind.LapBanner).go.Transform;
        // Completing lap 1 must hide the banner's first child and show its second.
        Assert.False(banner.GetChild(0).GameObject.ActiveSelf);
        Assert.True(banner.GetChild(1).GameObject.ActiveSelf);
        // The guns share one bullet pool, which must be gone once they are destroyed and a frame
        // has passed.
        foreach (var (_, go) in pieces) EngineObject.Destroy(go);
        frames.Host.RunFrames(1);
        Assert.False(SimpleGunBulletPool.Instance.HasPool);
    }
}
