using System.Numerics;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>
/// Bakes the road surface, lane markings, kerbs and the road collider from the slices, in chunks of
/// consecutive slices that share their boundary slice.
/// </summary>
internal static class RoadMeshBaker
{
    /// <summary>Slices per chunk; small enough for culling and far inside the vertex limit.</summary>
    public const int SlicesPerChunk = 512;

    private const float MarkingWidth = 0.18f;
    private const float MarkingLift = 0.02f;
    private const float DashLength = 3f;
    private const float EdgeLineInset = 0.35f;
    private const float KerbWidth = 0.9f;
    private const float KerbHeight = 0.12f;
    private const float SkirtDepth = 0.8f;
    private const float KerbStripeLength = 2f;

    /// <summary>Heading change per unit of road above which a stretch counts as a curve and gets striped kerbs.</summary>
    private const float KerbCurvatureThreshold = 1f / 250f;

    public static RoadMeshSet Bake(RoadSlice[] slices, EnvironmentTheme theme, RaceTrackSurfacesBank surfaces)
    {
        var ranges = ChunkRanges(slices.Length);
        return new RoadMeshSet
        {
            Surface = ranges.Select(r => BakeSurface(slices, r.first, r.last, theme, surfaces)).ToArray(),
            LaneMarkings = ranges.Select(r => BakeMarkings(slices, r.first, r.last, theme)).ToArray(),
            Kerbs = ranges.Select(r => BakeKerbs(slices, r.first, r.last, theme)).ToArray(),
            Collider = ranges.Select(r => BakeCollider(slices, r.first, r.last)).ToArray(),
        };
    }

    private static List<(int first, int last)> ChunkRanges(int count)
    {
        var ranges = new List<(int, int)>();
        for (var first = 0; first < count - 1; first += SlicesPerChunk)
        {
            ranges.Add((first, Math.Min(first + SlicesPerChunk, count - 1)));
        }
        return ranges;
    }

    /// <summary>How far a slice's edge may sit above or below the collider that skips it (what a wheel feels).</summary>
    public const float ColliderTolerance = 0.02f;

    /// <summary>How far a slice's edge may sit beside the collider that skips it, across the flat of the road.</summary>
    public const float ColliderSideTolerance = 0.2f;

    /// <summary>Longest stretch of road one collider row may span.</summary>
    public const float MaxColliderRowGap = 30f;

    /// <summary>
    /// The road collider: the two road edges of a slice per row (a slice's cross points lie on one line
    /// across the road), and only the slices the surface needs: a row is skipped while every edge it
    /// spans stays within <see cref="ColliderTolerance"/> (height) and <see cref="ColliderSideTolerance"/> (sideways) of the straight run between its neighbours.
    /// A straight is then a few long quads and a car's body meets a handful of triangles, not dozens.
    /// </summary>
    private static RoadMeshChunk BakeCollider(RoadSlice[] slices, int first, int last)
    {
        var rows = new List<int> { first };
        var from = first;
        while (from < last)
        {
            var to = from + 1;
            while (to < last && slices[to + 1].distanceFromStart - slices[from].distanceFromStart <= MaxColliderRowGap && Spans(slices, from, to + 1)) to++;
            rows.Add(to);
            from = to;
        }

        var positions = new Vector3[rows.Count * 2];
        var normals = new Vector3[rows.Count * 2];
        for (var r = 0; r < rows.Count; r++)
        {
            ref readonly var slice = ref slices[rows[r]];
            positions[r * 2] = slice.points[0].position;
            positions[r * 2 + 1] = slice.points[^1].position;
            normals[r * 2] = slice.points[0].normal;
            normals[r * 2 + 1] = slice.points[^1].normal;
        }
        var triangles = new int[(rows.Count - 1) * 6];
        for (int r = 0, t = 0; r < rows.Count - 1; r++)
        {
            t = Quad(triangles, t, r * 2, r * 2 + 2, r * 2 + 3, r * 2 + 1);
        }
        return new RoadMeshChunk(ERoadMeshKind.Collider, first, last, positions, normals, [], [], triangles, TrackLayers.Road, rows.ToArray());
    }

