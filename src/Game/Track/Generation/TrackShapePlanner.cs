using System.Numerics;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>
/// Turns a procedural recipe into a list of sections. Every track opens with the straight, flat
/// start-grid stretch; open tracks end with a straight run-out, and circuits are closed exactly by
/// lengthening two of their straights.
/// </summary>
internal static class TrackShapePlanner
{
    /// <summary>Open tracks keep their heading within this of the start direction, so they never fold back over themselves.</summary>
    private const float MaxOpenHeadingDegrees = 60f;

    public static List<TrackSectionRecipe> PlanOpen(ProceduralTrackRecipe p, float width, int cars, TrackRandom random)
    {
        var grid = TrackGenerationRules.StartGridLength(cars) + TrackGenerationRules.StartLaunchStraight;
        var runOut = TrackGenerationRules.FinishRunOutLength(cars);
        var sections = new List<TrackSectionRecipe> { TrackSectionRecipe.Straight(grid) };
        var length = grid;
        var heading = 0f;
        var height = 0f;
        var target = MathF.Max(p.Length - runOut, length + 100f);
        while (length < target)
        {
            var remaining = target - length;
            TrackSectionRecipe section;
            if (random.Chance(0.35f + 0.5f * p.Curviness))
            {
                var radius = RandomRadius(p, width, random);
                var turn = random.Range(20f, 40f + 50f * p.Curviness);
                // Turn back towards the start direction when the heading budget is nearly used.
                var sign = MathF.Abs(heading) > MaxOpenHeadingDegrees * 0.4f ? -MathF.Sign(heading) : random.Sign();
                turn = MathF.Min(turn, MaxOpenHeadingDegrees - sign * heading);
                if (turn < 10f)
                {
                    sign = -sign;
                    turn = MathF.Min(random.Range(20f, 50f), MaxOpenHeadingDegrees - sign * heading);
                }
                section = TrackSectionRecipe.Curve(sign * turn, radius, sign * Bank(p, radius));
                heading += sign * turn;
            }
            else
            {
                var straight = MathF.Min(random.Range(40f, 160f), MathF.Max(remaining, 30f));
                section = TrackSectionRecipe.Straight(straight);
                AddVertical(section, p, height, random, allowRise: true);
                height += section.Rise;
            }
            sections.Add(section);
            length += section.PlanLength;
        }
        // Come back to the start heading before the run-out so the finish glide runs straight.
        if (MathF.Abs(heading) > 0.01f)
        {
            var radius = MathF.Max(RandomRadius(p, width, random), 60f);
            sections.Add(TrackSectionRecipe.Curve(-heading, radius, -MathF.Sign(heading) * Bank(p, radius) * 0.5f));
        }
        sections.Add(TrackSectionRecipe.Straight(runOut));
        return sections;
    }

    public static List<TrackSectionRecipe>? PlanLoop(ProceduralTrackRecipe p, float width, int cars, TrackRandom random)
    {
        var grid = TrackGenerationRules.StartGridLength(cars) + TrackGenerationRules.StartLaunchStraight;
        var corners = 4 + (int)MathF.Round(p.Curviness * 3f) + random.Range(0, 2);
        var weights = new float[corners];
        var total = 0f;
        for (var i = 0; i < corners; i++) total += weights[i] = random.Range(0.6f, 1.4f);
        var turns = new float[corners];
        var turned = 0f;
        for (var i = 0; i < corners - 1; i++) turned += turns[i] = MathF.Round(360f * weights[i] / total * 10f) / 10f;
        turns[^1] = 360f - turned;

        var radii = new float[corners];
        var arcs = 0f;
        for (var i = 0; i < corners; i++)
        {
            radii[i] = RandomRadius(p, width, random);
            arcs += radii[i] * turns[i] * MathF.PI / 180f;
        }
        var straightTotal = MathF.Max(p.Length - arcs, corners * 40f + grid);
        var straightWeights = new float[corners];
        var sw = 0f;
        for (var i = 0; i < corners; i++) sw += straightWeights[i] = random.Range(0.5f, 1.5f);

        var sections = new List<TrackSectionRecipe>();
        for (var i = 0; i < corners; i++)
        {
            var straight = straightTotal * straightWeights[i] / sw;
            if (i == 0)
            {
                sections.Add(TrackSectionRecipe.Straight(MathF.Max(straight, grid)));
            }
            else if (straight > 120f && random.Chance(p.Curviness * 0.6f))
            {
                // A gentle S-bend inside a long straight; it turns back to the same heading.
                var bend = random.Range(10f, 15f + 20f * p.Curviness);
                var r = MathF.Max(RandomRadius(p, width, random), 50f);
                var bendLength = 2f * r * bend * MathF.PI / 180f;
                var rest = MathF.Max((straight - bendLength) * 0.5f, 20f);
                var sign = random.Sign();
                sections.Add(TrackSectionRecipe.Straight(rest));
                sections.Add(TrackSectionRecipe.Curve(sign * bend, r, sign * Bank(p, r) * 0.5f));
                sections.Add(TrackSectionRecipe.Curve(-sign * bend, r, -sign * Bank(p, r) * 0.5f));
                sections.Add(TrackSectionRecipe.Straight(rest));
            }
            else
            {
                sections.Add(TrackSectionRecipe.Straight(MathF.Max(straight, 20f)));
            }
            sections.Add(TrackSectionRecipe.Curve(turns[i], radii[i], Bank(p, radii[i])));
        }
        if (!CloseLoop(sections, grid)) return null;
        // Hills go on after closing: they change heights only, so the plan stays closed.
        for (var i = 1; i < sections.Count; i++)
        {
            if (sections[i].Kind == ETrackSectionKind.Straight) AddVertical(sections[i], p, 0f, random, allowRise: false);
        }
        return sections;
    }

