using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>
/// Turns the obstacles ahead of a bot into a short list of lateral offsets to steer to: free gaps beside
/// the obstacles, one gap picked per cluster, two points per gap, crowded points merged and long stretches
/// filled. All buffers are shared and reused, so a build is not re-entrant (main thread only).
/// </summary>
public static class ObstacleAvoidanceTrajectoryBuilder
{
    /// <summary>Smallest free gap beside an obstacle that becomes a window.</summary>
    public const float MovementWindowMinWidthRequired = 1.5f;
    /// <summary>Windows not wider than this are not narrowed by alignment, and alignment never narrows below it.</summary>
    public const float AlignedMovementWindowMinWidth = 4f;
    /// <summary>Largest gap along the track between consecutive picked windows of one aligned cluster.</summary>
    public const float MinDistanceBetweenMovementWindowsToAlign = 25f;
    /// <summary>Largest distance from the first picked window's near end to a clustered window's near end.</summary>
    public const float MaxLengthOfAlignedWindowsGroup = 50f;
    /// <summary>Gap along the track within which a following single-window group filters the group before it.</summary>
    public const float MinDistanceBetweenMovementWindowsToFilter = 10f;
    /// <summary>Trajectory points lie this far before a window's near end and after its far end.</summary>
    public const float AdditionalFrontAndBackSpacingForTrajectoryPoints = 1.25f;
    /// <summary>Points of different windows closer than this along the track are merged.</summary>
    public const float MinDistanceByZBetweenTrajectoryPointForMerge = 2f;
    /// <summary>Spacing of inserted points.</summary>
    public const float MaxDistanceByZBetweenTwoTrajectoryPoints = 15f;

    /// <summary>Room beyond the car's own width a window must leave to count as wide enough: a gap exactly as wide as the car leaves no margin for steering.</summary>
    public const float CarWidthClearanceForMovementWindow = 0.5f;

    /// <summary>How much slower than the bot (km/h) another car must be to count as an obstacle; cars of a pack at about the same speed are not steered around.</summary>
    public const float MinSpeedDifferenceToAvoidCar = 5f;

    // Filling starts a little above the spacing so that a stretch of exactly 15 m gets no extra point.
    private const float MinDistanceToInsertTrajectoryPoints = 15.1f;
    private const int WindowsRoom = 32;
    private const int GroupsRoom = 16;
    private const int LethalObstaclesBufferSize = 10;
    private const int NonLethalObstaclesBufferSize = 7;

    /// <summary>Windows that overlap along the track, of which one is picked.</summary>
    public sealed class MovementWindowsGroup
    {
        /// <summary>The group's windows in list order.</summary>
        public readonly List<MovementWindow> movementWindows = new(WindowsRoom);

        /// <summary>Empties the group for reuse.</summary>
        public void Clear() => movementWindows.Clear();
    }

    private static readonly ObstacleBounds?[] obstaclesInFrontBuffer;
    private static readonly ObstacleBounds?[] nonLethalObstaclesInFrontBuffer;
    private static readonly ObstacleSpan[] nonLethalObstacleSpans;
    private static readonly float[] nonLethalObstacleSpanDistances;
    private static readonly int[] objectsToIgnoreIDs;
    private static readonly List<MovementWindow> movementWindowsFromObstaclesBuffer;
    private static readonly List<MovementWindow> movementWindowsForNonLethalObstacles;
    private static readonly List<MovementWindow> movementWindowsAfterCutoutContainer;
    private static readonly List<MovementWindow> selectedMovementWindows;
    private static readonly List<MovementWindowsGroup> movementWindowGroups;
    private static readonly List<MovementWindow> movementWindowsThatMatchesCarSize;
    private static int movementWindowIDCounter;

