/*
 * Checks a level's data and gathers the faults in a LevelValidationReport instead of stopping at
 * the first. Validate runs the slice checks first and goes on to start and finish, modifiers,
 * meshes, placements and obstacles when there are at least two slices and their distances
 * increase. ValidateSlices runs the slice stage on a bare array, and ValidateGeometry runs just
 * the shape part, which LevelGenerator uses to accept or redraw a procedural track. The checks of
 * one call share an IssueList, which limits the stored issues per kind but remembers each kind
 * that occurred. Later checks ask it whether the data they build on is sound, so the order of the
 * checks matters.
 */
using System.Numerics;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>Each kind of fault a level can have.</summary>
public enum ELevelValidationIssueKind
{
    /// <summary>
    /// The values are written out and jump from 40 to 60, so a new kind needs an unused number of
    /// its own and must not shift the existing ones.
    /// </summary>
    TooFewSlices = 0,
    FirstDistanceNotZero = 1,
    DistancesNotIncreasing = 2,
    DistanceNotArcLength = 3,
    SliceSpacingOutOfRange = 4,
    FrameNotOrthonormal = 5,
    RightNotCrossOfNormalAndForward = 6,
    WidthInvalid = 7,
    CrossPointsCount = 8,
    CrossPointsNotAscending = 9,
    CrossPointsEdges = 10,
    CrossPointOffSlice = 11,
    UnknownSurfaceType = 12,
    LoopNotClosed = 13,
    TooSteep = 14,
    BankTooSteep = 15,
    RoadFolds = 16,
    Overpass = 17,
    StartOrFinishOutOfRange = 18,
    FinishBeforeStart = 19,
    StartGridTooShort = 20,
    StartGridNotStraight = 21,
    StartGridNotFlat = 22,
    FinishRunOutTooShort = 23,
    LapsOnOpenTrack = 24,
    MergedStartAndFinishOnOpenTrack = 25,
    AreaModifierRange = 26,
    ShadowAreasOverlap = 27,
    CullingConfig = 28,
    ShadowMapSize = 29,
    MeshChunk = 30,
    ColliderMismatch = 31,
    SceneryOnRoad = 32,
    GameplayObjectPlacement = 33,
    NotEnoughGameplayObjects = 34,
    ObstacleOutsideItsZone = 35,
    ObstacleNotOnRoad = 36,
    NoFreeLateralWindow = 37,
    ObstaclesTooClose = 38,
    TrafficPlacement = 39,
    SetPiecePlacement = 40,
    NotEnoughAmmunition = 60,
    AmmunitionBoxRecords = 61,
}

/// <summary>One fault: its kind, the slice it was found at (-1 when none) and a plain description.</summary>
public readonly record struct LevelValidationIssue(ELevelValidationIssueKind Kind, int SliceIndex, string Message)
{
    /// <summary>
    /// A negative index leaves out the slice part: a fold at slice 12 starts with "RoadFolds at
    /// slice 12:", a culling fault with just "CullingConfig:".
    /// </summary>
    public override string ToString() => SliceIndex >= 0 ? $"{Kind} at slice {SliceIndex}: {Message}" : $"{Kind}: {Message}";
}

/// <summary>What a level is checked against beyond its own data.</summary>
public sealed class LevelValidationContext
{
    /// <summary>
    /// Matters from 2 upwards, where an open track becomes a fault because its laps cannot be
    /// counted.
    /// </summary>
    public int LapsNumber { get; init; } = 1;

    /// <summary>Cars the grid and run-out must hold; 0 takes the level's own number.</summary>
    public int CarsInRace { get; init; }

    /// <summary>Zombies the player must kill (zombie levels); the level must place half as many again.</summary>
    public int ZombiesToKill { get; init; }

    /// <summary>Targets the player must destroy before the finish (military-base levels).</summary>
    public int TargetsToDestroy { get; init; }

    /// <summary>The records every ammunition box of the level is built with.</summary>
    public IReadOnlyList<CarWeaponAmmunitionBox.CarWeaponAmmunition?> AmmunitionBoxRecords { get; init; } = MilitaryBaseContent.BoxRecords();
}

/// <summary>The result of checking one level.</summary>
public sealed class LevelValidationReport
{
    /// <summary>
    /// Keeps the list it is given without copying it, so the caller must not change it afterwards.
    /// </summary>
    public LevelValidationReport(string levelName, IReadOnlyList<LevelValidationIssue> issues)
    {
        LevelName = levelName;
        Issues = issues;
    }

    public string LevelName { get; }
    public IReadOnlyList<LevelValidationIssue> Issues { get; }
    /// <summary>
    /// Issues have no severity: a single one of whatever kind makes the level invalid.
    /// </summary>
    public bool IsValid => Issues.Count == 0;

    /// <summary>
    /// Searches the stored issues. The limit per kind cannot hide a kind from this, because the
    /// first few of each are stored.
    /// </summary>
    public bool Has(ELevelValidationIssueKind kind) => Issues.Any(i => i.Kind == kind);

    public override string ToString() => IsValid
        ? $"{LevelName}: valid"
        : $"{LevelName}: {Issues.Count} problem(s)\n  " + string.Join("\n  ", Issues);
}

