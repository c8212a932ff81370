/*
 * Covers mesh building and splitting, and how materials, shaders and renderers store their values.
 * The mesh tests generate strips and spheres with MeshBuilder and check counts, positions, normals
 * and winding on the raw arrays, with no host needed. The material tests set values by name or id
 * and read them back, checking that copies stay independent, that globals live on Shader and that
 * unknown keywords are ignored. Tests that add components to game objects open a HeadlessHost
 * first.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.Tests.Rendering;

[Collection(RenderingCollection.Name)]
public sealed class MeshAndMaterialTests
{
    /// <summary>
    /// A strip has columns + 1 vertices per path point, so the rows give 40 vertices against a
    /// limit of 4, 2500 against 100, and 6000 that fit within a single chunk's limit.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 4)]
    [InlineData(500, 4, 100)]
    [InlineData(2000, 2, 65_536)]
    public void Big_meshes_split_into_chunks_that_keep_every_triangle(int rows, int columns, int maxVertices)
    {
        var path = Enumerable.Range(0, rows).Select(i => new Vector3(0f, 0f, i)).ToArray();
        var mesh = MeshBuilder.Strip(path, [6f], columns);

        var chunks = Mesh.Partition(mesh.Triangles, mesh.VertexCount, maxVertices);

        Assert.All(chunks, c => Assert.True(c.Vertices.Length <= maxVertices));
        // Indices in a chunk are local to it: each one selects an entry of c.Vertices, which in
        // turn holds the vertex's index in the whole mesh.
        var rebuilt = chunks.SelectMany(c => c.Indices.Select(i => mesh.Vertices[c.Vertices[i]])).ToArray();
        // Comparing the corners as a sequence also requires the chunks to keep the order of the
        // triangles and their winding.
        Assert.Equal(mesh.Triangles.Select(i => mesh.Vertices[i]), rebuilt);
    }

    [Fact]
    public void A_road_two_kilometres_long_is_one_valid_mesh_beyond_the_16_bit_limit()
    {
        var path = Enumerable.Range(0, 2001).Select(i => new Vector3(MathF.Sin(i / 90f) * 20f, 0f, i)).ToArray();

        var road = MeshBuilder.Strip(path, [12f], columns: 40);

        // 2001 path points × 41 vertices across make 82,041.
        Assert.True(road.VertexCount > Mesh.MaxVertexCount);
        Assert.Null(road.Validate());
        Assert.True(Mesh.Partition(road.Triangles, road.VertexCount).Count >= 2);
        // The path itself spans 2000 in z. Its ends run at a slant, so the corners of the 12-wide
        // strip can reach slightly past them.
        Assert.InRange(road.Bounds.Size.Z, 2000f, 2010f);
    }

    [Fact]
    public void Strips_span_their_widths_face_up_and_wind_clockwise_seen_from_above()
    {
        Vector3[] path = [new(0f, 0f, 0f), new(0f, 0f, 10f), new(10f, 0f, 20f)];

        // One width is given per path point, and two columns put three vertices in each row, left
        // to right: 0 to 2, 3 to 5 and 6 to 8.
        var strip = MeshBuilder.Strip(path, [4f, 6f, 8f], columns: 2, vPerUnit: 0.5f);

        Assert.Equal(9, strip.VertexCount);
        Assert.Equal(new Vector3(-2f, 0f, 0f), strip.Vertices[0]);
        Assert.Equal(new Vector3(2f, 0f, 0f), strip.Vertices[2]);
        Assert.Equal(8f, Vector3.Distance(strip.Vertices[6], strip.Vertices[8]), 4);
        // Vertex 3 opens the second row, 10 units along the path, so v is 10 × 0.5 = 5.
        Assert.Equal(5f, strip.Uv![3].Y, 4);
        Assert.All(strip.Normals!, n => Assert.Equal(1f, n.Y, 4));
        var t = strip.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // Clockwise seen from +y in a left-handed frame: the cross product points up.
            var n = Vector3.Cross(strip.Vertices[t[i + 1]] - strip.Vertices[t[i]], strip.Vertices[t[i + 2]] - strip.Vertices[t[i]]);
            Assert.True(n.Y > 0f);
        }
    }

    [Fact]
    public void Spheres_have_outward_unit_normals_and_clockwise_fronts()
    {
        var sphere = MeshBuilder.Sphere(2f, 12, 8);

        Assert.Null(sphere.Validate());
        for (var i = 0; i < sphere.VertexCount; i++)
        {
            Assert.Equal(2f, sphere.Vertices[i].Length(), 4);
            // The sphere is centred on the origin, so a position divided by the radius of 2 is the
            // outward direction there.
            Assert.Equal(1f, Vector3.Dot(sphere.Normals![i], sphere.Vertices[i] / 2f), 4);
        }
        var t = sphere.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = sphere.Vertices[t[i]];
            var n = Vector3.Cross(sphere.Vertices[t[i + 1]] - a, sphere.Vertices[t[i + 2]] - a);
            // Their cross product is close to zero and has no usable direction, so the test below
            // would fail on them.
            if (n.LengthSquared() < 1e-8f) continue; // the poles' collapsed triangles
            // With the centre at the origin, corner a itself points outward and can stand for the
            // outward side of the face.
            Assert.True(Vector3.Dot(n, a) > 0f);
        }
    }

    [Fact]
    public void Property_blocks_are_copied_onto_renderers_and_override_per_renderer()
    {
        using var host = new HeadlessHost();
        // Both renderers share one material, so an override has to be stored on the renderer to
        // leave the other unchanged.
        var shared = new Material(Color.White);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.Material = b.Material = shared;
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.Red);
        block.SetFloat(Shader.PropertyToID("_RaceTrackShadowMapU"), 0.25f);

        a.SetPropertyBlock(block);
        // Changing the block after it was set must not reach the renderer, which is why red is
        // expected below and not blue.
        block.SetColor("_Color", Color.Blue);
        var read = new MaterialPropertyBlock();
        a.GetPropertyBlock(read);

        Assert.Equal(Color.Red, read.GetColor("_Color"));
        Assert.Equal(0.25f, read.GetFloat("_RaceTrackShadowMapU"));
        Assert.False(b.HasPropertyBlock);
        // The block still holds the values read from a; reading from a renderer without overrides
        // has to clear them.
        b.GetPropertyBlock(read);
        Assert.True(read.IsEmpty);
        a.SetPropertyBlock(null);
        Assert.False(a.HasPropertyBlock);
    }

    [Fact]
    public void Materials_hold_named_values_and_know_their_shaders_properties()
    {
        var material = new Material(new Color(1f, 0.5f, 0f));
        var texture = new Texture2D(4, 1);
        material.SetFloat("_Glossiness", 0.6f);
        material.SetVector("_ReflectionRotationMatrixRow1", new Vector4(1f, 2f, 3f, 4f));
        material.SetTexture("_MainTex", texture);

        Assert.Equal(new Color(1f, 0.5f, 0f), material.Color);
        Assert.Equal(0.6f, material.GetFloat("_Glossiness"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), material.GetVector("_ReflectionRotationMatrixRow1"));
        // MainTexture reads the same slot that was set as _MainTex.
        Assert.Same(texture, material.MainTexture);
        Assert.True(material.HasProperty("_Glossiness"));
        Assert.True(material.HasProperty("_MainTex"));
        Assert.False(material.HasProperty("_NoSuchThing"));
        Assert.Equal(Shader.PropertyToID("_TrackLength"), Shader.PropertyToID("_Track" + "Length"));

        // The copy starts from the material's values but owns its own, so a change to it leaves
        // 0.6 in the source.
        var instance = new Material(material);
        instance.SetFloat("_Glossiness", 0f);
        Assert.Equal(0.6f, material.GetFloat("_Glossiness"));
    }

    [Fact]
    public void Global_values_and_keywords_are_kept_by_name()
    {
        var map = new Texture2D(64, 1);
        Shader.SetGlobalTexture("_RaceTrackShadowMap", map);
        Shader.SetGlobalFloat("_TrackLength", 2000f);
        var blur = new Material(Color.White, RadialBlur.BlurShader);

        blur.EnableKeyword("TEN");
        // A keyword the shader does not declare is accepted without an exception but never reads
        // back as enabled.
        blur.EnableKeyword("NOT_A_KEYWORD");

        Assert.Same(map, Shader.GetGlobalTexture("_RaceTrackShadowMap"));
        Assert.Equal(2000f, Shader.GetGlobalFloat("_TrackLength"));
        Assert.True(blur.IsKeywordEnabled("TEN"));
        Assert.False(blur.IsKeywordEnabled("EIGHT"));
        Assert.False(blur.IsKeywordEnabled("NOT_A_KEYWORD"));
    }

    /// <summary>
    /// 8 and 10 each have a keyword, while 6 is the variant with neither enabled.
    /// </summary>
    [Theory]
    [InlineData(6, false, false)]
    [InlineData(8, true, false)]
    [InlineData(10, false, true)]
    public void Radial_blur_sample_counts_pick_a_variant_and_others_keep_the_last(int samples, bool eight, bool ten)
    {
        using var host = new HeadlessHost();
        var blur = new GameObject("Camera").AddComponent<RadialBlur>();

        blur.Samples = samples;
        // 7 matches no variant, so the keywords chosen by the assignment before it must survive.
        blur.Samples = 7;

        Assert.Equal(eight, blur.Material.IsKeywordEnabled("EIGHT"));
        Assert.Equal(ten, blur.Material.IsKeywordEnabled("TEN"));
    }

    [Fact]
    public void Renderers_keep_a_material_per_slot_and_report_world_bounds()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Car");
        go.Transform.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Rotations.Euler(0f, 90f, 0f));
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(2f, 1f, 4f));
        var paint = new Material(Color.Red);
        var glass = new Material(Color.Blue);

        renderer.SharedMaterials = [paint, glass];
        // Setting slot 3 on a list of two grows it to four, leaving slot 2 null and the earlier
        // materials in place.
        renderer.SetSharedMaterial(3, paint);

        Assert.Equal(4, renderer.MaterialCount);
        Assert.Same(glass, renderer.GetSharedMaterial(1));
        Assert.Null(renderer.GetSharedMaterial(2));
        Assert.Equal(new Vector3(10f, 0f, 0f), renderer.Bounds.Center);
        // The 90° turn about y swaps the box's sides: its length of 4 now lies along x and its
        // width of 2 along z.
        Assert.Equal(4f, renderer.Bounds.Size.X, 4);
        Assert.Equal(2f, renderer.Bounds.Size.Z, 4);
    }
}
