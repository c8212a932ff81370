using System.Numerics;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>What a baked mesh chunk is for.</summary>
public enum ERoadMeshKind
{
    Surface = 0,
    LaneMarkings = 1,
    Kerbs = 2,
    Collider = 3,
}

/// <summary>
/// One piece of baked road geometry as plain arrays; triangles are clockwise seen from the front.
/// Chunks stay within the engine's 65,536-vertex limit.
/// </summary>
public sealed class RoadMeshChunk
{
    /// <summary>Most vertices one chunk may hold.</summary>
    public const int MaxVertices = 65536;

    public RoadMeshChunk(ERoadMeshKind kind, int firstSliceIndex, int lastSliceIndex, Vector3[] positions, Vector3[] normals, Vector2[] uvs, TrackColor[] colors, int[] triangles, int layer, int[]? rowSlices = null)
    {
        RowSlices = rowSlices ?? [];
        Kind = kind;
        FirstSliceIndex = firstSliceIndex;
        LastSliceIndex = lastSliceIndex;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Triangles = triangles;
        Layer = layer;
        var bounds = new TrackBounds(positions.Length > 0 ? positions[0] : Vector3.Zero, Vector3.Zero);
        foreach (var p in positions) bounds.Encapsulate(p);
        Bounds = bounds;
    }

    public ERoadMeshKind Kind { get; }
    public int FirstSliceIndex { get; }
    public int LastSliceIndex { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// <summary>u across the road (0 left edge, 1 right edge), v the distance from start in world units.</summary>
    public Vector2[] Uvs { get; }

    public TrackColor[] Colors { get; }
    public int[] Triangles { get; }
    public int Layer { get; }
    public TrackBounds Bounds { get; }

    /// <summary>
    /// For a collider chunk, the slice each row of two road-edge vertices was taken from (ascending, from
    /// the first slice to the last); empty for the drawn kinds, which hold a row for every slice.
    /// </summary>
    public int[] RowSlices { get; }
}

/// <summary>The baked road geometry of a level by kind.</summary>
public sealed class RoadMeshSet
{
    public RoadMeshChunk[] Surface { get; init; } = [];
    public RoadMeshChunk[] LaneMarkings { get; init; } = [];
    public RoadMeshChunk[] Kerbs { get; init; } = [];

    /// <summary>The collider on the "Road" physics layer; its width equals the slices' width.</summary>
    public RoadMeshChunk[] Collider { get; init; } = [];

    public IEnumerable<RoadMeshChunk> All => Surface.Concat(LaneMarkings).Concat(Kerbs).Concat(Collider);
}