/// <summary>Checks every invariant the rest of the game relies on, and reports each violation.</summary>
public static class LevelValidator
{
    /// <summary>
    /// Allowed error for vector lengths and dot products. Between two headings a dot product of
    /// 0.999 is about 2.6 degrees; between axes that should be perpendicular, 0.001 is about 0.06
    /// degrees.
    /// </summary>
    private const float DirectionTolerance = 1e-3f;
    /// <summary>
    /// Allowed error in world units for positions and lateral offsets.
    /// </summary>
    private const float PositionTolerance = 1e-2f;
    private const int MaxIssuesPerKind = 5;

    /// <summary>Checks a whole generated level.</summary>
    public static LevelValidationReport Validate(GeneratedLevel level, LevelValidationContext? context = null)
    {
        context ??= new LevelValidationContext();
        // A car count in the context overrides the level's own, so a level can be checked for a
        // race of another size.
        var cars = context.CarsInRace > 0 ? context.CarsInRace : level.MaxCarsInRace;
        var issues = new IssueList();
        var slices = level.RoadSlices;
        ValidateSlices(slices, level.IsRaceTrackLooped, issues);
        // The checks below look up poses by distance and read the first and last slice, which
        // needs at least two slices in rising order. Other slice faults do not stop them, so one
        // report can cover several areas.
        if (slices.Length >= 2 && !issues.HasAny(ELevelValidationIssueKind.DistancesNotIncreasing))
        {
            ValidateStartAndFinish(level, cars, context, issues);
            ValidateModifiers(level, issues);
            ValidateMeshes(level, issues);
            ValidatePlacements(level, context, issues);
            ValidateZombiesClearOfGridAndRunOut(level, cars, issues);
            // Adding these issues one by one, rather than appending the list, puts them under the
            // same limit per kind.
            foreach (var issue in ObstaclePlacementValidator.Validate(level)) issues.Add(issue.Kind, issue.SliceIndex, issue.Message);
        }
        return new LevelValidationReport(level.Name, issues.Items);
    }

    /// <summary>Checks a bare slice array (data, frames, distances and shape).</summary>
    public static LevelValidationReport ValidateSlices(string name, RoadSlice[] slices, bool looped)
    {
        var issues = new IssueList();
        ValidateSlices(slices, looped, issues);
        return new LevelValidationReport(name, issues.Items);
    }

    /// <summary>Only the shape faults the procedural generator redraws on.</summary>
    internal static IReadOnlyList<LevelValidationIssue> ValidateGeometry(RoadSlice[] slices, bool looped)
    {
        // Expects at least one slice, since the overpass check reads the last one. Spacing,
        // frames, surfaces and the closing of a loop are left to ValidateSlices.
        var issues = new IssueList();
        ValidateShape(slices, looped, issues);
        return issues.Items;
    }

    /// <summary>
    /// Checks each slice alone and against the one before it, then the closing of a loop, and last
    /// the shape. Faults are added to the shared list, and only a missing track ends the method
    /// early.
    /// </summary>
    private static void ValidateSlices(RoadSlice[] slices, bool looped, IssueList issues)
    {
        if (slices is null || slices.Length < 2)
        {
            issues.Add(ELevelValidationIssueKind.TooFewSlices, -1, $"a track needs at least 2 slices, it has {slices?.Length ?? 0}");
            return;
        }
        // The comparison is exact because distances are divided by the last slice's distance to
        // get normalized positions, which presumes that the road begins at 0.
        if (slices[0].distanceFromStart != 0f)
            issues.Add(ELevelValidationIssueKind.FirstDistanceNotZero, 0, $"the first slice is at {slices[0].distanceFromStart}, not 0");

        var surfaceBank = RaceTrackSurfacesBank.CreateDefault();
        for (var i = 0; i < slices.Length; i++)
        {
            ref readonly var s = ref slices[i];
            if (i > 0)
            {
                var step = s.distanceFromStart - slices[i - 1].distanceFromStart;
                if (step <= 0f)
                {
                    issues.Add(ELevelValidationIssueKind.DistancesNotIncreasing, i, $"distance {s.distanceFromStart} does not exceed the previous slice's {slices[i - 1].distanceFromStart}");
                }
                else
                {
                    // The distances should follow the centre line, so each step is compared with
                    // the straight line between the two centres. The tolerance is 1% of the step
                    // plus 0.01: a step of 1.5 may differ by 0.025.
                    var chord = Vector3.Distance(s.centerPoint.position, slices[i - 1].centerPoint.position);
                    if (MathF.Abs(step - chord) > 0.01f * step + PositionTolerance)
                        issues.Add(ELevelValidationIssueKind.DistanceNotArcLength, i, $"the distance grows by {step:0.###} but the centre line by {chord:0.###}");
                    // Reached only for a positive step, so a repeated or falling distance is
                    // reported once and not also as bad spacing.
                    if (step < TrackGenerationRules.MinSliceSpacing || step > TrackGenerationRules.MaxSliceSpacing)
                        issues.Add(ELevelValidationIssueKind.SliceSpacingOutOfRange, i, $"slices are {step:0.###} apart, outside {TrackGenerationRules.MinSliceSpacing}..{TrackGenerationRules.MaxSliceSpacing}");
                }
            }
            ValidateFrame(s, i, issues);
            // Written as a negated >= so that a NaN width, which fails every comparison, is
            // reported too.
            if (!(s.width >= TrackGenerationRules.MinRoadWidth))
                issues.Add(ELevelValidationIssueKind.WidthInvalid, i, $"width {s.width} is below the {TrackGenerationRules.MinRoadWidth} the three grid columns need");
            ValidateCrossPoints(s, i, issues);
            var surface = s.surfaceTypeID;
            // Id 0 is accepted without a look-up; other ids must exist in the bank.
            if (surface != 0 && surfaceBank.Items.All(x => x.ID != surface))
                issues.Add(ELevelValidationIssueKind.UnknownSurfaceType, i, $"surface id {surface} is not in the surfaces bank");
        }

        if (looped)
        {
            // A loop's last slice must repeat the first in position and heading, so the array
            // holds the joint twice. A gap of one normal slice step counts as open.
            var gap = Vector3.Distance(slices[0].centerPoint.position, slices[^1].centerPoint.position);
            var turn = Vector3.Dot(slices[0].forward, slices[^1].forward);
            // The clamp keeps rounding just above 1 from turning the reported angle into NaN.
            if (gap > PositionTolerance || turn < 1f - DirectionTolerance)
                issues.Add(ELevelValidationIssueKind.LoopNotClosed, slices.Length - 1, $"the last slice is {gap:0.###} from the first and its heading differs by {MathF.Acos(Math.Clamp(turn, -1f, 1f)) * 180f / MathF.PI:0.#} degrees");
        }
        // The shape check compares distances along the road and reads the outer cross points, so
        // it is skipped when either is known to be broken.
        if (!issues.HasAny(ELevelValidationIssueKind.DistancesNotIncreasing) && !issues.HasAny(ELevelValidationIssueKind.CrossPointsCount))
        {
            ValidateShape(slices, looped, issues);
        }
    }

