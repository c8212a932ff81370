/*
 * Holds the sizes of box, sphere, capsule and triangle-mesh colliders and turns them into Jitter2
 * shapes. A setter only stores its value and calls MarkShapeChanged, which raises the shape
 * version and marks the world's topology dirty; shapes are made later, when BuildShapes is called
 * with a body frame. The primitives scale their size, pass it through SafeSize and wrap the shape
 * with Place, while the mesh writes its pose straight into its vertices. GetVolume works from the
 * same scaled sizes and feeds the owner's automatic centre of mass.
 */
using System.Numerics;
using Drevanto.Engine.Logging;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Drevanto.Engine;

/// <summary>A box collider: <see cref="Size"/> is the full size in local space, scaled by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_Size = Vector3.One;

    public Vector3 Size
    {
        get => m_Size;
        set { m_Size = value; MarkShapeChanged(); }
    }

    internal override void GetVolume(out float volume, out Vector3 worldCenter)
    {
        var s = m_Size * AbsScale(Transform);
        // AbsScale drops the sign of a mirrored scale but Size keeps its own, hence the Abs: size
        // (2, 1, 1) at scale (-3, 1, 1) gives 6.
        volume = MathF.Abs(s.X * s.Y * s.Z);
        worldCenter = WorldCenter;
    }

    internal override void BuildShapes(Vector3 frameOrigin, Quaternion frameRotation, List<RigidBodyShape> output)
    {
        var s = m_Size * AbsScale(Transform);
        // Checked after scaling, so an axis flattened by either size or scale is logged and
        // becomes 0.001 thick.
        var box = new BoxShape(SafeSize(s.X, "size x"), SafeSize(s.Y, "size y"), SafeSize(s.Z, "size z"));
        output.Add(Place(box, frameOrigin, frameRotation, Quaternion.Identity));
    }
}

/// <summary>A sphere collider; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float m_Radius = 0.5f;

    public float Radius
    {
        get => m_Radius;
        set { m_Radius = value; MarkShapeChanged(); }
    }

    private float ScaledRadius()
    {
        var s = AbsScale(Transform);
        // A sphere can't be stretched, so radius 0.5 at scale (1, 3, 2) becomes 1.5 and reaches
        // past the object on its shorter axes.
        return m_Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    internal override void GetVolume(out float volume, out Vector3 worldCenter)
    {
        var r = ScaledRadius();
        volume = 4f / 3f * MathF.PI * r * r * r;
        worldCenter = WorldCenter;
    }

    internal override void BuildShapes(Vector3 frameOrigin, Quaternion frameRotation, List<RigidBodyShape> output) =>
        output.Add(Place(new SphereShape(SafeSize(ScaledRadius(), "radius")), frameOrigin, frameRotation, Quaternion.Identity));
}

/// <summary>
/// A capsule collider: <see cref="Height"/> is the full length including both caps, along the local axis
/// <see cref="Direction"/> (0 x, 1 y, 2 z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float m_Radius = 0.5f;
    private float m_Height = 2f;
    private int m_Direction = 1;

    public float Radius
    {
        get => m_Radius;
        set { m_Radius = value; MarkShapeChanged(); }
    }

    public float Height
    {
        get => m_Height;
        set { m_Height = value; MarkShapeChanged(); }
    }

    public int Direction
    {
        get => m_Direction;
        set
        {
            // The cast turns negatives into huge numbers (-1 becomes 4294967295), so one
            // comparison refuses both ends of the range.
            if ((uint)value > 2) { EngineLog.Error($"CapsuleCollider '{Name}': direction {value} is not 0, 1 or 2; kept {m_Direction}."); return; }
            m_Direction = value;
            MarkShapeChanged();
        }
    }

    private void Scaled(out float radius, out float height)
    {
        var s = AbsScale(Transform);
        // The first value is the scale along the capsule, the other two are the scales across it,
        // which widen the radius.
        var (axis, a, b) = m_Direction switch { 0 => (s.X, s.Y, s.Z), 2 => (s.Z, s.X, s.Y), _ => (s.Y, s.X, s.Z) };
        radius = m_Radius * MathF.Max(a, b);
        // The length is never less than the two caps: radius 0.5 with height 0.6 at scale 1 gives
        // 1, a plain sphere.
        height = MathF.Max(m_Height * axis, 2f * radius);
    }

    internal override void GetVolume(out float volume, out Vector3 worldCenter)
    {
        Scaled(out var r, out var h);
        // A cylinder between the caps plus one sphere for both caps: radius 0.5 and height 2 give
        // 0.785 + 0.524 = 1.309.
        volume = MathF.PI * r * r * (h - 2f * r) + 4f / 3f * MathF.PI * r * r * r;
        worldCenter = WorldCenter;
    }

    internal override void BuildShapes(Vector3 frameOrigin, Quaternion frameRotation, List<RigidBodyShape> output)
    {
        Scaled(out var r, out var h);
        r = SafeSize(r, "radius");
        // CapsuleShape takes the length between the caps, 2 - 1 = 1 by default. SafeSize may have
        // raised the radius after the height was worked out, so the difference can fall below zero
        // and is held at 0.
        var capsule = new CapsuleShape(r, MathF.Max(0f, h - 2f * r));
        // Jitter2 capsules run along y; turn them onto the chosen axis.
        var turn = m_Direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        output.Add(Place(capsule, frameOrigin, frameRotation, turn));
    }
}

