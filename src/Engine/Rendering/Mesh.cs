using System.Numerics;
using System.Runtime.InteropServices;
using Drevanto.Engine.Logging;
using Raylib_cs;

namespace Drevanto.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, optional normals, uvs and colours, and one or more submeshes of
/// indices into them (three a triangle, clockwise as seen from the front); each submesh is drawn
/// with the renderer's material of the same slot. The GPU copy is made on first draw and remade
/// after a change; setting <see cref="Vertices"/> recomputes <see cref="Bounds"/>. Any vertex count
/// is fine: the GPU takes 16-bit indices, so a big mesh is uploaded as several chunks.
/// </summary>
public sealed class Mesh
{
    /// <summary>Vertices one GPU chunk can address with 16-bit indices; bigger meshes are split.</summary>
    public const int MaxVertexCount = ushort.MaxValue + 1;

    private Vector3[] m_Vertices = [];
    private Vector3[]? m_Normals;
    private Vector2[]? m_Uv;
    private Color[]? m_Colors;
    private int[][] m_SubMeshes = [[]];
    private Raylib_cs.Mesh[] m_Chunks = [];
    private int[] m_ChunkIndexCounts = [];
    // Chunks of submesh s are m_ChunkStart[s] .. m_ChunkStart[s + 1] - 1.
    private int[] m_ChunkStart = [0, 0];
    private bool m_Uploaded;
    private bool m_Changed = true;
    private bool m_Broken;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Local-space positions; setting them recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => m_Vertices;
        set
        {
            m_Vertices = value ?? [];
            RecalculateBounds();
            MarkChanged();
        }
    }

    /// <summary>One per vertex, unit length; none draws as if lit head-on.</summary>
    public Vector3[]? Normals { get => m_Normals; set { m_Normals = value; MarkChanged(); } }

    /// <summary>Texture coordinates, one per vertex.</summary>
    public Vector2[]? Uv { get => m_Uv; set { m_Uv = value; MarkChanged(); } }

    /// <summary>One per vertex, multiplied with the material colour; none is white.</summary>
    public Color[]? Colors { get => m_Colors; set { m_Colors = value; MarkChanged(); } }

    /// <summary>Every submesh's indices in one array; setting it leaves a single submesh.</summary>
    public int[] Triangles
    {
        get => m_SubMeshes.Length == 1 ? m_SubMeshes[0] : m_SubMeshes.SelectMany(s => s).ToArray();
        set
        {
            m_SubMeshes = [value ?? []];
            MarkChanged();
        }
    }

    /// <summary>How many index lists the mesh has; renderer material slot i draws submesh i.</summary>
    public int SubMeshCount
    {
        get => m_SubMeshes.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A mesh has at least one submesh.");
            var old = m_SubMeshes.Length;
            Array.Resize(ref m_SubMeshes, value);
            for (var i = old; i < value; i++) m_SubMeshes[i] = [];
            MarkChanged();
        }
    }

    public int[] GetTriangles(int subMesh) => m_SubMeshes[subMesh];

    /// <summary>Sets one submesh's indices, growing the submesh count if needed.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        if (subMesh >= m_SubMeshes.Length) SubMeshCount = subMesh + 1;
        m_SubMeshes[subMesh] = triangles ?? [];
        MarkChanged();
    }

    public int VertexCount => m_Vertices.Length;

    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var s in m_SubMeshes) n += s.Length;
            return n / 3;
        }
    }

    /// <summary>Local-space box around the vertices.</summary>
    public Bounds Bounds { get; set; }

    internal bool IsUploaded => m_Uploaded;

    /// <summary>GPU chunks after upload (several when the mesh is too big for 16-bit indices).</summary>
    internal int ChunkCount => m_Chunks.Length;

    internal int ChunkStart(int subMesh) => m_ChunkStart[Math.Min(subMesh, m_ChunkStart.Length - 1)];
    internal int ChunkEnd(int subMesh) => m_ChunkStart[Math.Min(subMesh + 1, m_ChunkStart.Length - 1)];
    internal uint ChunkVao(int chunk) => m_Chunks[chunk].VaoId;
    internal int ChunkIndexCount(int chunk) => m_ChunkIndexCounts[chunk];

    /// <summary>Fits <see cref="Bounds"/> to the vertices (empty at the origin when there are none).</summary>
    public void RecalculateBounds()
    {
        if (m_Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = m_Vertices[0];
        var max = min;
        for (var i = 1; i < m_Vertices.Length; i++)
        {
            min = Vector3.Min(min, m_Vertices[i]);
            max = Vector3.Max(max, m_Vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Face normals averaged per shared vertex (area weighted, clockwise fronts).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[m_Vertices.Length];
        foreach (var tris in m_SubMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = m_Vertices[tris[i]];
                var b = m_Vertices[tris[i + 1]];
                var c = m_Vertices[tris[i + 2]];
                // Clockwise seen from the front in a left-handed frame: (b - a) × (c - a) points out.
                var n = Vector3.Cross(b - a, c - a);
                normals[tris[i]] += n;
                normals[tris[i + 1]] += n;
                normals[tris[i + 2]] += n;
            }
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    /// <summary>Call after editing the arrays in place, so the GPU copy is remade before the next draw.</summary>
    public void MarkChanged()
    {
        m_Changed = true;
        m_Broken = false;
    }

    /// <summary>Why the mesh can't be drawn, or null when it can.</summary>
    public string? Validate()
    {
        var n = m_Vertices.Length;
        if (m_Normals is not null && m_Normals.Length != n) return $"{m_Normals.Length} normals for {n} vertices";
        if (m_Uv is not null && m_Uv.Length != n) return $"{m_Uv.Length} uvs for {n} vertices";
        if (m_Colors is not null && m_Colors.Length != n) return $"{m_Colors.Length} colours for {n} vertices";
        foreach (var tris in m_SubMeshes)
        {
            if (tris.Length % 3 != 0) return $"{tris.Length} indices is not a whole number of triangles";
            foreach (var index in tris)
                if ((uint)index >= (uint)n) return $"index {index} out of range of {n} vertices";
        }
        return null;
    }

    /// <summary>
    /// Splits triangles into chunks that each use at most <paramref name="maxVertices"/> distinct
    /// vertices: for every chunk, the original vertex of each local index and the local indices.
    /// </summary>
    internal static List<(int[] Vertices, int[] Indices)> Partition(int[] triangles, int vertexCount, int maxVertices = MaxVertexCount)
    {
        var result = new List<(int[] Vertices, int[] Indices)>();
        if (vertexCount <= maxVertices)
        {
            if (triangles.Length > 0) result.Add((Enumerable.Range(0, vertexCount).ToArray(), triangles));
            return result;
        }
        var local = new int[vertexCount];
        Array.Fill(local, -1);
        var vertices = new List<int>();
        var indices = new List<int>();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
                if (local[triangles[t + k]] < 0) fresh++;
            if (vertices.Count + fresh > maxVertices) Flush();
            for (var k = 0; k < 3; k++)
            {
                var v = triangles[t + k];
                if (local[v] < 0)
                {
                    local[v] = vertices.Count;
                    vertices.Add(v);
                }
                indices.Add(local[v]);
            }
        }
        Flush();
        return result;

        void Flush()
        {
            if (indices.Count == 0) return;
            foreach (var v in vertices) local[v] = -1;
            result.Add((vertices.ToArray(), indices.ToArray()));
            vertices.Clear();
            indices.Clear();
        }
    }

    /// <summary>Makes the GPU copy current; false when there's nothing to draw (no GPU, empty or invalid mesh).</summary>
    internal bool EnsureUploaded()
    {
        if (!m_Changed) return m_Uploaded;
        if (!Graphics.IsAvailable || m_Broken) return false;
        ReleaseGpu();
        m_Changed = false;
        if (TriangleCount == 0) return false;
        var problem = Validate();
        if (problem is not null)
        {
            // Logged once; the mesh stays undrawn until it changes again.
            m_Broken = true;
            m_Changed = true;
            EngineLog.Error($"Mesh '{Name}' can't be drawn: {problem}.");
            return false;
        }
        Upload();
        return true;
    }

    private void Upload()
    {
        var chunks = new List<Raylib_cs.Mesh>();
        var counts = new List<int>();
        m_ChunkStart = new int[m_SubMeshes.Length + 1];
        for (var s = 0; s < m_SubMeshes.Length; s++)
        {
            m_ChunkStart[s] = chunks.Count;
            foreach (var (vertices, indices) in Partition(m_SubMeshes[s], m_Vertices.Length))
            {
                chunks.Add(UploadChunk(vertices, indices));
                counts.Add(indices.Length);
            }
        }
        m_ChunkStart[m_SubMeshes.Length] = chunks.Count;
        m_Chunks = chunks.ToArray();
        m_ChunkIndexCounts = counts.ToArray();
        m_Uploaded = true;
        Graphics.Track(this);
    }

    private unsafe Raylib_cs.Mesh UploadChunk(int[] source, int[] triangles)
    {
        var n = source.Length;
        var gpu = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = triangles.Length / 3 };
        // Every stream is always uploaded so the shader never reads a stale default attribute.
        var positions = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        var normals = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        var uvs = (float*)NativeMemory.Alloc((nuint)(n * 2), sizeof(float));
        var colors = (byte*)NativeMemory.Alloc((nuint)(n * 4));
        var indices = (ushort*)NativeMemory.Alloc((nuint)triangles.Length, sizeof(ushort));
        try
        {
            for (var i = 0; i < n; i++)
            {
                var v = source[i];
                var p = m_Vertices[v];
                positions[i * 3] = p.X;
                positions[i * 3 + 1] = p.Y;
                positions[i * 3 + 2] = p.Z;
                var nn = m_Normals is null ? Vector3.Zero : m_Normals[v];
                normals[i * 3] = nn.X;
                normals[i * 3 + 1] = nn.Y;
                normals[i * 3 + 2] = nn.Z;
                var uv = m_Uv is null ? Vector2.Zero : m_Uv[v];
                uvs[i * 2] = uv.X;
                uvs[i * 2 + 1] = uv.Y;
                var (r, g, b, a) = (m_Colors is null ? Color.White : m_Colors[v]).ToBytes();
                colors[i * 4] = r;
                colors[i * 4 + 1] = g;
                colors[i * 4 + 2] = b;
                colors[i * 4 + 3] = a;
            }
            for (var i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
            gpu.Vertices = positions;
            gpu.Normals = normals;
            gpu.TexCoords = uvs;
            gpu.Colors = colors;
            gpu.Indices = indices;
            Raylib.UploadMesh(ref gpu, false);
        }
        finally
        {
            // The GPU holds its own copy; dropping ours keeps raylib from freeing memory it didn't allocate.
            NativeMemory.Free(positions);
            NativeMemory.Free(normals);
            NativeMemory.Free(uvs);
            NativeMemory.Free(colors);
            NativeMemory.Free(indices);
            gpu.Vertices = gpu.Normals = gpu.TexCoords = null;
            gpu.Colors = null;
            gpu.Indices = null;
        }
        return gpu;
    }

    /// <summary>Frees the GPU copy (the CPU data stays, so the next draw uploads again).</summary>
    internal void ReleaseGpu()
    {
        if (!m_Uploaded) return;
        if (Graphics.IsAvailable)
            foreach (var chunk in m_Chunks) Raylib.UnloadMesh(chunk);
        m_Chunks = [];
        m_ChunkIndexCounts = [];
        m_Uploaded = false;
        m_Changed = true;
        Graphics.Untrack(this);
    }
}