    /// <summary>
    /// Checks that forward, right and normal are unit vectors at right angles, then that they have
    /// the right handedness. NaN components fail the "less than" tests and so count as faults.
    /// </summary>
    private static void ValidateFrame(in RoadSlice s, int i, IssueList issues)
    {
        var f = s.forward;
        var r = s.right;
        var n = s.centerPoint.normal;
        var unit = MathF.Abs(f.Length() - 1f) < DirectionTolerance && MathF.Abs(r.Length() - 1f) < DirectionTolerance && MathF.Abs(n.Length() - 1f) < DirectionTolerance;
        var orthogonal = MathF.Abs(Vector3.Dot(f, r)) < DirectionTolerance && MathF.Abs(Vector3.Dot(f, n)) < DirectionTolerance && MathF.Abs(Vector3.Dot(r, n)) < DirectionTolerance;
        if (!unit || !orthogonal)
        {
            issues.Add(ELevelValidationIssueKind.FrameNotOrthonormal, i, "forward, right and normal are not unit length and mutually perpendicular");
            return;
        }
        // With normal (0,1,0) and forward (0,0,1) the cross product is (1,0,0), so right must be
        // +X. A mirrored frame passes the tests above but is 2 away here. It is reached only with
        // a sound frame, as the product means little otherwise.
        if (Vector3.Distance(Vector3.Cross(n, f), r) > DirectionTolerance * 10f)
            issues.Add(ELevelValidationIssueKind.RightNotCrossOfNormalAndForward, i, "right is not Cross(normal, forward); lateral offsets would flip sides");
    }

    /// <summary>
    /// Cross points run from the left edge to the right edge. The count is checked first because
    /// the later steps index the array; a wrong count or order ends the checks for this slice.
    /// </summary>
    private static void ValidateCrossPoints(in RoadSlice s, int i, IssueList issues)
    {
        var points = s.points;
        if (points is null || points.Length != RoadSlice.CrossPointsCount)
        {
            issues.Add(ELevelValidationIssueKind.CrossPointsCount, i, $"a slice needs exactly {RoadSlice.CrossPointsCount} cross points, it has {points?.Length ?? 0}");
            return;
        }
        for (var k = 1; k < points.Length; k++)
        {
            // Equal offsets are refused too, since two points at one offset would leave a strip of
            // no width.
            if (points[k].lateralOffset <= points[k - 1].lateralOffset)
            {
                issues.Add(ELevelValidationIssueKind.CrossPointsNotAscending, i, $"cross point {k} at {points[k].lateralOffset} is not right of point {k - 1} at {points[k - 1].lateralOffset}");
                return;
            }
        }
        // The outer points must sit on the road's edges: a width of 12 needs offsets of -6 and 6,
        // each within 0.01.
        var half = s.width * 0.5f;
        if (MathF.Abs(points[0].lateralOffset + half) > PositionTolerance || MathF.Abs(points[^1].lateralOffset - half) > PositionTolerance)
            issues.Add(ELevelValidationIssueKind.CrossPointsEdges, i, $"the edge points sit at {points[0].lateralOffset} and {points[^1].lateralOffset}, not at -/+ {half}");
        for (var k = 0; k < points.Length; k++)
        {
            var expected = s.centerPoint.position + s.right * points[k].lateralOffset;
            // The distance is measured in space, so a point that is too high or too low fails as
            // well as one out of place sideways. The tolerance grows with the road: 0.17 for a
            // width of 12. One issue per slice is enough.
            if (Vector3.Distance(expected, points[k].position) > 0.05f + 0.01f * s.width)
            {
                issues.Add(ELevelValidationIssueKind.CrossPointOffSlice, i, $"cross point {k} is {Vector3.Distance(expected, points[k].position):0.###} from centre + right x offset");
                return;
            }
        }
    }