    /// <summary>Whether one collider row from slice <paramref name="a"/> to <paramref name="b"/> keeps every edge between within tolerance.</summary>
    internal static bool Spans(RoadSlice[] slices, int a, int b)
    {
        ref readonly var sa = ref slices[a];
        ref readonly var sb = ref slices[b];
        var length = sb.distanceFromStart - sa.distanceFromStart;
        if (!(length > 0f)) return false;
        for (var k = a + 1; k < b; k++)
        {
            var t = (slices[k].distanceFromStart - sa.distanceFromStart) / length;
            if (Strays(Vector3.Lerp(sa.points[0].position, sb.points[0].position, t), slices[k].points[0])) return false;
            if (Strays(Vector3.Lerp(sa.points[^1].position, sb.points[^1].position, t), slices[k].points[^1])) return false;
        }
        return true;
    }

    // A chord across a flat curve moves the edge sideways only; the height under a wheel keeps the tight tolerance.
    private static bool Strays(Vector3 collider, in RoadSlicePoint edge)
    {
        var off = collider - edge.position;
        var height = Vector3.Dot(off, edge.normal);
        return MathF.Abs(height) > ColliderTolerance || (off - height * edge.normal).Length() > ColliderSideTolerance;
    }

    private static RoadMeshChunk BakeSurface(RoadSlice[] slices, int first, int last, EnvironmentTheme theme, RaceTrackSurfacesBank surfaces)
    {
        const int across = RoadSlice.CrossPointsCount;
        var n = last - first + 1;
        var positions = new Vector3[n * across];
        var normals = new Vector3[n * across];
        var uvs = new Vector2[n * across];
        var colors = new TrackColor[n * across];
        for (var i = 0; i < n; i++)
        {
            ref readonly var slice = ref slices[first + i];
            var tint = SurfaceColor(slice.surfaceTypeID, theme, surfaces);
            for (var k = 0; k < across; k++)
            {
                var v = i * across + k;
                positions[v] = slice.points[k].position;
                normals[v] = slice.points[k].normal;
                uvs[v] = new Vector2(k / (float)(across - 1), slice.distanceFromStart);
                colors[v] = tint;
            }
        }
        var triangles = new int[(n - 1) * (across - 1) * 6];
        var t = 0;
        for (var i = 0; i < n - 1; i++)
        {
            for (var k = 0; k < across - 1; k++)
            {
                var a = i * across + k;
                t = Quad(triangles, t, a, a + across, a + across + 1, a + 1);
            }
        }
        return new RoadMeshChunk(ERoadMeshKind.Surface, first, last, positions, normals, uvs, colors, triangles, TrackLayers.Road);
    }

    private static TrackColor SurfaceColor(int surfaceTypeID, EnvironmentTheme theme, RaceTrackSurfacesBank surfaces)
    {
        if (surfaceTypeID == theme.RoadSurface || surfaceTypeID == TrackSurfaces.None) return theme.Road;
        foreach (var item in surfaces.Items)
        {
            if (item.ID == surfaceTypeID) return item.color;
        }
        return theme.Road;
    }

    private static RoadMeshChunk BakeMarkings(RoadSlice[] slices, int first, int last, EnvironmentTheme theme)
    {
        var builder = new StripBuilder();
        for (var i = first; i < last; i++)
        {
            ref readonly var a = ref slices[i];
            ref readonly var b = ref slices[i + 1];
            var half = a.width * 0.5f - EdgeLineInset;
            // Solid edge lines, dashed lines between the three lanes.
            builder.Strip(a, b, -half - MarkingWidth * 0.5f, -half + MarkingWidth * 0.5f, MarkingLift, theme.Marking);
            builder.Strip(a, b, half - MarkingWidth * 0.5f, half + MarkingWidth * 0.5f, MarkingLift, theme.Marking);
            var middle = (a.distanceFromStart + b.distanceFromStart) * 0.5f;
            if ((int)MathF.Floor(middle / DashLength) % 2 != 0) continue;
            var lane = a.width / 6f;
            builder.Strip(a, b, -lane - MarkingWidth * 0.5f, -lane + MarkingWidth * 0.5f, MarkingLift, theme.Marking);
            builder.Strip(a, b, lane - MarkingWidth * 0.5f, lane + MarkingWidth * 0.5f, MarkingLift, theme.Marking);
        }
        return builder.Build(ERoadMeshKind.LaneMarkings, first, last);
    }