    /// <summary>
    /// Solves for length changes of two straights that bring the end of the plan back onto its start;
    /// the pair with the smallest change that keeps every straight long enough wins.
    /// </summary>
    internal static bool CloseLoop(List<TrackSectionRecipe> sections, float firstStraightMinimum)
    {
        var end = PlanEnd(sections, out var straightDirections);
        var bestA = -1;
        var bestB = -1;
        float bestDa = 0f, bestDb = 0f, bestCost = float.MaxValue;
        foreach (var (a, da) in straightDirections)
        {
            foreach (var (b, db) in straightDirections)
            {
                if (b <= a) continue;
                var det = da.X * db.Y - db.X * da.Y;
                if (MathF.Abs(det) < 0.3f) continue;
                var ex = -end.X;
                var ez = -end.Y;
                var changeA = (ex * db.Y - db.X * ez) / det;
                var changeB = (da.X * ez - ex * da.Y) / det;
                var minA = a == 0 ? firstStraightMinimum : 20f;
                var minB = b == 0 ? firstStraightMinimum : 20f;
                if (sections[a].Length + changeA < minA || sections[b].Length + changeB < minB) continue;
                var cost = MathF.Max(MathF.Abs(changeA), MathF.Abs(changeB));
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestA = a;
                    bestB = b;
                    bestDa = changeA;
                    bestDb = changeB;
                }
            }
        }
        if (bestA < 0) return false;
        sections[bestA].Length += bestDa;
        sections[bestB].Length += bestDb;
        return true;
    }

    /// <summary>Where the plan ends (x, z), with each straight's index and direction.</summary>
    internal static Vector2 PlanEnd(List<TrackSectionRecipe> sections, out List<(int index, Vector2 direction)> straights)
    {
        straights = [];
        var position = Vector2.Zero;
        var heading = 0f;
        for (var i = 0; i < sections.Count; i++)
        {
            var s = sections[i];
            if (s.Kind == ETrackSectionKind.Straight)
            {
                var d = new Vector2(MathF.Sin(heading), MathF.Cos(heading));
                straights.Add((i, d));
                position += d * s.Length;
            }
            else
            {
                var turn = s.Turn * MathF.PI / 180f;
                var k = MathF.Sign(turn) / s.Radius;
                var h1 = heading + turn;
                position += new Vector2(-MathF.Cos(h1) + MathF.Cos(heading), MathF.Sin(h1) - MathF.Sin(heading)) / k;
                heading = h1;
            }
        }
        return position;
    }

    private static float RandomRadius(ProceduralTrackRecipe p, float width, TrackRandom random)
    {
        var min = MathF.Max(p.MinRadius, width * 2f);
        var max = MathF.Max(p.MaxRadius, min);
        // Curvier recipes lean towards the tight end of the range.
        var t = MathF.Pow(random.Value(), 0.5f + p.Curviness);
        return max - (max - min) * t;
    }

    private static float Bank(ProceduralTrackRecipe p, float radius) =>
        MathF.Min(TrackGenerationRules.MaxBankDegrees * 0.6f, p.Banking * 600f / radius);

    private static void AddVertical(TrackSectionRecipe section, ProceduralTrackRecipe p, float height, TrackRandom random, bool allowRise)
    {
        if (!random.Chance(p.Hilliness)) return;
        // Keep the steepest grade well under the limit: a bump of height H over L peaks at pi H / L.
        var maxHill = section.Length * TrackGenerationRules.MaxGrade * 0.6f / MathF.PI;
        var hill = MathF.Min(random.Range(2f, 4f + 12f * p.Hilliness), maxHill);
        if (allowRise && random.Chance(0.4f))
        {
            var maxRise = section.Length * TrackGenerationRules.MaxGrade * 0.6f / 1.5f;
            var rise = MathF.Min(random.Range(3f, 6f + 14f * p.Hilliness), maxRise);
            // Drift back towards ground level rather than climbing for ever.
            section.Rise = height > 20f ? -rise : height < -10f ? rise : random.Sign() * rise;
        }
        else
        {
            section.Hill = random.Chance(0.25f) ? -hill * 0.5f : hill;
        }
    }
}
