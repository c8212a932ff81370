/*
 * Checks that LevelValidator accepts sound levels and reports the right kind of issue for broken
 * ones. Three levels are baked lazily and shared by the tests, and the broken cases are made
 * either by replacing parts of a copy of one of them or by generating a faulty recipe.
 * BrokenLevels pairs a name and a factory with the expected issue kind, and a single theory runs
 * the factory, validates the result and looks for that kind. The helpers at the bottom build the
 * copies, recipes and contexts. Because the baked levels are shared, a case must alter a copy and
 * leave the cached arrays alone.
 */
using System.Numerics;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Track;

public class LevelValidatorTests
{
    /// <summary>
    /// Baked on first use and then kept for the whole class, since several cases start from the
    /// same level. Anything written into its arrays would leak into later cases, so changes go
    /// through TrackFixtures.With, a record copy or copied slices.
    /// </summary>
    private static readonly Lazy<GeneratedLevel> open = new(() => LevelGenerator.Generate(TrackFixtures.ValidOpenRecipe()));
    private static readonly Lazy<GeneratedLevel> loop = new(() => LevelGenerator.Generate(TrackFixtures.ValidLoopRecipe()));
    /// <summary>
    /// Carries a speed pad for Pad to find; the pad cases build on this level.
    /// </summary>
    private static readonly Lazy<GeneratedLevel> padded = new(() => LevelGenerator.Generate(TrackFixtures.PaddedRecipe(1)));

    [Fact]
    public void The_fixtures_themselves_are_valid()
    {
        Assert.True(LevelValidator.Validate(open.Value).IsValid, LevelValidator.Validate(open.Value).ToString());
        // The loop fixture bakes 12 zombies. That passes for 8 to kill here but is reported as too
        // few for 10 in the broken cases, so the validator wants more zombies on the road than the
        // goal itself.
        Assert.True(LevelValidator.Validate(loop.Value, new LevelValidationContext { LapsNumber = 3, ZombiesToKill = 8 }).IsValid);
    }

