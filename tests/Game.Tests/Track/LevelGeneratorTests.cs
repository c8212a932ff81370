/*
 * Bakes levels from fixture recipes with LevelGenerator and checks the finished arrays rather than
 * the steps that produced them. Repeatability is judged by comparing SHA-256 digests of baked
 * levels, while the other tests read slices, mesh chunks, props and obstacles directly. Some tests
 * need a road map built from the level to measure along the road; they dispose it when they end.
 * Tests that change a recipe do so before baking, since the level is computed from the recipe at
 * the call to Generate.
 */
using System.Numerics;
using System.Security.Cryptography;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Track;

public class LevelGeneratorTests
{
    /// <summary>
    /// Reduces a level to one hex string, so two bakes can be compared with a single equality. The
    /// comparison covers exactly what LevelBakeHash.Bytes puts into its bytes; a level field left
    /// out there could differ unnoticed.
    /// </summary>
    private static string Hash(GeneratedLevel level) => Convert.ToHexString(SHA256.HashData(LevelBakeHash.Bytes(level)));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_same_recipe_bakes_identical_arrays(bool looped)
    {
        var recipe = looped ? TrackFixtures.ValidLoopRecipe() : TrackFixtures.ValidOpenRecipe();

        // Both bakes use the same recipe object, so this also fails if the first Generate changes
        // the recipe in a way that affects the second.
        Assert.Equal(Hash(LevelGenerator.Generate(recipe)), Hash(LevelGenerator.Generate(recipe)));
    }

    [Fact]
    public void Another_seed_bakes_another_track()
    {
        var a = TrackFixtures.ValidLoopRecipe();
        // Fetched separately from a, because raising the seed on a shared instance would change
        // both bakes and make the digests equal.
        var b = TrackFixtures.ValidLoopRecipe();
        b.Seed++;

        Assert.NotEqual(Hash(LevelGenerator.Generate(a)), Hash(LevelGenerator.Generate(b)));
    }

    [Fact]
    public void A_recipe_read_back_from_json_bakes_the_same_level()
    {
        var recipe = TrackFixtures.ValidOpenRecipe();

        var again = LevelRecipeJson.Read(LevelRecipeJson.Write(recipe));

        Assert.Equal(Hash(LevelGenerator.Generate(recipe)), Hash(LevelGenerator.Generate(again)));
    }

    [Fact]
    public void A_circuit_closes_on_itself_with_merged_start_and_finish()
    {
        var level = LevelGenerator.Generate(TrackFixtures.ValidLoopRecipe());
        var slices = level.RoadSlices;

        Assert.True(level.IsRaceTrackLooped);
        Assert.True(level.MergeStartWithFinish);
        // Compared without a tolerance: the last slice has to repeat the first slice's position
        // exactly, or the circuit would have a seam.
        Assert.Equal(slices[0].centerPoint.position, slices[^1].centerPoint.position);
        Assert.Equal(level.NormalizedTrackStartPoint, level.NormalizedTrackFinishPoint);
        Assert.Equal(0f, slices[0].distanceFromStart);
    }

    [Fact]
    public void An_open_track_leaves_the_grid_behind_the_start_and_the_run_out_after_the_finish()
    {
        var level = LevelGenerator.Generate(TrackFixtures.ValidOpenRecipe());

        // Both rule lengths are worked out for 6, so the open fixture has to be baked for the same
        // number. The grid is the road from distance 0 to the start, and the run-out is what
        // remains between the finish and the track's end.
        Assert.Equal(TrackGenerationRules.StartGridLength(6), level.TrackStartDistance, 0.01f);
        Assert.Equal(TrackGenerationRules.FinishRunOutLength(6), level.TrackLength - level.TrackFinishPointDistanceFromStart, 0.01f);
    }

