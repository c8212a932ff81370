using System.Numerics;

namespace Drevanto.Engine.Rendering;

/// <summary>
/// Ready-made meshes centred on the origin, with outward normals and triangles wound clockwise as
/// seen from outside (the front side in our left-handed convention).
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box of the given size; each face has its own four vertices so edges shade hard.</summary>
    public static Mesh Box(Vector3 size)
    {
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var uv = new Vector2[24];
        var triangles = new int[36];
        var half = size * 0.5f;
        var face = 0;
        AddFace(Vector3.UnitX, Vector3.UnitY);
        AddFace(-Vector3.UnitX, Vector3.UnitY);
        AddFace(Vector3.UnitY, Vector3.UnitZ);
        AddFace(-Vector3.UnitY, -Vector3.UnitZ);
        AddFace(Vector3.UnitZ, Vector3.UnitY);
        AddFace(-Vector3.UnitZ, Vector3.UnitY);
        return Finish(new Mesh("Box"), vertices, normals, uv, triangles);

        void AddFace(Vector3 normal, Vector3 up)
        {
            // Seen from outside (looking along -normal), right is up × view direction in a left-handed frame.
            var right = Vector3.Cross(normal, up);
            var c = normal * MathF.Abs(Vector3.Dot(normal, half));
            var r = right * MathF.Abs(Vector3.Dot(right, half));
            var u = up * MathF.Abs(Vector3.Dot(up, half));
            var v = face * 4;
            vertices[v] = c - r - u;
            vertices[v + 1] = c - r + u;
            vertices[v + 2] = c + r + u;
            vertices[v + 3] = c + r - u;
            uv[v] = new Vector2(0f, 0f);
            uv[v + 1] = new Vector2(0f, 1f);
            uv[v + 2] = new Vector2(1f, 1f);
            uv[v + 3] = new Vector2(1f, 0f);
            for (var i = 0; i < 4; i++) normals[v + i] = normal;
            AddQuad(triangles, face * 6, v, v + 1, v + 2, v + 3);
            face++;
        }
    }

    /// <summary>A flat rectangle in the xz plane facing +y, split into a grid of subdivisions × subdivisions cells.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        if (subdivisions < 1) throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "A plane needs at least one cell.");
        var side = subdivisions + 1;
        var vertices = new Vector3[side * side];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var triangles = new int[subdivisions * subdivisions * 6];
        for (var j = 0; j < side; j++)
        {
            for (var i = 0; i < side; i++)
            {
                var s = i / (float)subdivisions;
                var t = j / (float)subdivisions;
                var k = j * side + i;
                vertices[k] = new Vector3((s - 0.5f) * width, 0f, (t - 0.5f) * depth);
                normals[k] = Vector3.UnitY;
                uv[k] = new Vector2(s, t);
            }
        }
        var n = 0;
        for (var j = 0; j < subdivisions; j++)
        {
            for (var i = 0; i < subdivisions; i++)
            {
                // Seen from above with +z up the screen: near-left, far-left, far-right, near-right.
                var a = j * side + i;
                AddQuad(triangles, n, a, a + side, a + side + 1, a + 1);
                n += 6;
            }
        }
        return Finish(new Mesh("Plane"), vertices, normals, uv, triangles);
    }

    /// <summary>An upright capped cylinder along y; the sides shade smooth, the caps flat.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A cylinder needs at least three sides.");
        var ring = segments + 1; // the seam vertex is doubled so uvs can wrap
        var vertices = new Vector3[ring * 2 + (segments + 1) * 2];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var triangles = new int[segments * 12];
        var h = height * 0.5f;
        for (var i = 0; i < ring; i++)
        {
            var s = i / (float)segments;
            var (sin, cos) = MathF.SinCos(s * MathF.Tau);
            var dir = new Vector3(cos, 0f, sin);
            vertices[i] = dir * radius - Vector3.UnitY * h;
            vertices[ring + i] = dir * radius + Vector3.UnitY * h;
            normals[i] = normals[ring + i] = dir;
            uv[i] = new Vector2(s, 0f);
            uv[ring + i] = new Vector2(s, 1f);
        }
        var topCentre = ring * 2;
        var bottomCentre = topCentre + segments + 1;
        vertices[topCentre] = Vector3.UnitY * h;
        vertices[bottomCentre] = -Vector3.UnitY * h;
        normals[topCentre] = Vector3.UnitY;
        normals[bottomCentre] = -Vector3.UnitY;
        uv[topCentre] = uv[bottomCentre] = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i / (float)segments * MathF.Tau);
            var rim = new Vector3(cos * radius, 0f, sin * radius);
            var cap = new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f);
            vertices[topCentre + 1 + i] = rim + Vector3.UnitY * h;
            vertices[bottomCentre + 1 + i] = rim - Vector3.UnitY * h;
            normals[topCentre + 1 + i] = Vector3.UnitY;
            normals[bottomCentre + 1 + i] = -Vector3.UnitY;
            uv[topCentre + 1 + i] = uv[bottomCentre + 1 + i] = cap;
        }
        var n = 0;
        for (var i = 0; i < segments; i++)
        {
            // Angle grows towards the right when the side is seen from outside.
            AddQuad(triangles, n, i, ring + i, ring + i + 1, i + 1);
            n += 6;
            var next = (i + 1) % segments;
            // Angle grows anticlockwise seen from above, so the top cap runs backwards and the bottom forwards.
            triangles[n++] = topCentre;
            triangles[n++] = topCentre + 1 + next;
            triangles[n++] = topCentre + 1 + i;
            triangles[n++] = bottomCentre;
            triangles[n++] = bottomCentre + 1 + i;
            triangles[n++] = bottomCentre + 1 + next;
        }
        return Finish(new Mesh("Cylinder"), vertices, normals, uv, triangles);
    }

    /// <summary>A UV sphere; smooth normals, seams doubled so uvs wrap.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least three segments and two rings.");
        var across = segments + 1;
        var vertices = new Vector3[across * (rings + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var triangles = new int[segments * rings * 6];
        for (var j = 0; j <= rings; j++)
        {
            var v = j / (float)rings;
            var (sinLat, cosLat) = MathF.SinCos((v - 0.5f) * MathF.PI);
            for (var i = 0; i <= segments; i++)
            {
                var u = i / (float)segments;
                var (sin, cos) = MathF.SinCos(u * MathF.Tau);
                var dir = new Vector3(cos * cosLat, sinLat, sin * cosLat);
                var k = j * across + i;
                vertices[k] = dir * radius;
                normals[k] = dir;
                uv[k] = new Vector2(u, v);
            }
        }
        var n = 0;
        for (var j = 0; j < rings; j++)
        {
            for (var i = 0; i < segments; i++)
            {
                // Like the cylinder's side: the angle grows towards the right seen from outside.
                var a = j * across + i;
                AddQuad(triangles, n, a, a + across, a + across + 1, a + 1);
                n += 6;
            }
        }
        return Finish(new Mesh("Sphere"), vertices, normals, uv, triangles);
    }

    /// <summary>A flat rectangle in the xy plane facing -z (towards a camera looking along +z); uv (0, 0) at the bottom left.</summary>
    public static Mesh Quad(Vector2 size)
    {
        var h = size * 0.5f;
        var mesh = new Mesh("Quad")
        {
            Vertices = [new(-h.X, -h.Y, 0f), new(-h.X, h.Y, 0f), new(h.X, h.Y, 0f), new(h.X, -h.Y, 0f)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        return mesh;
    }

    /// <summary>
    /// A ribbon laid along a path: at each point a row of <paramref name="columns"/> + 1 vertices
    /// spans the point's width across the path (right = up × forward), facing up. u runs 0..1
    /// across, v is the distance along the path times <paramref name="vPerUnit"/>. Long paths
    /// are fine: the GPU copy is split when the vertex count passes 65,536.
    /// </summary>
    public static Mesh Strip(IReadOnlyList<Vector3> path, IReadOnlyList<float> widths, int columns = 1, float vPerUnit = 0.1f, Vector3? up = null)
    {
        if (path.Count < 2) throw new ArgumentException("A strip needs at least two points.", nameof(path));
        if (widths.Count != path.Count && widths.Count != 1) throw new ArgumentException($"{widths.Count} widths for {path.Count} points.", nameof(widths));
        if (columns < 1) throw new ArgumentOutOfRangeException(nameof(columns), columns, "A strip needs at least one column.");
        var worldUp = up ?? Vector3.UnitY;
        var across = columns + 1;
        var vertices = new Vector3[path.Count * across];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var triangles = new int[(path.Count - 1) * columns * 6];
        var distance = 0f;
        for (var j = 0; j < path.Count; j++)
        {
            var p = path[j];
            if (j > 0) distance += Vector3.Distance(path[j - 1], p);
            var forward = path[Math.Min(j + 1, path.Count - 1)] - path[Math.Max(j - 1, 0)];
            forward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.UnitZ;
            var right = Vector3.Cross(worldUp, forward);
            right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
            var normal = Vector3.Normalize(Vector3.Cross(forward, right));
            var width = widths[widths.Count == 1 ? 0 : j];
            for (var i = 0; i < across; i++)
            {
                var s = i / (float)columns;
                var k = j * across + i;
                vertices[k] = p + right * ((s - 0.5f) * width);
                normals[k] = normal;
                uv[k] = new Vector2(s, distance * vPerUnit);
            }
        }
        var n = 0;
        for (var j = 0; j + 1 < path.Count; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                // Seen from above looking along the path: near-left, far-left, far-right, near-right.
                var a = j * across + i;
                AddQuad(triangles, n, a, a + across, a + across + 1, a + 1);
                n += 6;
            }
        }
        return Finish(new Mesh("Strip"), vertices, normals, uv, triangles);
    }

    /// <summary>Two clockwise triangles for a quad given clockwise from its bottom-left corner.</summary>
    private static void AddQuad(int[] triangles, int at, int bottomLeft, int topLeft, int topRight, int bottomRight)
    {
        triangles[at] = bottomLeft;
        triangles[at + 1] = topLeft;
        triangles[at + 2] = topRight;
        triangles[at + 3] = bottomLeft;
        triangles[at + 4] = topRight;
        triangles[at + 5] = bottomRight;
    }

    private static Mesh Finish(Mesh mesh, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
        return mesh;
    }
}