    static ObstacleAvoidanceTrajectoryBuilder()
    {
        obstaclesInFrontBuffer = new ObstacleBounds?[LethalObstaclesBufferSize];
        nonLethalObstaclesInFrontBuffer = new ObstacleBounds?[NonLethalObstaclesBufferSize];
        nonLethalObstacleSpans = new ObstacleSpan[NonLethalObstaclesBufferSize];
        nonLethalObstacleSpanDistances = new float[NonLethalObstaclesBufferSize];
        objectsToIgnoreIDs = new int[1];
        movementWindowsFromObstaclesBuffer = new List<MovementWindow>(WindowsRoom);
        movementWindowsForNonLethalObstacles = new List<MovementWindow>(WindowsRoom);
        movementWindowsAfterCutoutContainer = new List<MovementWindow>(WindowsRoom);
        selectedMovementWindows = new List<MovementWindow>(WindowsRoom);
        // Groups and windows for a crowded stretch made up front: a bot meeting more than before makes none mid-race.
        movementWindowGroups = new List<MovementWindowsGroup>(GroupsRoom);
        for (var i = 0; i < GroupsRoom; i++) movementWindowGroups.Add(new MovementWindowsGroup());
        movementWindowsThatMatchesCarSize = new List<MovementWindow>(WindowsRoom);
    }

    /// <summary>
    /// Clears <paramref name="trajectory"/> and fills it with the way around the obstacles ahead of the car,
    /// nearest point first; empty when nothing is in the way.
    /// </summary>
    public static void BuildTrajectoryAroundObstacles(int carActorInstanceID, int carObstacleBoundsInstanceID, float carLateralOffset, float carDistanceFromStart,
        float carSpeed, CarBounds carBounds, float aiSkillLevel, List<CarMovementTrajectoryPoint> trajectory)
    {
        trajectory.Clear();
        movementWindowIDCounter = 0;
        var p = CarsTuning.Get<AIParameters>();
        var t = p.CarSpeedRangeForObstacleDetectionDistance.GetInverseLerpValue(carSpeed);
        var range = (p.ObstaclesDetectionDistanceRangeOverCarSpeed.Lerp(t) + GameRandom.Range(0f, p.ObstacleDetectionDistanceRandomOffsetRange.Lerp(t)))
            * p.ObstacleDetectionDistanceFactorByAISkill.Lerp(aiSkillLevel);
        var startOffset = p.CarDistanceFromStartOffsetBySpeed.Lerp(p.SpeedRangeForCarDistanceFromStartOffset.GetInverseLerpValue(carSpeed));
        var halfLength = carBounds.extents.Z;
        var carWidth = carBounds.extents.X * 2f + CarWidthClearanceForMovementWindow;
        var windows = movementWindowsFromObstaclesBuffer;

        var lethalCount = RaceTrackObstaclesRegister.Instance.GetNextObstaclesInFrontOfObjectNonAlloc(carDistanceFromStart + startOffset, range, obstaclesInFrontBuffer,
            EObstaclesRequestFlags.Lethal, null);
        if (lethalCount == 0)
        {
            var count = CollectNonLethalObstacles(carActorInstanceID, carObstacleBoundsInstanceID, carDistanceFromStart - halfLength, halfLength + p.OtherCarsDetectionDistance, carSpeed);
            if (count == 0) return;
            BuildMovementWindowsFromObstaclesBuffer(nonLethalObstacleSpans, count, carActorInstanceID, windows);
            if (windows.Count == 0) return;
            BuildTrajectoryFromMovementWindows(windows, carLateralOffset, carDistanceFromStart, carWidth, trajectory);
            return;
        }

        BuildMovementWindowsFromObstaclesBuffer(obstaclesInFrontBuffer, lethalCount, carActorInstanceID, windows);
        Array.Clear(obstaclesInFrontBuffer);
        if (windows.Count == 0) return;

        // Slower things well before the first lethal obstacle are avoided first; those close to it are not,
        // so that the bot is lined up for the lethal gap in time.
        var calculator = RaceTrackDistancesCalculator.Instance;
        var firstFront = windows[0].frontPointDistanceFromStart;
        var gap = calculator.GetSignedDistanceBetweenObjects(firstFront, carDistanceFromStart);
        var ignoreDistance = p.DistanceFromLethalObstacleToIgnoreNonLethalObstacles;
        if (gap > ignoreDistance)
        {
            var count = CollectNonLethalObstacles(carActorInstanceID, carObstacleBoundsInstanceID, carDistanceFromStart - halfLength, gap - ignoreDistance + halfLength, carSpeed);
            if (count > 0)
            {
                var nonLethal = BuildMovementWindowsFromObstaclesBuffer(nonLethalObstacleSpans, count, carActorInstanceID, movementWindowsForNonLethalObstacles);
                for (var i = 0; i < nonLethal.Count; i++)
                {
                    if (calculator.GetSignedDistanceBetweenObjects(firstFront, nonLethal[i].backPointDistanceFromStart) < ignoreDistance) break;
                    windows.Insert(i, nonLethal[i]);
                }
            }
        }
        BuildTrajectoryFromMovementWindows(windows, carLateralOffset, carDistanceFromStart, carWidth, trajectory);
    }

