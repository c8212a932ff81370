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
        if (side * side > Mesh.MaxVertexCount) throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "Too many cells for one mesh.");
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