    [Fact]
    public void Mesh_chunks_stay_under_the_vertex_limit_and_cover_the_road_end_to_end()
    {
        // A length of 3000 is enough to split the surface into several chunks. With a single chunk
        // the joint checks below would have nothing to compare, which is why surface.Length > 1 is
        // asserted first.
        var level = LevelGenerator.Generate(new LevelRecipe { Name = "Long", Seed = 3, Procedural = new ProceduralTrackRecipe { Length = 3000f } });

        foreach (var chunk in level.Meshes.All) Assert.InRange(chunk.Positions.Length, 1, RoadMeshChunk.MaxVertices);
        var surface = level.Meshes.Surface;
        Assert.True(surface.Length > 1);
        Assert.Equal(0, surface[0].FirstSliceIndex);
        // Neighbouring chunks share their boundary slice: if one ends at slice 500, the next has
        // to begin at 500. Beginning at 501 would leave a gap one slice long in the road.
        for (var i = 1; i < surface.Length; i++) Assert.Equal(surface[i - 1].LastSliceIndex, surface[i].FirstSliceIndex);
        Assert.Equal(level.RoadSlices.Length - 1, surface[^1].LastSliceIndex);
    }

    [Fact]
    public void Speed_pads_lie_across_straight_stretches_whose_run_no_obstacle_blocks()
    {
        var level = LevelGenerator.Generate(TrackFixtures.PaddedRecipe(3));
        // Baseline baked with a pad count of 0, which shows what the obstacles look like before
        // pads clear any of them.
        var without = LevelGenerator.Generate(TrackFixtures.PaddedRecipe(0));
        using var map = level.CreateDetachedRoadSlicesMap();

        var pads = level.GameplayObjects.Where(o => o.Kind == ETrackPropKind.SpeedPad).ToArray();
        Assert.NotEmpty(pads);
        Assert.DoesNotContain(without.GameplayObjects, o => o.Kind == ETrackPropKind.SpeedPad);
        foreach (var pad in pads)
        {
            // DistanceFromStart marks the middle of a pad, so half its length is taken off to get
            // its near edge. The straightness check then runs from that edge over the pad itself
            // plus the run-out behind it.
            var start = pad.DistanceFromStart - SpeedPadPlacer.PadLength / 2f;
            Assert.Equal(0f, pad.LateralOffset);
            Assert.True(start > level.TrackStartDistance, $"pad at {pad.DistanceFromStart} is on the grid");
            Assert.True(SpeedPadPlacer.IsStraight(map, start, start + SpeedPadPlacer.PadLength + SpeedPadPlacer.StraightRunOut), $"pad at {pad.DistanceFromStart} runs into a bend");
            Assert.DoesNotContain(level.Obstacles, o => SpeedPadPlacer.InRun(pad, o));
            // Gaps are measured from middle to middle, not between the facing edges of two pads.
            Assert.All(pads.Where(p => p != pad), p => Assert.True(MathF.Abs(p.DistanceFromStart - pad.DistanceFromStart) >= SpeedPadPlacer.MinGap));
        }
        // The pads only clear their own run: every other obstacle stays as it was.
        Assert.Equal(without.Obstacles.Where(o => !pads.Any(p => SpeedPadPlacer.InRun(p, o))), level.Obstacles);
        Assert.True(LevelValidator.Validate(level).IsValid, LevelValidator.Validate(level).ToString());
    }

    /// <summary>
    /// A count of -1 leaves the choice to the generator, which goes by the number in the level's
    /// name: Level_01 gets 0 pads and Level_12 gets DefaultCount(12). The third recipe has the same
    /// name as the second and differs by its 10 zombies, which brings the count back to 0.
    /// </summary>
    [Fact]
    public void Levels_take_their_speed_pads_from_the_level_number_and_special_modes_get_none()
    {
        var first = TrackFixtures.PaddedRecipe(-1, "Level_01");
        var later = TrackFixtures.PaddedRecipe(-1, "Level_12");
        var zombies = TrackFixtures.PaddedRecipe(-1, "Level_12");
        zombies.Zombies = 10;

        int Pads(LevelRecipe r) => LevelGenerator.Generate(r).GameplayObjects.Count(o => o.Kind == ETrackPropKind.SpeedPad);

        Assert.Equal(0, Pads(first));
        Assert.Equal(SpeedPadPlacer.DefaultCount(12), Pads(later));
        Assert.Equal(0, Pads(zombies));
    }