    /// <summary>
    /// Levels come from delegates, so baking waits until a case runs. Cases are meant to break one
    /// rule while leaving its neighbours intact: adding 1 to the distances from slice 30 onwards
    /// keeps them increasing, yet the step from 29 to 30 no longer matches the road between them.
    /// Start and finish are fractions of the track, hence divisions such as 20f / TrackLength,
    /// which puts the start 20 units in. An edited placement is made with a record copy, so the
    /// shared level keeps its own.
    /// </summary>
    public static TheoryData<string, Func<(GeneratedLevel, LevelValidationContext)>, ELevelValidationIssueKind> BrokenLevels => new()
    {
        { "equal distances", () => Slices(s => s[40].distanceFromStart = s[39].distanceFromStart), ELevelValidationIssueKind.DistancesNotIncreasing },
        { "distances going back", () => Slices(s => s[40].distanceFromStart -= 5f), ELevelValidationIssueKind.DistancesNotIncreasing },
        { "first slice not at 0", () => Slices(s => s[0].distanceFromStart = 0.5f), ELevelValidationIssueKind.FirstDistanceNotZero },
        { "distance not the centre-line length", () => Slices(s => { for (var i = 30; i < s.Length; i++) s[i].distanceFromStart += 1f; }), ELevelValidationIssueKind.DistanceNotArcLength },
        { "six cross points", () => Slices(s => s[12].points = s[12].points[..6]), ELevelValidationIssueKind.CrossPointsCount },
        { "cross points out of order", () => Slices(s => (s[12].points[2], s[12].points[3]) = (s[12].points[3], s[12].points[2])), ELevelValidationIssueKind.CrossPointsNotAscending },
        { "edge points inside the road", () => Slices(s => s[12].points[6].lateralOffset = 5.5f), ELevelValidationIssueKind.CrossPointsEdges },
        { "cross point off the slice", () => Slices(s => s[12].points[5].position.Y += 1f), ELevelValidationIssueKind.CrossPointOffSlice },
        { "right flipped", () => Slices(s => s[20].right = -s[20].right), ELevelValidationIssueKind.RightNotCrossOfNormalAndForward },
        { "frame not unit length", () => Slices(s => s[20].forward *= 2f), ELevelValidationIssueKind.FrameNotOrthonormal },
        { "zero width", () => Slices(s => s[20].width = 0f), ELevelValidationIssueKind.WidthInvalid },
        { "unknown surface", () => Slices(s => s[20].surfaceTypeID = 99), ELevelValidationIssueKind.UnknownSurfaceType },
        { "circuit left open", () => (LevelGenerator.Generate(Recipe(true, TrackSectionRecipe.Straight(120f), TrackSectionRecipe.Curve(270f, 80f))), Context()), ELevelValidationIssueKind.LoopNotClosed },
        { "flat crossing", () => (LevelGenerator.Generate(Crossing(rise: 0f)), Context()), ELevelValidationIssueKind.Overpass },
        { "overpass 6 units up", () => (LevelGenerator.Generate(Crossing(rise: 6f)), Context()), ELevelValidationIssueKind.Overpass },
        { "too steep", () => (LevelGenerator.Generate(Recipe(false, TrackSectionRecipe.Straight(110f), TrackSectionRecipe.Straight(100f, hill: 15f), TrackSectionRecipe.Straight(200f))), Context()), ELevelValidationIssueKind.TooSteep },
        { "curve tighter than the road", () => (LevelGenerator.Generate(Recipe(false, TrackSectionRecipe.Straight(110f), TrackSectionRecipe.Curve(90f, 5f), TrackSectionRecipe.Straight(200f))), Context()), ELevelValidationIssueKind.RoadFolds },
        { "curved start grid", () => (LevelGenerator.Generate(Recipe(false, TrackSectionRecipe.Curve(30f, 150f), TrackSectionRecipe.Straight(300f))), Context()), ELevelValidationIssueKind.StartGridNotStraight },
        { "hill on the start grid", () => (LevelGenerator.Generate(Recipe(false, TrackSectionRecipe.Straight(110f, hill: 2f), TrackSectionRecipe.Straight(300f))), Context()), ELevelValidationIssueKind.StartGridNotFlat },
        { "grid longer than the road behind the start", () => (TrackFixtures.With(open.Value, start: 20f / open.Value.TrackLength), Context()), ELevelValidationIssueKind.StartGridTooShort },
        { "short run-out", () => (TrackFixtures.With(open.Value, finish: 1f - 50f / open.Value.TrackLength), Context()), ELevelValidationIssueKind.FinishRunOutTooShort },
        { "finish before start", () => (TrackFixtures.With(open.Value, finish: open.Value.NormalizedTrackStartPoint * 0.5f), Context()), ELevelValidationIssueKind.FinishBeforeStart },
        { "start outside the track", () => (TrackFixtures.With(open.Value, start: 1.2f), Context()), ELevelValidationIssueKind.StartOrFinishOutOfRange },
        { "laps on an open track", () => (open.Value, Context(laps: 2)), ELevelValidationIssueKind.LapsOnOpenTrack },
        { "merged start on an open track", () => (TrackFixtures.With(open.Value, merged: true), Context()), ELevelValidationIssueKind.MergedStartAndFinishOnOpenTrack },
        { "overlapping shadow areas", () => (TrackFixtures.With(open.Value, modifiers: [Shadow(0.3f, 0.5f), Shadow(0.4f, 0.6f)]), Context()), ELevelValidationIssueKind.ShadowAreasOverlap },
        { "area beyond the track", () => (TrackFixtures.With(open.Value, modifiers: [new RaceTrackBlockRespawnAreaModifier { areaNormalizedRange = new FloatRange(0.9f, 1.3f) }]), Context()), ELevelValidationIssueKind.AreaModifierRange },
        { "tree on the road", () => (TrackFixtures.With(open.Value, scenery: [.. open.Value.Scenery, new TrackObjectPlacement(ETrackPropKind.Tree, 300f, 0f, open.Value.CreateDetachedRoadSlicesMap().EvaluateByDistance(300f).CenterPointPosition, Quaternion.Identity, 1f, TrackLayers.Scenery)]), Context()), ELevelValidationIssueKind.SceneryOnRoad },
        { "collider lifted off the road", () => (TrackFixtures.With(open.Value, collider: [Collider(open.Value, c => c.Positions[3].Y += 0.5f)]), Context()), ELevelValidationIssueKind.ColliderMismatch },
        { "collider cutting a bend", () => (TrackFixtures.With(loop.Value, collider: [Collider(loop.Value, _ => { }, rows: [0, loop.Value.RoadSlices.Length - 1])]), Context()), ELevelValidationIssueKind.ColliderMismatch },
        { "collider stopping short", () => (TrackFixtures.With(open.Value, collider: open.Value.Meshes.Collider[..^1]), Context()), ELevelValidationIssueKind.ColliderMismatch },
        { "obstacle in a speed pad's run", () => (TrackFixtures.With(padded.Value, obstacles: [.. padded.Value.Obstacles, padded.Value.Obstacles[0] with { DistanceFromStart = Pad(padded.Value).DistanceFromStart + 30f }]), Context()), ELevelValidationIssueKind.GameplayObjectPlacement },
        { "speed pad on the start grid", () => (TrackFixtures.With(padded.Value, gameplay: [Pad(padded.Value) with { DistanceFromStart = padded.Value.TrackStartDistance - 5f }]), Context()), ELevelValidationIssueKind.GameplayObjectPlacement },
        { "too few zombies", () => (loop.Value, new LevelValidationContext { ZombiesToKill = 10 }), ELevelValidationIssueKind.NotEnoughGameplayObjects },
        { "zombie on a looped track's grid", () => (TrackFixtures.With(loop.Value, gameplay: [.. loop.Value.GameplayObjects, Zombie(loop.Value) with { DistanceFromStart = loop.Value.TrackStartDistance - 5f }]), Context()), ELevelValidationIssueKind.GameplayObjectPlacement },
        { "walker whose route reaches the grid", () => (TrackFixtures.With(loop.Value, gameplay: [.. loop.Value.GameplayObjects, Zombie(loop.Value) with { Kind = ETrackPropKind.WalkingZombie, DistanceFromStart = loop.Value.TrackLength - 4f }]), Context()), ELevelValidationIssueKind.GameplayObjectPlacement },
        { "zombie in the finish run-out", () => (TrackFixtures.With(open.Value, gameplay: [.. open.Value.GameplayObjects, Zombie(loop.Value) with { DistanceFromStart = open.Value.TrackFinishPointDistanceFromStart + 10f, LateralOffset = 0f }]), Context()), ELevelValidationIssueKind.GameplayObjectPlacement },
        { "too few targets", () => (open.Value, new LevelValidationContext { TargetsToDestroy = 3 }), ELevelValidationIssueKind.NotEnoughGameplayObjects },
    };