    private static RoadMeshChunk BakeKerbs(RoadSlice[] slices, int first, int last, EnvironmentTheme theme)
    {
        var builder = new StripBuilder();
        for (var i = first; i < last; i++)
        {
            ref readonly var a = ref slices[i];
            ref readonly var b = ref slices[i + 1];
            var step = MathF.Max(b.distanceFromStart - a.distanceFromStart, 1e-4f);
            var curvature = MathF.Acos(Math.Clamp(Vector3.Dot(a.forward, b.forward), -1f, 1f)) / step;
            var middle = (a.distanceFromStart + b.distanceFromStart) * 0.5f;
            var striped = (int)MathF.Floor(middle / KerbStripeLength) % 2 == 0 ? theme.KerbA : theme.KerbB;
            var color = curvature > KerbCurvatureThreshold ? striped : theme.Shoulder;
            var half = a.width * 0.5f;
            builder.Strip(a, b, -half - KerbWidth, -half, KerbHeight, color);
            builder.Strip(a, b, half, half + KerbWidth, KerbHeight, color);
            // Outer faces down to the ground so the road does not float.
            builder.Wall(a, b, -half - KerbWidth, KerbHeight, -SkirtDepth, outwardRight: false, theme.Shoulder);
            builder.Wall(a, b, half + KerbWidth, KerbHeight, -SkirtDepth, outwardRight: true, theme.Shoulder);
        }
        return builder.Build(ERoadMeshKind.Kerbs, first, last);
    }

    /// <summary>Two clockwise triangles a-b-c and a-c-d.</summary>
    private static int Quad(int[] triangles, int t, int a, int b, int c, int d)
    {
        triangles[t++] = a;
        triangles[t++] = b;
        triangles[t++] = c;
        triangles[t++] = a;
        triangles[t++] = c;
        triangles[t++] = d;
        return t;
    }

    /// <summary>Accumulates unshared quads between two slices.</summary>
    private sealed class StripBuilder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<TrackColor> colors = [];
        private readonly List<int> triangles = [];

        /// <summary>A flat strip between two lateral offsets, lifted along the slice normal.</summary>
        public void Strip(in RoadSlice a, in RoadSlice b, float from, float to, float lift, TrackColor color)
        {
            var baseIndex = positions.Count;
            Add(a.centerPoint.position + a.right * from + a.centerPoint.normal * lift, a.centerPoint.normal, new Vector2(0f, a.distanceFromStart), color);
            Add(b.centerPoint.position + b.right * from + b.centerPoint.normal * lift, b.centerPoint.normal, new Vector2(0f, b.distanceFromStart), color);
            Add(b.centerPoint.position + b.right * to + b.centerPoint.normal * lift, b.centerPoint.normal, new Vector2(1f, b.distanceFromStart), color);
            Add(a.centerPoint.position + a.right * to + a.centerPoint.normal * lift, a.centerPoint.normal, new Vector2(1f, a.distanceFromStart), color);
            AddQuad(baseIndex);
        }

        /// <summary>A vertical face at a lateral offset from a top height down to a bottom height, facing outwards.</summary>
        public void Wall(in RoadSlice a, in RoadSlice b, float offset, float top, float bottom, bool outwardRight, TrackColor color)
        {
            var baseIndex = positions.Count;
            var na = outwardRight ? a.right : -a.right;
            var nb = outwardRight ? b.right : -b.right;
            var pa = a.centerPoint.position + a.right * offset;
            var pb = b.centerPoint.position + b.right * offset;
            var ua = a.centerPoint.normal;
            var ub = b.centerPoint.normal;
            if (outwardRight)
            {
                Add(pa + ua * bottom, na, new Vector2(0f, a.distanceFromStart), color);
                Add(pa + ua * top, na, new Vector2(1f, a.distanceFromStart), color);
                Add(pb + ub * top, nb, new Vector2(1f, b.distanceFromStart), color);
                Add(pb + ub * bottom, nb, new Vector2(0f, b.distanceFromStart), color);
            }
            else
            {
                Add(pb + ub * bottom, nb, new Vector2(0f, b.distanceFromStart), color);
                Add(pb + ub * top, nb, new Vector2(1f, b.distanceFromStart), color);
                Add(pa + ua * top, na, new Vector2(1f, a.distanceFromStart), color);
                Add(pa + ua * bottom, na, new Vector2(0f, a.distanceFromStart), color);
            }
            AddQuad(baseIndex);
        }

        private void Add(Vector3 p, Vector3 n, Vector2 uv, TrackColor c)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            colors.Add(c);
        }

        private void AddQuad(int a)
        {
            triangles.Add(a);
            triangles.Add(a + 1);
            triangles.Add(a + 2);
            triangles.Add(a);
            triangles.Add(a + 2);
            triangles.Add(a + 3);
        }

        public RoadMeshChunk Build(ERoadMeshKind kind, int first, int last) =>
            new(kind, first, last, positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), triangles.ToArray(), TrackLayers.Road);
    }
}