    /// <summary>
    /// Checks grade, bank and folding at each slice, then looks for stretches that pass too close
    /// to each other. A clean result here is what lets LevelGenerator accept a procedural draw.
    /// </summary>
    private static void ValidateShape(RoadSlice[] slices, bool looped, IssueList issues)
    {
        // Right is a unit vector, so its Y is the sine of the bank angle. Comparing sines saves an
        // arcsine per slice, and the extra degree absorbs rounding in the baked frames.
        var maxBank = MathF.Sin((TrackGenerationRules.MaxBankDegrees + 1f) * MathF.PI / 180f);
        for (var i = 0; i < slices.Length; i++)
        {
            ref readonly var s = ref slices[i];
            // Grade is the climb of the heading divided by its horizontal length: forward (0, 0.6,
            // 0.8) has grade 0.75. A nearly vertical heading is treated as infinitely steep
            // instead of being divided by almost zero.
            var horizontal = MathF.Sqrt(s.forward.X * s.forward.X + s.forward.Z * s.forward.Z);
            if (horizontal < 1e-4f || MathF.Abs(s.forward.Y) / horizontal > TrackGenerationRules.MaxGrade + 1e-3f)
                issues.Add(ELevelValidationIssueKind.TooSteep, i, $"grade {(horizontal < 1e-4f ? float.PositiveInfinity : MathF.Abs(s.forward.Y) / horizontal):0.###} exceeds {TrackGenerationRules.MaxGrade}");
            if (MathF.Abs(s.right.Y) > maxBank)
                issues.Add(ELevelValidationIssueKind.BankTooSteep, i, $"the road banks more than {TrackGenerationRules.MaxBankDegrees} degrees");
            if (i + 1 < slices.Length && s.points is { Length: > 0 } && slices[i + 1].points is { Length: > 0 })
            {
                // Both edges must move forwards from one slice to the next. On a curve of radius 5
                // with a road 12 wide, the inner edge lies 6 from the centre line, 1 beyond the
                // turning point, and so runs backwards. The last slice has no step to check.
                var leftStep = slices[i + 1].points[0].position - s.points[0].position;
                var rightStep = slices[i + 1].points[^1].position - s.points[^1].position;
                if (Vector3.Dot(leftStep, s.forward) <= 0f || Vector3.Dot(rightStep, s.forward) <= 0f)
                    issues.Add(ELevelValidationIssueKind.RoadFolds, i, "an edge of the road runs backwards: the curve is tighter than half the road width");
            }
        }
        ValidateOverpasses(slices, looped, issues);
    }

    /// <summary>
    /// Two stretches of road that are far apart along the track must not come within the projection's
    /// reach of each other horizontally while less than 10 units apart vertically.
    /// </summary>
    private static void ValidateOverpasses(RoadSlice[] slices, bool looped, IssueList issues)
    {
        var length = slices[^1].distanceFromStart;
        // The search radius must cover the widest possible partner, because the other slice's
        // width is not known until it is found. The callback then applies the exact limit for the
        // pair.
        var maxWidth = slices.Max(s => s.width);
        var index = new SliceSpatialIndex(slices, 16f);
        // Holds pairs of blocks of 100 slices that were already reported, so two roads running
        // side by side give one issue per pair of blocks instead of one per slice.
        var reported = new HashSet<(int, int)>();
        for (var i = 0; i < slices.Length; i++)
        {
            var si = slices[i];
            var reach = si.width * 0.5f + maxWidth * 0.5f + TrackGenerationRules.ProjectionLateralSlack;
            var found = -1;
            index.ForEachNear(si.centerPoint.position, reach, j =>
            {
                // Looking only at later slices tests each pair once. The callback cannot end the
                // search, so after the first hit it just returns.
                if (j <= i || found >= 0) return;
                var sj = slices[j];
                var along = MathF.Abs(si.distanceFromStart - sj.distanceFromStart);
                // On a loop the shorter way round counts: with a length of 1000, slices at 20 and
                // 980 are 40 apart, not 960.
                if (looped && along > length * 0.5f) along = length - along;
                var limit = si.width * 0.5f + sj.width * 0.5f + TrackGenerationRules.ProjectionLateralSlack;
                // Neighbours along the road are close by nature; only far-apart stretches can be confused.
                if (along <= 2f * limit + 10f) return;
                // Closeness is judged on the ground plane with X and Z, and height separately, so
                // a bridge passes if it is high enough above the road below.
                var d = sj.centerPoint.position - si.centerPoint.position;
                if (d.X * d.X + d.Z * d.Z > limit * limit) return;
                if (MathF.Abs(d.Y) > TrackGenerationRules.MinOverpassVerticalClearance) return;
                found = j;
            });
            if (found < 0) continue;
            // Integer division gives the block: slices 130 and 742 fall in pair (1, 7), and a
            // later hit between 150 and 760 is dropped.
            if (!reported.Add((i / 100, found / 100))) continue;
            var dy = MathF.Abs(slices[found].centerPoint.position.Y - si.centerPoint.position.Y);
            issues.Add(ELevelValidationIssueKind.Overpass, i, $"the road at {si.distanceFromStart:0.#} passes {dy:0.##} units from the road at {slices[found].distanceFromStart:0.#} (slice {found}); at least {TrackGenerationRules.MinOverpassVerticalClearance} are needed");
        }
    }

