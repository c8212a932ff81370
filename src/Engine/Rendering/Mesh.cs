using System.Numerics;
using System.Runtime.InteropServices;
using Drevanto.Engine.Logging;
using Raylib_cs;

namespace Drevanto.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, optional normals, uvs and colours, and indices into them (three a
/// triangle, clockwise as seen from the front). The GPU copy is made on first draw and remade after
/// a change; setting <see cref="Vertices"/> recomputes <see cref="Bounds"/>.
/// </summary>
public sealed class Mesh
{
    /// <summary>The GPU index buffer holds 16-bit indices.</summary>
    public const int MaxVertexCount = ushort.MaxValue + 1;

    private Vector3[] m_Vertices = [];
    private Vector3[]? m_Normals;
    private Vector2[]? m_Uv;
    private Color[]? m_Colors;
    private int[] m_Triangles = [];
    private Raylib_cs.Mesh m_Gpu;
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

    /// <summary>Vertex indices, three a triangle, clockwise when seen from the side the triangle faces.</summary>
    public int[] Triangles { get => m_Triangles; set { m_Triangles = value ?? []; MarkChanged(); } }

    public int VertexCount => m_Vertices.Length;

    public int TriangleCount => m_Triangles.Length / 3;

    /// <summary>Local-space box around the vertices.</summary>
    public Bounds Bounds { get; set; }

    internal bool IsUploaded => m_Uploaded;
    internal uint VaoId => m_Gpu.VaoId;
    internal int IndexCount => m_Triangles.Length;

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
        if (n > MaxVertexCount) return $"{n} vertices, more than {MaxVertexCount}";
        if (m_Triangles.Length % 3 != 0) return $"{m_Triangles.Length} indices is not a whole number of triangles";
        if (m_Normals is not null && m_Normals.Length != n) return $"{m_Normals.Length} normals for {n} vertices";
        if (m_Uv is not null && m_Uv.Length != n) return $"{m_Uv.Length} uvs for {n} vertices";
        if (m_Colors is not null && m_Colors.Length != n) return $"{m_Colors.Length} colours for {n} vertices";
        foreach (var index in m_Triangles)
            if ((uint)index >= (uint)n) return $"index {index} out of range of {n} vertices";
        return null;
    }

    /// <summary>Makes the GPU copy current; false when there's nothing to draw (no GPU, empty or invalid mesh).</summary>
    internal bool EnsureUploaded()
    {
        if (!m_Changed) return m_Uploaded;
        if (!Graphics.IsAvailable || m_Broken) return false;
        ReleaseGpu();
        m_Changed = false;
        if (m_Triangles.Length == 0) return false;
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

    private unsafe void Upload()
    {
        var n = m_Vertices.Length;
        var gpu = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = m_Triangles.Length / 3 };
        // Every stream is always uploaded so the shader never reads a stale default attribute.
        var positions = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        var normals = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        var uvs = (float*)NativeMemory.Alloc((nuint)(n * 2), sizeof(float));
        var colors = (byte*)NativeMemory.Alloc((nuint)(n * 4));
        var indices = (ushort*)NativeMemory.Alloc((nuint)m_Triangles.Length, sizeof(ushort));
        try
        {
            for (var i = 0; i < n; i++)
            {
                var p = m_Vertices[i];
                positions[i * 3] = p.X;
                positions[i * 3 + 1] = p.Y;
                positions[i * 3 + 2] = p.Z;
                var nn = m_Normals is null ? Vector3.Zero : m_Normals[i];
                normals[i * 3] = nn.X;
                normals[i * 3 + 1] = nn.Y;
                normals[i * 3 + 2] = nn.Z;
                var uv = m_Uv is null ? Vector2.Zero : m_Uv[i];
                uvs[i * 2] = uv.X;
                uvs[i * 2 + 1] = uv.Y;
                var (r, g, b, a) = (m_Colors is null ? Color.White : m_Colors[i]).ToBytes();
                colors[i * 4] = r;
                colors[i * 4 + 1] = g;
                colors[i * 4 + 2] = b;
                colors[i * 4 + 3] = a;
            }
            for (var i = 0; i < m_Triangles.Length; i++) indices[i] = (ushort)m_Triangles[i];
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
        m_Gpu = gpu;
        m_Uploaded = true;
        Graphics.Track(this);
    }

    /// <summary>Frees the GPU copy (the CPU data stays, so the next draw uploads again).</summary>
    internal void ReleaseGpu()
    {
        if (!m_Uploaded) return;
        if (Graphics.IsAvailable) Raylib.UnloadMesh(m_Gpu);
        m_Gpu = default;
        m_Uploaded = false;
        m_Changed = true;
        Graphics.Untrack(this);
    }
}