    /// <summary>
    /// Throws if the level has no zombie, so it is called with the loop. The run-out case borrows a
    /// loop zombie for the open level and sets its distance and lateral offset to fit there.
    /// </summary>
    private static TrackObjectPlacement Zombie(GeneratedLevel level) => level.GameplayObjects.First(o => o.Kind == ETrackPropKind.Zombie);

    private static TrackObjectPlacement Pad(GeneratedLevel level) => level.GameplayObjects.First(o => o.Kind == ETrackPropKind.SpeedPad);

    /// <summary>The level's whole collider as one chunk (optionally from only some slices), changed by <paramref name="change"/>.</summary>
    private static RoadMeshChunk Collider(GeneratedLevel level, Action<RoadMeshChunk> change, int[]? rows = null)
    {
        // The stock collider may be split into several chunks; building one chunk lets a case
        // damage a vertex by a plain index.
        var slices = level.RoadSlices;
        // Without explicit rows this takes the slices the baked collider uses, with repeats
        // removed because a slice can be listed by more than one chunk. Passing just the first and
        // last slice gives a single quad for the whole loop, which ignores the bends between them.
        rows ??= level.Meshes.Collider.SelectMany(c => c.RowSlices).Distinct().ToArray();
        // Two vertices per row, the first and the last cross point, so row r owns vertices 2r and
        // 2r + 1. Positions[3], which one case lifts by 0.5, is therefore the last cross point of
        // the second row.
        var positions = rows.SelectMany(r => new[] { slices[r].points[0].position, slices[r].points[^1].position }).ToArray();
        var normals = rows.SelectMany(r => new[] { slices[r].points[0].normal, slices[r].points[^1].normal }).ToArray();
        // Two triangles for each gap between neighbouring rows: for r = 0 these are 0, 2, 1 and 1,
        // 2, 3. Both wind the same way, so the damage done by a case is not mixed up with a
        // flipped face. Rows must not be empty, as Range throws on a count of -1.
        var triangles = Enumerable.Range(0, rows.Length - 1).SelectMany(r => new[] { r * 2, r * 2 + 2, r * 2 + 1, r * 2 + 1, r * 2 + 2, r * 2 + 3 }).ToArray();
        // The chunk claims slices 0 to the last one even when rows names fewer, so a sparse
        // collider still claims to cover the whole road.
        var chunk = new RoadMeshChunk(ERoadMeshKind.Collider, 0, slices.Length - 1, positions, normals, [], [], triangles, TrackLayers.Road, rows);
        // Runs on arrays created in this method, so an edit does not reach the cached level's
        // slices.
        change(chunk);
        return chunk;
    }

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void Each_kind_of_broken_level_is_reported(string name, Func<(GeneratedLevel, LevelValidationContext)> make, ELevelValidationIssueKind expected)
    {
        var (level, context) = make();

        var report = LevelValidator.Validate(level, context);

        Assert.False(report.IsValid, name);
        // Asks for the expected kind among the issues and allows others beside it, because one
        // fault can break several rules, as a cut bend or a moved start may.
        Assert.True(report.Has(expected), $"{name}: expected {expected}, got\n{report}");
        Assert.All(report.Issues, i => Assert.False(string.IsNullOrWhiteSpace(i.Message)));
    }