    /// <summary>
    /// Checks that the finish, run-out and grid fit the track for the given number of cars, then
    /// that the road under the grid is straight and level. Finish order and run-out apply to open
    /// tracks only, because on a loop the road goes on past the line.
    /// </summary>
    private static void ValidateStartAndFinish(GeneratedLevel level, int cars, LevelValidationContext context, IssueList issues)
    {
        var slices = level.RoadSlices;
        var length = level.TrackLength;
        var s = level.NormalizedTrackStartPoint;
        var f = level.NormalizedTrackFinishPoint;
        // Stops here because the distances worked out below would lie off the road.
        if (s is < 0f or > 1f || f is < 0f or > 1f)
        {
            issues.Add(ELevelValidationIssueKind.StartOrFinishOutOfRange, -1, $"start {s} and finish {f} must lie in 0..1");
            return;
        }
        if (context.LapsNumber > 1 && !level.IsRaceTrackLooped)
            issues.Add(ELevelValidationIssueKind.LapsOnOpenTrack, -1, $"{context.LapsNumber} laps on an open track: a second lap can never be counted");
        if (level.MergeStartWithFinish && !level.IsRaceTrackLooped)
            issues.Add(ELevelValidationIssueKind.MergedStartAndFinishOnOpenTrack, -1, "start and finish are merged on an open track");

        var startDistance = s * length;
        var finishDistance = f * length;
        if (!level.IsRaceTrackLooped)
        {
            if (finishDistance <= startDistance)
                issues.Add(ELevelValidationIssueKind.FinishBeforeStart, -1, $"the finish at {finishDistance:0.#} is not past the start at {startDistance:0.#}");
            var runOut = length - finishDistance;
            var needed = TrackGenerationRules.FinishRunOutLength(cars);
            // Half a unit of slack allows for rounding when a distance is stored as a normalized
            // position and multiplied back.
            if (runOut < needed - 0.5f)
                issues.Add(ELevelValidationIssueKind.FinishRunOutTooShort, -1, $"{runOut:0.#} units of road after the finish; the finishing glide of {cars} cars needs {needed:0.#}");
        }

        var gridLength = TrackGenerationRules.StartGridLength(cars);
        var gridFrom = startDistance - gridLength;
        if (!level.IsRaceTrackLooped && gridFrom < -0.5f)
        {
            issues.Add(ELevelValidationIssueKind.StartGridTooShort, -1, $"the grid of {cars} cars needs {gridLength:0.#} units behind the start, only {startDistance:0.#} exist");
            // After the report the grid is cut to the road that exists, and that part is still
            // checked for bends and slopes.
            gridFrom = 0f;
        }
        var map = level.CreateDetachedRoadSlicesMap();
        // Slices are compared with the pose at the start line, not with their neighbours, so a
        // gentle bend that adds up over the grid is found.
        var reference = map.EvaluateByDistance(startDistance);
        // The same angle limits both the heading and the tilt of the road surface.
        var cosLimit = MathF.Cos(TrackGenerationRules.GridMaxHeadingDeviationDegrees * MathF.PI / 180f);
        var bentAt = -1;
        var tiltedAt = -1;
        for (var i = 0; i < slices.Length; i++)
        {
            var d = slices[i].distanceFromStart;
            // On a loop the grid can reach back across the joint, so the distance comes from the
            // map's calculator and not from a plain comparison. "is var back" matches whatever the
            // value is and merely names it for the range test.
            var inGrid = level.IsRaceTrackLooped
                ? map.DistancesCalculator.GetSignedDistanceBetweenObjects(startDistance, d) is var back && back >= 0f && back <= gridLength
                : d >= gridFrom && d <= startDistance;
            if (!inGrid) continue;
            // Only the first bent and the first tilted slice are kept, so each fault gives at most
            // one issue for the whole grid.
            if (bentAt < 0 && Vector3.Dot(slices[i].forward, reference.forward) < cosLimit) bentAt = i;
            if (tiltedAt < 0 && (MathF.Abs(slices[i].centerPoint.position.Y - reference.centerPoint.position.Y) > TrackGenerationRules.GridMaxHeightDeviation
                || Vector3.Dot(slices[i].centerPoint.normal, Vector3.UnitY) < cosLimit)) tiltedAt = i;
        }
        if (bentAt >= 0) issues.Add(ELevelValidationIssueKind.StartGridNotStraight, bentAt, $"the {gridLength:0.#} units behind the start must be straight");
        if (tiltedAt >= 0) issues.Add(ELevelValidationIssueKind.StartGridNotFlat, tiltedAt, $"the {gridLength:0.#} units behind the start must be flat and level");
    }

