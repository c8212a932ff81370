/*
 * Checks the generated box, plane and cylinder for winding, normals, counts and bounds, and the
 * text Mesh.Validate returns for a broken mesh. Build turns a shape name from Shapes into a mesh,
 * and the theory walks its index array three entries at a time. Winding is tested in two ways: by
 * cross products in model space, and by projecting a box through a camera under a headless host,
 * which ties the model-space rule to what ends up on screen.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.Tests.Rendering;

[Collection(RenderingCollection.Name)]
public sealed class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "plane", "cylinder" };

    /// <summary>
    /// The default arm serves "cylinder" but also any unknown name, so a new entry in Shapes needs
    /// an arm here or it silently tests the cylinder again.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(2f, 1f, 3f)),
        "plane" => MeshBuilder.Plane(4f, 6f, 3),
        _ => MeshBuilder.Cylinder(0.5f, 2f, 12),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_face_outwards_and_agree_with_their_vertex_normals(string shape)
    {
        var mesh = Build(shape);
        // Null means no fault was found. This goes first because the loop below trusts the indices
        // to be in range and to come in threes.
        Assert.Null(mesh.Validate());
        var v = mesh.Vertices;
        var n = mesh.Normals!;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // In a left-handed frame, b-a × c-a points at a viewer who sees a, b, c go clockwise.
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so the limit of 1e-10 on
            // its square rejects areas below about 5e-6.
            Assert.True(face.LengthSquared() > 1e-10f, $"{shape}: degenerate triangle {i / 3}");
            var centroid = (a + b + c) / 3f;
            // Box and cylinder surround the origin, so the centroid itself serves as the outward
            // direction. The plane passes through the origin, which would make this dot product
            // zero.
            if (shape != "plane") Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape}: triangle {i / 3} faces inwards");
            for (var k = 0; k < 3; k++)
            {
                Assert.Equal(1f, n[t[i + k]].Length(), 1e-4f);
                Assert.True(Vector3.Dot(face, n[t[i + k]]) > 0f, $"{shape}: triangle {i / 3} winds against its normals");
            }
        }
    }

    [Fact]
    public void The_plane_faces_up_and_the_box_fills_its_size()
    {
        var plane = MeshBuilder.Plane(4f, 6f, 2);
        var box = MeshBuilder.Box(new Vector3(2f, 1f, 3f));

        Assert.All(plane.Normals!, normal => Assert.Equal(Vector3.UnitY, normal));
        // Two divisions per side give 3 x 3 = 9 vertices and 2 x 2 cells of two triangles = 8.
        Assert.Equal((9, 8), (plane.VertexCount, plane.TriangleCount));
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(4f, 0f, 6f)), plane.Bounds);
        // Each of the six faces has four corners of its own, since a shared corner could not hold
        // three different normals: 6 x 4 = 24 vertices, 6 x 2 = 12 triangles.
        Assert.Equal((24, 12), (box.VertexCount, box.TriangleCount));
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(2f, 1f, 3f)), box.Bounds);
    }

    [Fact]
    public void A_face_turned_to_the_camera_winds_clockwise_on_screen()
    {
        // The renderer culls by on-screen winding, so check it through the real projection.
        using var host = new HeadlessHost();
        var go = new GameObject("Camera");
        // An unturned camera looks along +Z, so from z = -5 it sees the box's -Z face.
        go.Transform.Position = new Vector3(0f, 0f, -5f);
        var camera = go.AddComponent<Camera>();
        var box = MeshBuilder.Box(Vector3.One);
        var t = box.Triangles;
        var facing = 0;
        for (var i = 0; i < t.Length; i += 3)
        {
            if (box.Normals![t[i]] != -Vector3.UnitZ) continue;
            var a = Screen(box.Vertices[t[i]]);
            var b = Screen(box.Vertices[t[i + 1]]);
            var c = Screen(box.Vertices[t[i + 2]]);
            // Twice the signed area, negative for clockwise with y up: (0,0), (0,1), (1,0) gives 0
            // x 0 - 1 x 1 = -1.
            var signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(signedArea < 0f, "expected a clockwise triangle (viewport y up)");
            facing++;
        }
        // A face is two triangles. Without this count the test would pass even if the loop had
        // skipped them all.
        Assert.Equal(2, facing);

        Vector2 Screen(Vector3 p)
        {
            var s = camera.WorldToViewportPoint(p);
            return new Vector2(s.X, s.Y);
        }
    }

    [Theory]
    [InlineData("normals", "2 normals for 3 vertices")]
    [InlineData("index", "index 3 out of range of 3 vertices")]
    [InlineData("count", "4 indices is not a whole number of triangles")]
    public void Validate_names_what_is_wrong(string fault, string expected)
    {
        var mesh = new Mesh
        {
            Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX],
            Triangles = fault switch { "index" => [0, 1, 3], "count" => [0, 1, 2, 0], _ => [0, 1, 2] },
        };
        // Set only for this case, so the other two reach Validate with no normals assigned and one
        // fault each.
        if (fault == "normals") mesh.Normals = [Vector3.UnitZ, Vector3.UnitZ];

        Assert.Equal(expected, mesh.Validate());
    }
}