/// <summary>
/// A triangle mesh collider for roads and level geometry, from vertices and triangle indices in the
/// object's local space. Meant for static and kinematic bodies: on a dynamic body it adds no mass.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] m_Vertices = [];
    private int[] m_Triangles = [];

    public int VertexCount => m_Vertices.Length;

    /// <summary>
    /// Counts the triangles as given, including degenerate ones that get no shape.
    /// </summary>
    public int TriangleCount => m_Triangles.Length / 3;

    /// <summary>Sets the mesh (the arrays are copied). Bad input is logged and leaves the collider empty.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        if (vertices is null || triangles is null)
        {
            EngineLog.Error($"MeshCollider '{Name}': vertices and triangles are required; the collider is now empty.");
            m_Vertices = [];
            m_Triangles = [];
        }
        else
        {
            // With its own copy, a caller editing its array later can't change the mesh without a
            // new shape version. Indices and vertex values are checked only when shapes are built.
            m_Vertices = (Vector3[])vertices.Clone();
            m_Triangles = (int[])triangles.Clone();
        }
        MarkShapeChanged();
    }

    internal override void GetVolume(out float volume, out Vector3 worldCenter)
    {
        volume = 0f;
        worldCenter = WorldCenter;
    }

    internal override void BuildShapes(Vector3 frameOrigin, Quaternion frameRotation, List<RigidBodyShape> output)
    {
        // An empty mesh is a normal state and adds no shapes, without an error.
        if (m_Triangles.Length == 0) return;
        if (!Validate()) return;
        // Bake scale, centre and the pose in the body frame into the vertices: triangles can't be wrapped
        // without losing the mesh edge filtering.
        RelativePose(frameOrigin, frameRotation, out var position, out var rotation);
        // Puts the signs back, so a mirrored object gets a mirrored mesh.
        var scale = AbsScale(Transform) * SignOf(Transform.LossyScale);
        var vertices = new JVector[m_Vertices.Length];
        // Center is already inside position, through WorldCenter, so each vertex needs only scale,
        // rotation and that offset.
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = (position + Vector3.Transform(m_Vertices[i] * scale, rotation)).ToJ();
        TriangleMesh mesh;
        try
        {
            mesh = new TriangleMesh(vertices, m_Triangles, ignoreDegenerated: true);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            EngineLog.Error($"MeshCollider '{Name}': the mesh was rejected ({e.Message}); the collider is empty.");
            return;
        }
        var count = mesh.Indices.Length;
        if (count == 0)
        {
            EngineLog.Error($"MeshCollider '{Name}': every triangle is degenerate; the collider is empty.");
            return;
        }
        // Each triangle becomes its own shape, all sharing one mesh, so shape count grows with the
        // triangles kept.
        for (var i = 0; i < count; i++) output.Add(new ColliderTriangle(mesh, i, this));
    }

    /// <summary>
    /// Zero counts as positive.
    /// </summary>
    private static Vector3 SignOf(Vector3 v) => new(v.X < 0f ? -1f : 1f, v.Y < 0f ? -1f : 1f, v.Z < 0f ? -1f : 1f);

    /// <summary>
    /// Stops at the first fault, so a bad mesh logs one error per build.
    /// </summary>
    private bool Validate()
    {
        if (m_Triangles.Length % 3 != 0)
        {
            EngineLog.Error($"MeshCollider '{Name}': {m_Triangles.Length} indices is not a whole number of triangles; the collider is empty.");
            return false;
        }
        foreach (var index in m_Triangles)
        {
            if ((uint)index >= (uint)m_Vertices.Length)
            {
                EngineLog.Error($"MeshCollider '{Name}': index {index} is outside the {m_Vertices.Length} vertices; the collider is empty.");
                return false;
            }
        }
        // Vertices that no triangle uses are checked too.
        foreach (var v in m_Vertices)
        {
            if (!JitterConvert.IsFinite(v))
            {
                EngineLog.Error($"MeshCollider '{Name}': vertex {v} is not finite; the collider is empty.");
                return false;
            }
        }
        return true;
    }
}