    /// <summary>
    /// Checks the ranges of the area modifiers, the order of the shadow areas, the size of the
    /// shadow map and the culling distances.
    /// </summary>
    private static void ValidateModifiers(GeneratedLevel level, IssueList issues)
    {
        foreach (var modifier in level.RaceTrackAreaModifiers)
        {
            var r = modifier.areaNormalizedRange;
            if (r.min < 0f || r.max > 1f || r.min > r.max)
                issues.Add(ELevelValidationIssueKind.AreaModifierRange, -1, $"{modifier.GetType().Name} covers {r.min}..{r.max}, which is not an ordered range in 0..1");
        }
        var shadows = level.GetShadowAreas();
        for (var i = 1; i < shadows.Count; i++)
        {
            // Comparing neighbours is enough when each area's own range is in order, which the
            // loop above checks. Areas may touch: one ending at 0.3 and the next starting at 0.3
            // is accepted.
            if (shadows[i].AreaStartPercent < shadows[i - 1].AreaEndPercent)
                issues.Add(ELevelValidationIssueKind.ShadowAreasOverlap, -1, $"shadow area {i} starts at {shadows[i].AreaStartPercent} before area {i - 1} ends at {shadows[i - 1].AreaEndPercent}; they must be in track order and apart");
        }
        // The map is one row with two pixels per unit of road, rounded down, so a length of 1234.6
        // gives 2469. A level without shadow areas has a single pixel. This must stay in step with
        // the code that bakes the map.
        var expectedWidth = shadows.Count == 0 ? 1 : (int)(level.TrackLength * 2f);
        if (level.ShadowMap.Width != expectedWidth || level.ShadowMap.Pixels.Length != level.ShadowMap.Width)
            issues.Add(ELevelValidationIssueKind.ShadowMapSize, -1, $"the shadow map is {level.ShadowMap.Width} pixels wide, {expectedWidth} expected");

        // A layer distance of 0 is allowed, but the multiplier must be above 0.
        var culling = level.PerLayerCullingConfig;
        if (culling.LayerCullInfoArray.Length != PerLayerCullingConfig.LayersCount || culling.DistanceMultiplier <= 0f
            || culling.DefaultCullDistance < 0f || culling.LayerCullInfoArray.Any(l => l.CullDistance < 0f))
            issues.Add(ELevelValidationIssueKind.CullingConfig, -1, $"culling needs {PerLayerCullingConfig.LayersCount} layers with distances of 0 or more and a positive multiplier");
    }

    /// <summary>
    /// Checks the arrays of all mesh chunks first, then compares the collider chunks with the
    /// slices they were made from.
    /// </summary>
    private static void ValidateMeshes(GeneratedLevel level, IssueList issues)
    {
        foreach (var chunk in level.Meshes.All)
        {
            var v = chunk.Positions.Length;
            // Each vertex needs a normal, while UVs and colours may be left out entirely but not
            // in part. Triangles come as triples of indices, and with 4 vertices the valid indices
            // are 0 to 3.
            var broken = v > RoadMeshChunk.MaxVertices
                || chunk.Normals.Length != v
                || (chunk.Uvs.Length != 0 && chunk.Uvs.Length != v)
                || (chunk.Colors.Length != 0 && chunk.Colors.Length != v)
                || chunk.Triangles.Length % 3 != 0
                || chunk.Triangles.Any(t => t < 0 || t >= v);
            if (broken)
                issues.Add(ELevelValidationIssueKind.MeshChunk, chunk.FirstSliceIndex, $"{chunk.Kind} chunk of slices {chunk.FirstSliceIndex}..{chunk.LastSliceIndex} has {v} vertices, mismatched arrays or triangle indices out of range");
        }
        // The furthest slice reached by a well-formed collider chunk. A malformed chunk is skipped
        // before it counts, so it may also lead to the issue about the collider's end.
        var covered = 0;
        // With a wrong number of cross points the edges cannot be read, so the comparison of
        // positions is left out.
        var pointsKnown = !issues.HasAny(ELevelValidationIssueKind.CrossPointsCount);
        foreach (var chunk in level.Meshes.Collider)
        {
            var rows = chunk.RowSlices;
            // A collider row may skip slices, so the chunk names the slice of each row. The rows
            // must start and end at the chunk's own limits and rise strictly, which also keeps
            // them below the end of the slice array for the look-ups that follow.
            var ordered = rows.Length >= 2 && rows[0] == chunk.FirstSliceIndex && rows[^1] == chunk.LastSliceIndex && chunk.LastSliceIndex < level.RoadSlices.Length;
            for (var r = 1; ordered && r < rows.Length; r++) ordered = rows[r] > rows[r - 1];
            if (!ordered || chunk.Positions.Length != rows.Length * 2 || chunk.Layer != TrackLayers.Road)
            {
                issues.Add(ELevelValidationIssueKind.ColliderMismatch, chunk.FirstSliceIndex, "a collider chunk does not hold rows of road edges from ascending slices of its stretch on the road layer");
                continue;
            }
            for (var r = 0; pointsKnown && r < rows.Length; r++)
            {
                var points = level.RoadSlices[rows[r]].points;
                // Each row holds two vertices, left edge then right: row 3 uses positions 6 and 7.
                if (Vector3.Distance(chunk.Positions[r * 2], points[0].position) > PositionTolerance
                    || Vector3.Distance(chunk.Positions[r * 2 + 1], points[^1].position) > PositionTolerance)
                {
                    issues.Add(ELevelValidationIssueKind.ColliderMismatch, rows[r], $"the collider's edges at slice {rows[r]} are not the road's edges");
                    break;
                }
                // Where rows skip slices, the collider is straight between them, so the road in
                // between must stay within the baker's tolerances.
                if (r > 0 && !RoadMeshBaker.Spans(level.RoadSlices, rows[r - 1], rows[r]))
                {
                    issues.Add(ELevelValidationIssueKind.ColliderMismatch, rows[r - 1], $"the collider from slice {rows[r - 1]} to {rows[r]} strays more than {RoadMeshBaker.ColliderTolerance} m in height or {RoadMeshBaker.ColliderSideTolerance} m sideways from the road between");
                    break;
                }
            }
            covered = Math.Max(covered, chunk.LastSliceIndex);
        }
        if (covered != level.RoadSlices.Length - 1)
            issues.Add(ELevelValidationIssueKind.ColliderMismatch, covered, $"the collider stops at slice {covered} of {level.RoadSlices.Length - 1}");
    }