    /// <summary>Clears <paramref name="movementWindows"/> and fills it with the free windows around the first <paramref name="count"/> obstacles of the buffer (nearest first).</summary>
    public static List<MovementWindow> BuildMovementWindowsFromObstaclesBuffer(ObstacleBounds?[] obstacles, int count, int carActorInstanceID, List<MovementWindow> movementWindows)
    {
        movementWindows.Clear();
        for (var i = 0; i < count && i < obstacles.Length; i++)
        {
            if (obstacles[i] is not { } o) continue;
            AddObstacleWindows(new ObstacleSpan(o.LeftSideLateraloffset, o.RightSideLateralOffset, o.DistanceFromRaceTrackStart, o.BoundsScaled.Extents.Z, o.IsLethal,
                o.RoadSliceAtObstaclePosition.width), movementWindows);
        }
        return movementWindows;
    }

    /// <summary>
    /// Clears <paramref name="movementWindows"/> and fills it with the free lateral gaps beside and between the
    /// first <paramref name="count"/> obstacles (nearest first): the first obstacle of a cluster opens the gaps
    /// beside it, later overlapping ones only cut those gaps.
    /// </summary>
    public static List<MovementWindow> BuildMovementWindowsFromObstaclesBuffer(ReadOnlySpan<ObstacleSpan> obstacles, int count, int carActorInstanceID, List<MovementWindow> movementWindows)
    {
        movementWindows.Clear();
        for (var i = 0; i < count && i < obstacles.Length; i++) AddObstacleWindows(obstacles[i], movementWindows);
        return movementWindows;
    }

    private static void AddObstacleWindows(in ObstacleSpan a, List<MovementWindow> windows)
    {
        var front = a.distanceFromStart - a.halfLength;
        var back = a.distanceFromStart + a.halfLength;
        var overlapped = false;
        var pieces = movementWindowsAfterCutoutContainer;
        for (var i = 0; i < windows.Count;)
        {
            var w = windows[i];
            if (!w.IsIntersectsWithArea(a.distanceFromStart, front, back))
            {
                i++;
                continue;
            }
            overlapped = true;
            pieces.Clear();
            w.CutoutIntersectionWithArea(a.leftLateralOffset, a.rightLateralOffset, front, back, pieces);
            windows.RemoveAt(i);
            for (var k = 0; k < pieces.Count; k++) windows.Insert(i + k, pieces[k]);
            i += pieces.Count;
        }
        if (overlapped) return;
        var half = a.roadWidth * 0.5f;
        if (a.leftLateralOffset + half >= MovementWindowMinWidthRequired) windows.Add(new MovementWindow(-half, a.leftLateralOffset, front, back, a.isLethal));
        if (half - a.rightLateralOffset >= MovementWindowMinWidthRequired) windows.Add(new MovementWindow(a.rightLateralOffset, half, front, back, a.isLethal));
    }

