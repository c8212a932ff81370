/*
 * Checks obstacle and traffic placement in generated levels from two sides. The shipped levels are
 * generated once, on first use of a lazy list, and must pass ObstaclePlacementValidator and grow
 * harder with their order. The validator itself is then tested on a small valid level, rebuilt
 * through With so that it carries one deliberate fault. The fault is picked by a text key that has
 * to match between BrokenPlacements and the switch in the test.
 */
using System.Numerics;
using Drevanto.Game.Tests.Track;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Obstacles;

public class ObstaclePlacementTests
{
    /// <summary>
    /// Generating the levels is shared work: Lazy runs it at the first access and keeps the list,
    /// so both tests that read it must leave the levels unchanged.
    /// </summary>
    private static readonly Lazy<List<(ShippedLevel shipped, GeneratedLevel level)>> levels = new(() =>
        ShippedLevels.Load(TrackFixtures.ContentRoot).Select(s => (s, LevelGenerator.Generate(s.Recipe))).ToList());

    [Fact]
    public void Every_shipped_level_keeps_the_obstacle_and_traffic_rules()
    {
        // Gathers the failing levels, with up to three issues apiece, so that one run names them
        // together instead of stopping at the first.
        var failures = levels.Value
            .Select(l => (l.level.Name, issues: ObstaclePlacementValidator.Validate(l.level)))
            .Where(r => r.issues.Count > 0)
            .Select(r => $"{r.Name}: {string.Join("; ", r.issues.Take(3))}")
            .ToList();

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Regular_levels_get_more_obstacles_more_lethal_kinds_and_traffic_as_their_number_rises()
    {
        // Boss levels and other lists are left out because they do not follow the rising
        // difficulty. The order of the loaded list is kept and stands for the level number, so the
        // quarters below depend on it.
        var regular = levels.Value.Where(l => l.shipped.ListName == LevelsConfig.DefaultLevesConfigFile && !l.shipped.Config.bossLevel).ToList();
        // Density rather than a plain count, so that a long track does not pass for a harder one:
        // 30 obstacles on 1500 units give 20.
        static float PerKm(GeneratedLevel l) => l.Obstacles.Length / l.TrackLength * 1000f;
        // Integer division: 10 levels give a first quarter of 2 and a last quarter of 3. With
        // fewer than 4 levels the first quarter is empty and Average below throws.
        var firstQuarter = regular.Take(regular.Count / 4).ToList();
        var lastQuarter = regular.Skip(regular.Count * 3 / 4).ToList();

        Assert.All(regular, l => Assert.NotEmpty(l.level.Obstacles));
        Assert.True(lastQuarter.Average(l => PerKm(l.level)) > 2f * firstQuarter.Average(l => PerKm(l.level)));
        Assert.All(firstQuarter, l => Assert.DoesNotContain(l.level.Obstacles, o => o.Kind is EObstacleKind.LateralMover or EObstacleKind.DroppingBlock));
        // The harder kinds need to turn up only somewhere in the last quarter, while traffic is
        // required in each level of it.
        Assert.Contains(lastQuarter, l => l.level.Obstacles.Any(o => o.Kind == EObstacleKind.LateralMover));
        Assert.Contains(lastQuarter, l => l.level.Obstacles.Any(o => o.Kind == EObstacleKind.DroppingBlock));
        Assert.All(firstQuarter, l => Assert.Empty(l.level.Traffic));
        Assert.All(lastQuarter, l => Assert.NotEmpty(l.level.Traffic));
    }

    public static TheoryData<string, ELevelValidationIssueKind> BrokenPlacements() => new()
    {
        { "in the start grid", ELevelValidationIssueKind.ObstacleOutsideItsZone },
        { "in the finish run-out", ELevelValidationIssueKind.ObstacleOutsideItsZone },
        { "floating above the road", ELevelValidationIssueKind.ObstacleNotOnRoad },
        { "across the whole road", ELevelValidationIssueKind.NoFreeLateralWindow },
        { "right behind another", ELevelValidationIssueKind.ObstaclesTooClose },
        { "traffic through an obstacle", ELevelValidationIssueKind.TrafficPlacement },
    };

    [Theory]
    [MemberData(nameof(BrokenPlacements))]
    public void The_validator_reports_each_broken_rule(string fault, ELevelValidationIssueKind kind)
    {
        var baked = LevelGenerator.Generate(TrackFixtures.ValidOpenRecipe());
        using var map = baked.CreateRoadSlicesMap(isInEditMode: true);
        // Builds a wall that is valid unless an argument spoils it. Distance, position and road
        // width come from the same slice, so they agree with each other, and lift raises the wall
        // along the road's normal.
        ObstaclePlacement At(float d, float lateral = 3f, float width = 2f, float lift = 0f)
        {
            var slice = map.EvaluateByDistance(d);
            return new ObstaclePlacement(EObstacleKind.LethalWall, slice.distanceFromStart, lateral, width, 1.5f, 1.4f,
                slice.GetRoadSlicePointByLateralOffset(lateral).position + slice.Normal * lift, Quaternion.Identity, RoadWidth: slice.width);
        }
        var middle = (baked.TrackStartDistance + baked.TrackFinishPointDistanceFromStart) * 0.5f;
        // This wall at middle - 100 is in place for each fault; the last two cases need it as the
        // neighbour to collide with.
        var obstacles = new List<ObstaclePlacement> { At(middle - 100f) };
        var traffic = new List<TrafficPlacement>();
        switch (fault)
        {
            case "in the start grid": obstacles.Add(At(baked.TrackStartDistance - 5f)); break;
            case "in the finish run-out": obstacles.Add(At(baked.TrackFinishPointDistanceFromStart + 10f)); break;
            case "floating above the road": obstacles.Add(At(middle, lift: 1f)); break;
            // Centred and only 2 narrower than the road, the wall leaves a strip of 1 on either
            // side.
            case "across the whole road": obstacles.Add(At(middle, lateral: 0f, width: TrackFixtures.Width - 2f)); break;
            // Stands 10 units after the first wall.
            case "right behind another": obstacles.Add(At(middle - 90f)); break;
            // The route runs from middle - 150 to middle and so passes the wall at middle - 100.
            case "traffic through an obstacle": traffic.Add(new TrafficPlacement(middle - 150f, middle, 3f, 8f, TrafficRouteFollower.EWrapMode.Default, 0f)); break;
        }
        var level = With(baked, obstacles.ToArray(), traffic.ToArray());

        var issues = ObstaclePlacementValidator.Validate(level);

        Assert.Contains(issues, i => i.Kind == kind);
        // The control: with the first wall alone the same level has no issues, so the issue found
        // above comes from the added fault.
        Assert.Empty(ObstaclePlacementValidator.Validate(With(baked, [At(middle - 100f)], [])));
    }

    /// <summary>
    /// Makes a new level with other obstacles and traffic and leaves l as it was, so one baked
    /// level serves twice. Members are copied by name: one added to GeneratedLevel must be added
    /// here too, or it keeps its default in the rebuilt level.
    /// </summary>
    private static GeneratedLevel With(GeneratedLevel l, ObstaclePlacement[] obstacles, TrafficPlacement[] traffic) => new()
    {
        Name = l.Name, Seed = l.Seed, RoadSlices = l.RoadSlices, NormalizedTrackStartPoint = l.NormalizedTrackStartPoint,
        NormalizedTrackFinishPoint = l.NormalizedTrackFinishPoint, IsRaceTrackLooped = l.IsRaceTrackLooped, MergeStartWithFinish = l.MergeStartWithFinish,
        RaceTrackAreaModifiers = l.RaceTrackAreaModifiers, ShadowMap = l.ShadowMap, PerLayerCullingConfig = l.PerLayerCullingConfig,
        FinishCameraPosition = l.FinishCameraPosition, Environment = l.Environment, Meshes = l.Meshes, Scenery = l.Scenery,
        GameplayObjects = l.GameplayObjects, MaxCarsInRace = l.MaxCarsInRace, Sections = l.Sections, Obstacles = obstacles, Traffic = traffic,
    };
}