    /// <summary>
    /// Checks scenery against the road, then each gameplay object by its kind, while counting
    /// zombies and targets for the level's goals.
    /// </summary>
    private static void ValidatePlacements(GeneratedLevel level, LevelValidationContext context, IssueList issues)
    {
        var index = new SliceSpatialIndex(level.RoadSlices, 16f);
        foreach (var p in level.Scenery)
        {
            // Gates are left out of the road test, since they belong to the start and finish
            // lines. Other scenery must stay clear of the road by a margin of 1.
            if (p.Kind is ETrackPropKind.StartGate or ETrackPropKind.FinishGate) continue;
            if (index.IsOnOrNearRoad(p.Position, 1f))
                issues.Add(ELevelValidationIssueKind.SceneryOnRoad, -1, $"{p.Kind} at {p.Position} stands on the road");
        }
        // The first slice's width is used for the whole track, in keeping with the recipe's single
        // width.
        var half = level.RoadSlices[0].width * 0.5f;
        var zombies = 0;
        var targets = 0;
        foreach (var p in level.GameplayObjects)
        {
            var onRoad = MathF.Abs(p.LateralOffset) <= half;
            // The "or" belongs to the pattern, so the off-road test applies to all three kinds. An
            // object exactly on the edge counts as on the road.
            if (p.Kind is ETrackPropKind.Zombie or ETrackPropKind.WalkingZombie or ETrackPropKind.AmmoBox && !onRoad)
                issues.Add(ELevelValidationIssueKind.GameplayObjectPlacement, -1, $"{p.Kind} at distance {p.DistanceFromStart:0.#} is off the road");
            if (MilitaryBaseContent.IsTargetKind(p.Kind) && onRoad)
                issues.Add(ELevelValidationIssueKind.GameplayObjectPlacement, -1, $"{p.Kind} at distance {p.DistanceFromStart:0.#} blocks the road");
            if (p.Kind == ETrackPropKind.SpeedPad) ValidateSpeedPad(level, p, issues);
            if (p.Kind is ETrackPropKind.Zombie or ETrackPropKind.WalkingZombie) zombies++;
            // On an open track a target at or past the finish does not help the player, so it is
            // not counted. On a loop each target counts.
            if (MilitaryBaseContent.IsTargetKind(p.Kind) && (level.IsRaceTrackLooped || p.DistanceFromStart < level.TrackFinishPointDistanceFromStart)) targets++;
        }
        // Half as many again, rounded up: 5 to kill needs 8 placed, and 0 needs none.
        var zombiesNeeded = (int)MathF.Ceiling(context.ZombiesToKill * 1.5f);
        if (zombies < zombiesNeeded)
            issues.Add(ELevelValidationIssueKind.NotEnoughGameplayObjects, -1, $"{zombies} zombies placed; {context.ZombiesToKill} to kill needs at least {zombiesNeeded}");
        if (targets < context.TargetsToDestroy)
            issues.Add(ELevelValidationIssueKind.NotEnoughGameplayObjects, -1, $"{targets} targets before the finish; {context.TargetsToDestroy} must be destroyed");
        ValidateGridAndRunOut(level, issues);
        // The extra checks receive the list's Add method, so their issues fall under the same
        // limit per kind.
        if (context.TargetsToDestroy > 0) MilitaryBaseLevelChecks.Validate(level, context, issues.Add);
    }

    // The grid is the cars' and the run-out their glide: a gameplay object there is met before the race or after it.
    private static void ValidateGridAndRunOut(GeneratedLevel level, IssueList issues)
    {
        var start = level.TrackStartDistance;
        var finish = level.TrackFinishPointDistanceFromStart;
        // The grid length follows the level's own car count here, not the count from the context.
        var grid = TrackGenerationRules.StartGridLength(level.MaxCarsInRace);
        foreach (var p in level.GameplayObjects)
        {
            // Speed pads have their own rule; zombies are placed and checked by the zombie levels' own rules.
            if (p.Kind is ETrackPropKind.SpeedPad or ETrackPropKind.Zombie) continue;
            // With start 40, grid 60 and length 1000, a loop's grid covers 0 to 40 and, across the
            // joint, 980 to 1000. On an open track everything up to the start counts as grid.
            var d = p.DistanceFromStart;
            // On a loop the grid behind the start may reach back over the end of the lap.
            var onGrid = level.IsRaceTrackLooped
                ? (d <= start && d >= start - grid) || d >= level.TrackLength + start - grid
                : d <= start;
            var inRunOut = !level.IsRaceTrackLooped && d >= finish;
            if (onGrid || inRunOut)
                issues.Add(ELevelValidationIssueKind.GameplayObjectPlacement, -1, $"{p.Kind} at distance {d:0.#} stands {(onGrid ? "on the start grid" : "in the finish run-out")}");
        }
    }