    [Fact]
    public void A_crossing_with_ten_units_of_clearance_is_no_overpass_fault()
    {
        // The first straight ends at 300, and the 270 degree curve of radius 60 ends 60 to the
        // side of it and level with 240, heading back across. The last straight therefore crosses
        // the first about 60 units after the curve, where the curve's whole rise has been gained.
        // A rise of 14 passes, while 0 and 6 are reported in the broken cases.
        var report = LevelValidator.Validate(LevelGenerator.Generate(Crossing(rise: 14f)));

        Assert.False(report.Has(ELevelValidationIssueKind.Overpass), report.ToString());
    }

    [Fact]
    public void A_bare_slice_array_can_be_checked_on_its_own()
    {
        // Distances 0, 1, 1, 2 repeat at slice 2, so the issue carries the index of the later
        // slice of the pair. ValidateSlices needs no level, just a name for the report and whether
        // the road is looped.
        var report = LevelValidator.ValidateSlices("bare", TrackFixtures.StraightSlices(0f, 1f, 1f, 2f), looped: false);

        Assert.Contains(report.Issues, i => i.Kind == ELevelValidationIssueKind.DistancesNotIncreasing && i.SliceIndex == 2);
        // Pins the report's wording, kind first and then slice index, since failing tests print
        // this text.
        Assert.Contains("DistancesNotIncreasing at slice 2", report.ToString());
    }

    private static (GeneratedLevel, LevelValidationContext) Slices(Action<RoadSlice[]> breakIt)
    {
        // Copied first because breakIt writes into the array in place. Some cases also write into
        // a slice's points, so the copy has to reach down to those arrays or the shared open level
        // would be damaged for later cases.
        var slices = TrackFixtures.CopySlices(open.Value.RoadSlices);
        breakIt(slices);
        return (TrackFixtures.With(open.Value, slices: slices), Context());
    }

    /// <summary>
    /// One lap is the default that an open track accepts; the laps case passes 2 to break that
    /// rule.
    /// </summary>
    private static LevelValidationContext Context(int laps = 1) => new() { LapsNumber = laps };

    /// <summary>
    /// The sections are laid end to end in the given order, so the first one carries the start
    /// grid. That is why cases aimed at a later fault open with a straight of 110 or more, while
    /// the grid cases bend or raise the first section. A scenery density of 0 keeps props from
    /// adding issues of their own.
    /// </summary>
    private static LevelRecipe Recipe(bool looped, params TrackSectionRecipe[] sections) => new()
    {
        Name = "Broken",
        Seed = 1,
        Looped = looped,
        MaxCarsInRace = 6,
        SceneryDensity = 0f,
        Sections = [.. sections],
    };

    /// <summary>A road that turns back across its own first straight, optionally climbing over it.</summary>
    private static LevelRecipe Crossing(float rise) => Recipe(false,
        TrackSectionRecipe.Straight(300f),
        new TrackSectionRecipe { Kind = ETrackSectionKind.Curve, Turn = 270f, Radius = 60f, Rise = rise },
        TrackSectionRecipe.Straight(300f));

    /// <summary>
    /// Bounds are fractions of the track's length: 0.3 to 0.5 and 0.4 to 0.6 share the stretch from
    /// 0.4 to 0.5.
    /// </summary>
    private static ShadowArea Shadow(float from, float to) => new() { areaNormalizedRange = new FloatRange(from, to) };
}