    [Theory]
    [InlineData(ERoadMeshKind.Surface)]
    [InlineData(ERoadMeshKind.LaneMarkings)]
    [InlineData(ERoadMeshKind.Kerbs)]
    [InlineData(ERoadMeshKind.Collider)]
    public void Triangles_wind_clockwise_towards_their_normals(ERoadMeshKind kind)
    {
        var level = LevelGenerator.Generate(TrackFixtures.ValidOpenRecipe());

        foreach (var chunk in level.Meshes.All.Where(c => c.Kind == kind))
        {
            var t = chunk.Triangles;
            for (var i = 0; i < t.Length; i += 3)
            {
                var a = chunk.Positions[t[i]];
                // Cross product of the two edges leaving the first vertex. With a at the origin, b
                // at (0,0,1) and c at (1,0,0) it gives (0,1,0), which agrees with an upward
                // normal; swapping b and c gives (0,-1,0) and fails. A triangle without area gives
                // 0 and fails too, because the test is strictly greater than 0.
                var face = Vector3.Cross(chunk.Positions[t[i + 1]] - a, chunk.Positions[t[i + 2]] - a);
                Assert.True(Vector3.Dot(face, chunk.Normals[t[i]]) > 0f, $"{kind} triangle {i / 3} faces away from its normal");
            }
        }
    }

    [Fact]
    public void Scenery_stays_off_every_stretch_of_road_and_special_objects_sit_where_their_mode_needs_them()
    {
        var recipe = TrackFixtures.ValidLoopRecipe();
        recipe.MilitaryTargets = 6;
        recipe.AmmoBoxes = 3;
        var level = LevelGenerator.Generate(recipe);
        var half = recipe.Width / 2f;

        Assert.NotEmpty(level.Scenery);
        // The 12 comes from the loop fixture, not from the values set above, so changing the
        // fixture's zombies means changing this number.
        Assert.Equal(12, level.GameplayObjects.Count(o => o.Kind == ETrackPropKind.Zombie));
        Assert.All(level.GameplayObjects.Where(o => o.Kind is ETrackPropKind.Zombie or ETrackPropKind.AmmoBox), o => Assert.InRange(o.LateralOffset, -half, half));
        Assert.All(level.GameplayObjects.Where(o => o.Kind == ETrackPropKind.MilitaryTarget), o => Assert.True(MathF.Abs(o.LateralOffset) > half));
        foreach (var prop in level.Scenery.Where(p => p.Kind is not (ETrackPropKind.StartGate or ETrackPropKind.FinishGate)))
        {
            // Measured in the ground plane against the slices of the whole track, because a prop
            // placed well beside its own stretch can still land on another stretch that bends back
            // towards it. Height is ignored, so a prop below or above a road counts as being on
            // it.
            var nearest = level.RoadSlices.Min(s => Vector2.Distance(new Vector2(s.centerPoint.position.X, s.centerPoint.position.Z), new Vector2(prop.Position.X, prop.Position.Z)));
            Assert.True(nearest > half + 1f, $"{prop.Kind} stands {nearest:0.0} from the centre line");
        }
    }

    [Fact]
    public void The_baked_level_builds_a_map_that_projects_its_own_slices()
    {
        var level = LevelGenerator.Generate(TrackFixtures.ValidLoopRecipe());
        using var map = level.CreateRoadSlicesMap();

        Assert.Equal(level.TrackLength, map.TrackLength);
        // Takes one slice in 97 as a sample, starting with slice 0 at the seam.
        for (var i = 0; i < level.RoadSlices.Length; i += 97)
        {
            var p = level.RoadSlices[i].points[1].position + level.RoadSlices[i].centerPoint.normal * 0.5f;
            var found = map.Project(p, -1f).distanceFromStart;
            // Compared through the map's calculator because slice 0 and the end of the loop are
            // the same place: a projection that answers TrackLength instead of 0 is right, yet a
            // plain difference would be a whole lap.
            Assert.Equal(0f, map.DistancesCalculator.GetAbsoluteDistanceBetweenObjects(level.RoadSlices[i].distanceFromStart, found), 0.1f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void Malformed_recipes_are_refused_with_their_name(float width)
    {
        var recipe = TrackFixtures.ValidOpenRecipe();
        recipe.Width = width;
        recipe.SliceSpacing = width == 0f ? 1.5f : 9f;

        // Assert.Throws accepts this exact exception type, so a derived one such as
        // ArgumentOutOfRangeException would fail the test.
        var error = Assert.Throws<ArgumentException>(() => LevelGenerator.Generate(recipe));
        Assert.Contains(recipe.Name, error.Message);
    }
}