    /// <summary>
    /// No zombie stands on the start grid, where the cars wait and launch, or past the finish of an open track,
    /// where they glide out; a walker's route along the road counts too.
    /// </summary>
    private static void ValidateZombiesClearOfGridAndRunOut(GeneratedLevel level, int cars, IssueList issues)
    {
        var length = level.TrackLength;
        var startDistance = level.NormalizedTrackStartPoint * length;
        var finishDistance = level.NormalizedTrackFinishPoint * length;
        var gridLength = TrackGenerationRules.StartGridLength(cars);
        foreach (var p in level.GameplayObjects)
        {
            if (p.Kind is not (ETrackPropKind.Zombie or ETrackPropKind.WalkingZombie)) continue;
            var reach = p.Kind == ETrackPropKind.WalkingZombie ? ZombieTemplate.WalkAlongLength : 0f;
            // Samples the route at its start, quarters and end: a reach of 20 gives 0, 5, 10, 15
            // and 20. The minimum step of 1 ends the loop after one sample for a standing zombie,
            // whose reach is 0.
            for (var along = 0f; along <= reach; along += MathF.Max(reach / 4f, 1f))
            {
                var d = p.DistanceFromStart + along;
                bool onGrid, inRunOut;
                if (level.IsRaceTrackLooped)
                {
                    // The distance behind the start, wrapped into one lap. With start 40 and
                    // length 1000, a zombie at 990 gives -950 and so 50 behind; one at 100 gives
                    // 940, far from the grid.
                    var back = startDistance - d;
                    back -= MathF.Floor(back / length) * length;
                    onGrid = back <= gridLength;
                    inRunOut = false;
                }
                else
                {
                    onGrid = d >= startDistance - gridLength && d <= startDistance;
                    inRunOut = d >= finishDistance;
                }
                if (!onGrid && !inRunOut) continue;
                issues.Add(ELevelValidationIssueKind.GameplayObjectPlacement, -1,
                    $"{p.Kind} at distance {p.DistanceFromStart:0.#} stands {(onGrid ? "on the start grid" : "in the finish run-out")}");
                // One bad sample settles it, so a walker gives one issue here however much of its
                // route is affected.
                break;
            }
        }
    }

    /// <summary>
    /// Called by ValidatePlacements for each speed pad. The pad must lie across the middle, fit
    /// between the grid and the finish, and have no obstacle in its run.
    /// </summary>
    private static void ValidateSpeedPad(GeneratedLevel level, TrackObjectPlacement pad, IssueList issues)
    {
        // The placement's distance is the middle of the pad, so half its length lies on either
        // side.
        var start = pad.DistanceFromStart - SpeedPadPlacer.PadLength * 0.5f;
        var end = pad.DistanceFromStart + SpeedPadPlacer.PadLength * 0.5f;
        if (MathF.Abs(pad.LateralOffset) > PositionTolerance)
            issues.Add(ELevelValidationIssueKind.GameplayObjectPlacement, -1, $"the speed pad at {pad.DistanceFromStart:0.#} is not across the middle of the road");
        // The limit at the track's end holds for loops too, so a pad may not lie across the joint.
        // The run-out before the finish is asked of open tracks only.
        if (start < level.TrackStartDistance || (!level.IsRaceTrackLooped && end + SpeedPadPlacer.RunOut > level.TrackFinishPointDistanceFromStart) || end > level.TrackLength)
            issues.Add(ELevelValidationIssueKind.GameplayObjectPlacement, -1, $"the speed pad at {pad.DistanceFromStart:0.#} is on the start grid or leaves no run-out before the finish");
        foreach (var o in level.Obstacles)
        {
            // The pad placer's own test decides what is in the run. The first obstacle found is
            // reported and the rest are passed over.
            if (SpeedPadPlacer.InRun(pad, o))
            {
                issues.Add(ELevelValidationIssueKind.GameplayObjectPlacement, -1, $"the {o.Kind} at {o.DistanceFromStart:0.#} stands in the run of the speed pad at {pad.DistanceFromStart:0.#}");
                break;
            }
        }
    }

    /// <summary>Collects issues, keeping a few of each kind so one broken stretch does not flood the report.</summary>
    private sealed class IssueList
    {
        /// <summary>
        /// Counts each issue added, including those past the limit that are not stored.
        /// </summary>
        private readonly Dictionary<ELevelValidationIssueKind, int> counts = [];
        public List<LevelValidationIssue> Items { get; } = [];

        public void Add(ELevelValidationIssueKind kind, int slice, string message)
        {
            // A kind not seen yet leaves n at 0. The count is raised before the limit is tested,
            // so the sixth issue of a kind is counted but not stored.
            counts.TryGetValue(kind, out var n);
            counts[kind] = n + 1;
            if (n < MaxIssuesPerKind) Items.Add(new LevelValidationIssue(kind, slice, message));
        }

        /// <summary>
        /// True from the first issue of a kind onwards, so the answer depends on which checks have
        /// already run.
        /// </summary>
        public bool HasAny(ELevelValidationIssueKind kind) => counts.ContainsKey(kind);
    }
}
