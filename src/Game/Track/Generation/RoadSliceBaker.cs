using System.Numerics;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>
/// Samples the centre line of a section list into road slices: positions by exact arc formulas,
/// heights from each section's bump and rise, banking eased in and out of curves, and distances as
/// the running length of the sampled centre line.
/// </summary>
internal static class RoadSliceBaker
{
    private struct Sample
    {
        public Vector3 position;
        public Vector3 forward;
        public float bankRadians;
        public float planDistance;
    }

    /// <summary>Closing gaps up to this are float error and get spread along the lap.</summary>
    private const float MaxClosingErrorToSnap = 0.5f;

    public static RoadSlice[] Bake(IReadOnlyList<TrackSectionRecipe> sections, float width, float spacing, bool looped, int surfaceTypeID, out int[] sectionEndSlices)
    {
        sectionEndSlices = new int[sections.Count];
        var samples = new List<Sample>(4096);
        var position = Vector2.Zero;
        var heading = 0f;
        var height = 0f;
        var planDistance = 0f;
        samples.Add(new Sample { position = Vector3.Zero, forward = Vector3.UnitZ, planDistance = 0f });

        for (var sectionIndex = 0; sectionIndex < sections.Count; sectionIndex++)
        {
            var section = sections[sectionIndex];
            var length = section.PlanLength;
            sectionEndSlices[sectionIndex] = samples.Count - 1;
            if (length <= 0f) continue;
            var steps = Math.Max(1, (int)MathF.Ceiling(length / spacing));
            var turn = section.Kind == ETrackSectionKind.Curve ? section.Turn * MathF.PI / 180f : 0f;
            var curvature = section.Kind == ETrackSectionKind.Curve && section.Radius > 0f ? MathF.Sign(turn) / section.Radius : 0f;
            for (var j = 1; j <= steps; j++)
            {
                var u = j / (float)steps;
                var s = u * length;
                Vector2 planPosition;
                float planHeading;
                if (curvature != 0f)
                {
                    planHeading = heading + turn * u;
                    planPosition = position + new Vector2(-MathF.Cos(planHeading) + MathF.Cos(heading), MathF.Sin(planHeading) - MathF.Sin(heading)) / curvature;
                }
                else
                {
                    planHeading = heading;
                    planPosition = position + new Vector2(MathF.Sin(heading), MathF.Cos(heading)) * s;
                }
                var y = height + SectionHeight(section, u);
                var slope = SectionSlope(section, u) / length;
                var planDirection = new Vector3(MathF.Sin(planHeading), 0f, MathF.Cos(planHeading));
                var forward = Vector3.Normalize(planDirection + new Vector3(0f, slope, 0f));
                var bank = section.Kind == ETrackSectionKind.Curve ? section.Bank * MathF.PI / 180f * BankEase(u) : 0f;
                samples.Add(new Sample
                {
                    position = new Vector3(planPosition.X, y, planPosition.Y),
                    forward = forward,
                    bankRadians = bank,
                    planDistance = planDistance + s,
                });
            }
            if (curvature != 0f)
            {
                var h1 = heading + turn;
                position += new Vector2(-MathF.Cos(h1) + MathF.Cos(heading), MathF.Sin(h1) - MathF.Sin(heading)) / curvature;
                heading = h1;
            }
            else
            {
                position += new Vector2(MathF.Sin(heading), MathF.Cos(heading)) * length;
            }
            height += section.Rise;
            planDistance += length;
            sectionEndSlices[sectionIndex] = samples.Count - 1;
        }

        var closingGap = samples[^1].position - samples[0].position;
        var closesNearly = closingGap.Length() <= MaxClosingErrorToSnap && Vector3.Dot(samples[^1].forward, samples[0].forward) > 0.9999f;
        if (looped && samples.Count > 2 && closesNearly)
        {
            // Spread the tiny closing error of the float sums along the lap, then land the last slice exactly on the first.
            // A circuit that misses by more is left open so the validator reports it.
            var residual = closingGap;
            var total = samples[^1].planDistance;
            for (var i = 1; i < samples.Count; i++)
            {
                var sample = samples[i];
                sample.position -= residual * (sample.planDistance / total);
                samples[i] = sample;
            }
            var last = samples[^1];
            last.position = samples[0].position;
            last.forward = samples[0].forward;
            samples[^1] = last;
        }

        var slices = new RoadSlice[samples.Count];
        var distance = 0f;
        for (var i = 0; i < samples.Count; i++)
        {
            if (i > 0) distance += Vector3.Distance(samples[i].position, samples[i - 1].position);
            slices[i] = MakeSlice(samples[i].position, samples[i].forward, samples[i].bankRadians, width, distance, surfaceTypeID);
        }
        return slices;
    }

    /// <summary>A flat cross-section with the seven points spread evenly from edge to edge.</summary>
    internal static RoadSlice MakeSlice(Vector3 center, Vector3 forward, float bankRadians, float width, float distance, int surfaceTypeID)
    {
        var right0 = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up0 = Vector3.Cross(forward, right0);
        // Positive bank lowers the right edge, which is the inside of a right-hand curve.
        var right = Vector3.Normalize(right0 * MathF.Cos(bankRadians) - up0 * MathF.Sin(bankRadians));
        var up = Vector3.Normalize(Vector3.Cross(forward, right));
        var points = new RoadSlicePoint[RoadSlice.CrossPointsCount];
        for (var k = 0; k < points.Length; k++)
        {
            var offset = TrackGenerationRules.CrossPointFractions[k] * width;
            points[k] = new RoadSlicePoint(center + right * offset, up, offset);
        }
        return new RoadSlice
        {
            centerPoint = new RoadSlicePoint(center, up, 0f),
            forward = forward,
            right = right,
            width = width,
            distanceFromStart = distance,
            surfaceTypeID = surfaceTypeID,
            points = points,
        };
    }

    private static float SectionHeight(TrackSectionRecipe s, float u) =>
        s.Hill * (1f - MathF.Cos(2f * MathF.PI * u)) * 0.5f + s.Rise * u * u * (3f - 2f * u);

    /// <summary>d(height)/du of the section profile.</summary>
    private static float SectionSlope(TrackSectionRecipe s, float u) =>
        s.Hill * MathF.PI * MathF.Sin(2f * MathF.PI * u) + s.Rise * 6f * u * (1f - u);

    /// <summary>0 at the ends of a curve, 1 over its middle, smooth in between.</summary>
    private static float BankEase(float u)
    {
        var ramp = Math.Clamp(MathF.Min(u, 1f - u) / 0.3f, 0f, 1f);
        return ramp * ramp * (3f - 2f * ramp);
    }
}