    // Non-lethal obstacles of the register and the slower cars ahead, nearest first, into the span buffer.
    private static int CollectNonLethalObstacles(int carActorInstanceID, int carObstacleBoundsInstanceID, float fromDistance, float range, float carSpeed)
    {
        var calculator = RaceTrackDistancesCalculator.Instance;
        var count = 0;
        objectsToIgnoreIDs[0] = carObstacleBoundsInstanceID;
        var found = RaceTrackObstaclesRegister.Instance.GetNextObstaclesInFrontOfObjectNonAlloc(fromDistance, range, nonLethalObstaclesInFrontBuffer, EObstaclesRequestFlags.NonLethal, objectsToIgnoreIDs);
        for (var i = 0; i < found; i++)
        {
            if (nonLethalObstaclesInFrontBuffer[i] is not { } o) continue;
            var d = o.DistanceFromRaceTrackStart;
            InsertSpan(new ObstacleSpan(o.LeftSideLateraloffset, o.RightSideLateralOffset, d, o.BoundsScaled.Extents.Z, false, o.RoadSliceAtObstaclePosition.width),
                calculator.GetSignedDistanceBetweenObjects(d, fromDistance), ref count);
        }
        Array.Clear(nonLethalObstaclesInFrontBuffer);

        var cars = RaceCars.All;
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (car is null || car.InstanceID == carActorInstanceID || car.IsRespawning || car.SpeedInKmPerHour > carSpeed - MinSpeedDifferenceToAvoidCar) continue;
            var bounds = car.CarBounds;
            var d = car.DistanceFromStart + bounds.center.Z;
            var h = bounds.extents.Z;
            var rear = calculator.GetSignedDistanceBetweenObjects(d - h, fromDistance);
            var nose = calculator.GetSignedDistanceBetweenObjects(d + h, fromDistance);
            if (!((rear >= 0f && rear <= range) || (rear < 0f && nose >= 0f))) continue;
            var x = car.LateralOffset;
            InsertSpan(new ObstacleSpan(x - bounds.extents.X, x + bounds.extents.X, d, h, false, car.RoadSliceAtPosition.width),
                calculator.GetSignedDistanceBetweenObjects(d, fromDistance), ref count);
        }
        return count;
    }

    private static void InsertSpan(in ObstacleSpan span, float distance, ref int count)
    {
        var at = 0;
        while (at < count && nonLethalObstacleSpanDistances[at] <= distance) at++;
        if (at >= NonLethalObstaclesBufferSize) return;
        var last = Math.Min(count, NonLethalObstaclesBufferSize - 1);
        for (var j = last; j > at; j--)
        {
            nonLethalObstacleSpans[j] = nonLethalObstacleSpans[j - 1];
            nonLethalObstacleSpanDistances[j] = nonLethalObstacleSpanDistances[j - 1];
        }
        nonLethalObstacleSpans[at] = span;
        nonLethalObstacleSpanDistances[at] = distance;
        count = Math.Min(count + 1, NonLethalObstaclesBufferSize);
    }

    /// <summary>Clears <paramref name="trajectory"/> and fills it with the way through the windows: one window per group, aligned, two points each, smoothed.</summary>
    public static void BuildTrajectoryFromMovementWindows(List<MovementWindow> windows, float carLateralOffset, float carDistanceFromStart, float carWidth, List<CarMovementTrajectoryPoint> trajectory)
    {
        trajectory.Clear();
        movementWindowIDCounter = 0;
        var selected = SelectMovementWindows(windows, carLateralOffset, carWidth);
        AlignMovementWindows(MinDistanceBetweenMovementWindowsToAlign, MaxLengthOfAlignedWindowsGroup, selected);
        for (var i = 0; i < selected.Count; i++)
        {
            var w = selected[i];
            var id = ++movementWindowIDCounter;
            trajectory.Add(new CarMovementTrajectoryPoint(w.frontPointDistanceFromStart - AdditionalFrontAndBackSpacingForTrajectoryPoints, w.LateralOffsetCenter, w.isNearLethalObstacle, id));
            trajectory.Add(new CarMovementTrajectoryPoint(w.backPointDistanceFromStart + AdditionalFrontAndBackSpacingForTrajectoryPoints, w.LateralOffsetCenter, w.isNearLethalObstacle, id));
        }
        selected.Clear();
        SmoothenMovementTrajectory(trajectory, carLateralOffset, carDistanceFromStart);
    }

    /// <summary>One window per group of overlapping windows, wide enough for the car where possible and nearest to where the car will be; a shared buffer.</summary>
    public static List<MovementWindow> SelectMovementWindows(List<MovementWindow> windows, float carLateralOffset, float carWidth)
    {
        var groups = BuildMovementWindowsGroups(windows);
        FilterMovementWindowGroups(groups, MinDistanceBetweenMovementWindowsToFilter);
        var selected = selectedMovementWindows;
        selected.Clear();
        var x = carLateralOffset;
        for (var g = 0; g < groups; g++)
        {
            var group = movementWindowGroups[g].movementWindows;
            var matches = movementWindowsThatMatchesCarSize;
            matches.Clear();
            foreach (var w in group) if (w.Width >= carWidth) matches.Add(w);
            var pick = matches.Count switch
            {
                0 => SelectMovementWindowFromGroup(group, x),
                1 => matches[0],
                _ => SelectMovementWindowFromGroup(matches, x),
            };
            matches.Clear();
            selected.Add(pick);
            x = pick.LateralOffsetCenter;
        }
        return selected;
    }

    private static MovementWindow SelectMovementWindowFromGroup(List<MovementWindow> windows, float x)
    {
        foreach (var w in windows)
            if (w.leftSideLateralOffset <= x && x <= w.rightSideLateralOffset) return w;
        var best = windows[0];
        var bestDistance = float.MaxValue;
        foreach (var w in windows)
        {
            var d = MathF.Min(MathF.Abs(x - w.leftSideLateralOffset), MathF.Abs(x - w.rightSideLateralOffset));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = w;
            }
        }
        return best;
    }

    private static int BuildMovementWindowsGroups(List<MovementWindow> windows)
    {
        foreach (var group in movementWindowGroups) group.Clear();
        var used = 0;
        var i = 0;
        while (i < windows.Count)
        {
            if (used == movementWindowGroups.Count) movementWindowGroups.Add(new MovementWindowsGroup());
            var group = movementWindowGroups[used++].movementWindows;
            var first = windows[i++];
            group.Add(first);
            while (i < windows.Count && OverlapsGroupStart(windows[i], first)) group.Add(windows[i++]);
        }
        return used;
    }

    private static bool OverlapsGroupStart(in MovementWindow w, in MovementWindow first)
    {
        if (w.backPointDistanceFromStart < first.frontPointDistanceFromStart) return false;
        var middle = (first.frontPointDistanceFromStart + first.backPointDistanceFromStart) * 0.5f;
        return (first.frontPointDistanceFromStart < w.frontPointDistanceFromStart && w.frontPointDistanceFromStart < first.backPointDistanceFromStart)
            || (first.frontPointDistanceFromStart < w.backPointDistanceFromStart && w.backPointDistanceFromStart < first.backPointDistanceFromStart)
            || (w.frontPointDistanceFromStart < middle && middle < w.backPointDistanceFromStart);
    }

    // A single gap shortly after a group rules out the group's windows that would leave the car on the wrong side for it.
    private static void FilterMovementWindowGroups(int groupsCount, float distance)
    {
        for (var i = 0; i + 1 < groupsCount; i++)
        {
            var group = movementWindowGroups[i].movementWindows;
            var nextGroup = movementWindowGroups[i + 1].movementWindows;
            if (group.Count <= 1 || nextGroup.Count != 1) continue;
            var next = nextGroup[0];
            if (next.frontPointDistanceFromStart - group[0].backPointDistanceFromStart > distance) continue;
            for (var a = 0; a < group.Count - 1; a++)
                for (var b = 0; b < group.Count - 1 - a; b++)
                    if (CentreDistance(group[b], next) < CentreDistance(group[b + 1], next)) (group[b], group[b + 1]) = (group[b + 1], group[b]);
            for (var j = 0; j < group.Count && group.Count > 1;)
            {
                var w = group[j];
                var close = next.frontPointDistanceFromStart - w.backPointDistanceFromStart <= distance;
                var apart = next.rightSideLateralOffset < w.leftSideLateralOffset || next.leftSideLateralOffset > w.rightSideLateralOffset;
                if (close && apart) group.RemoveAt(j);
                else j++;
            }
        }
    }

    private static float CentreDistance(in MovementWindow w, in MovementWindow other) => MathF.Abs(other.LateralOffsetCenter - w.LateralOffsetCenter);

    /// <summary>Pulls the first cluster of picked windows that follow closely towards a common centre, so the car does not weave between them.</summary>
    public static void AlignMovementWindows(float minDistanceBetweenWindowsToAlign, float maxLengthOfAlignedGroup, List<MovementWindow> windows)
    {
        if (windows.Count < 2) return;
        var firstFront = windows[0].frontPointDistanceFromStart;
        var start = -1;
        for (var i = 0; i + 1 < windows.Count && windows[i].frontPointDistanceFromStart - firstFront <= maxLengthOfAlignedGroup; i++)
        {
            if (windows[i + 1].frontPointDistanceFromStart - windows[i].backPointDistanceFromStart > minDistanceBetweenWindowsToAlign) continue;
            start = i;
            break;
        }
        if (start < 0) return;
        var end = start + 1;
        var minCentre = MathF.Min(windows[start].LateralOffsetCenter, windows[end].LateralOffsetCenter);
        var maxCentre = MathF.Max(windows[start].LateralOffsetCenter, windows[end].LateralOffsetCenter);
        var startFront = windows[start].frontPointDistanceFromStart;
        for (var j = end + 1; j < windows.Count; j++)
        {
            var w = windows[j];
            if (w.frontPointDistanceFromStart - startFront > maxLengthOfAlignedGroup || w.frontPointDistanceFromStart - windows[j - 1].backPointDistanceFromStart > minDistanceBetweenWindowsToAlign) break;
            end = j;
            minCentre = MathF.Min(minCentre, w.LateralOffsetCenter);
            maxCentre = MathF.Max(maxCentre, w.LateralOffsetCenter);
        }
        var centre = (minCentre + maxCentre) * 0.5f;
        for (var j = start; j <= end; j++)
        {
            var w = windows[j];
            if (w.Width <= AlignedMovementWindowMinWidth) continue;
            var o = centre - w.LateralOffsetCenter;
            if (o > 0f) w.leftSideLateralOffset = w.rightSideLateralOffset - MathF.Max(w.Width - 2f * o, AlignedMovementWindowMinWidth);
            else w.rightSideLateralOffset = w.leftSideLateralOffset + MathF.Max(w.Width + 2f * o, AlignedMovementWindowMinWidth);
            windows[j] = w;
        }
    }

    /// <summary>Merges points of different windows that crowd together, drops points behind the car and fills long stretches with points every 15 m.</summary>
    public static void SmoothenMovementTrajectory(List<CarMovementTrajectoryPoint> points, float carLateralOffset, float carDistanceFromStart)
    {
        if (points.Count < 2) return;
        var calculator = RaceTrackDistancesCalculator.Instance;
        for (var i = 1; i < points.Count;)
        {
            var a = points[i - 1];
            var b = points[i];
            var ahead = calculator.GetSignedDistanceBetweenObjects(b.distanceFromStart, a.distanceFromStart);
            if ((b.movementWindowID < 1 || b.movementWindowID != a.movementWindowID) && (ahead <= 0f || MathF.Abs(ahead) <= MinDistanceByZBetweenTrajectoryPointForMerge))
            {
                points[i] = new CarMovementTrajectoryPoint((a.distanceFromStart + b.distanceFromStart) * 0.5f, (a.lateralOffset + b.lateralOffset) * 0.5f,
                    a.isNearLethalObstacle || b.isNearLethalObstacle, b.movementWindowID);
                points.RemoveAt(i - 1);
                i = 1;
                continue;
            }
            i++;
        }

        var previousDistance = carDistanceFromStart;
        var previousOffset = carLateralOffset;
        for (var i = 0; i < points.Count;)
        {
            var point = points[i];
            var c = calculator.GetSignedDistanceBetweenObjects(point.distanceFromStart, previousDistance);
            if (c < 0f)
            {
                points.RemoveAt(i);
                continue;
            }
            if (c > MinDistanceToInsertTrajectoryPoints)
            {
                var hasBefore = i > 0;
                var before = hasBefore ? points[i - 1] : default;
                var near = hasBefore && point.isNearLethalObstacle && before.isNearLethalObstacle;
                var id = hasBefore && point.movementWindowID == before.movementWindowID ? point.movementWindowID : 0;
                var n = (int)MathF.Floor(c / MaxDistanceByZBetweenTwoTrajectoryPoints);
                for (var k = 1; k <= n; k++)
                {
                    var step = MaxDistanceByZBetweenTwoTrajectoryPoints * k;
                    points.Insert(i++, new CarMovementTrajectoryPoint(previousDistance + step, previousOffset + (point.lateralOffset - previousOffset) * Math.Clamp(step / c, 0f, 1f), near, id));
                }
            }
            previousDistance = point.distanceFromStart;
            previousOffset = point.lateralOffset;
            i++;
        }
    }
}
