/*
 * Exercises the static RenderSystem without a GPU: which renderers it lists, which layers a camera
 * sees, what a frame does with no device, and the matrix used for normals; colour blending is
 * checked here as well. MakeRenderer builds a renderer with mesh and material, and Listed reads
 * the system's list by index. Each test that makes objects opens a HeadlessHost first.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.Tests.Rendering;

[Collection(RenderingCollection.Name)]
public sealed class RenderSystemTests
{
    [Fact]
    public void Renderers_are_listed_exactly_while_enabled_on_live_objects()
    {
        using var host = new HeadlessHost();
        var a = MakeRenderer("a");
        var b = MakeRenderer("b");
        var c = MakeRenderer("c");
        Assert.Equal(3, RenderSystem.RendererCount);

        a.Enabled = false;
        // Destroys only the component, while further down the whole object of c goes; both ways
        // must take the renderer off the list.
        EngineObject.Destroy(b);
        Assert.Equal([c], Listed());

        a.Enabled = true;
        b = MakeRenderer("b again");
        EngineObject.Destroy(c.GameObject);
        // Compared as sets, because the order of the list is not what is tested.
        Assert.Equal(new HashSet<MeshRenderer> { a, b }, Listed().ToHashSet());

        // A copy starts with its template's bookkeeping; it must still get a slot of its own.
        var copy = EngineObject.Instantiate(a);
        Assert.Equal(3, RenderSystem.RendererCount);
        // If the copy had kept the slot number of a, removing a could drop the copy or leave a
        // dead entry behind.
        EngineObject.Destroy(a.GameObject);
        Assert.Equal(new HashSet<MeshRenderer> { b, copy }, Listed().ToHashSet());

        SceneManager.RegisterScene("empty", _ => { });
        // Loading a scene destroys the objects of the one before, and their renderers must leave
        // the list with them.
        SceneManager.LoadScene("empty");
        Assert.Equal(0, RenderSystem.RendererCount);
    }

    [Theory]
    [InlineData(0, ~0, true)]
    [InlineData(5, 1 << 5, true)]
    [InlineData(5, ~(1 << 5), false)]
    [InlineData(31, 1 << 31, true)]
    [InlineData(3, 0, false)]
    public void The_culling_mask_picks_layers(int layer, int mask, bool visible)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // One bit per layer: layer 5 is seen when bit 5 is set. Layer 31 is the sign bit, so its
        // mask is a negative int, which a "greater than zero" test would get wrong.
        camera.CullingMask = mask;
        var renderer = MakeRenderer("r");
        renderer.GameObject.Layer = layer;

        Assert.Equal(visible, RenderSystem.IsVisible(renderer, camera));
    }

    [Fact]
    public void Without_a_gpu_a_frame_draws_and_uploads_nothing()
    {
        using var host = new HeadlessHost();
        new GameObject("Camera").AddComponent<Camera>();
        var renderer = MakeRenderer("r");
        host.RunFrames(2);

        // Called directly with a camera and a complete renderer in place, so that only the missing
        // GPU can account for zero draw calls.
        RenderSystem.Render(540, 960);

        Assert.False(Graphics.IsAvailable);
        Assert.Equal(0, RenderSystem.DrawCallCount);
        Assert.False(renderer.Mesh!.IsUploaded);
    }

    [Fact]
    public void The_normal_matrix_keeps_normals_perpendicular_under_uneven_scale()
    {
        // System.Numerics multiplies row vectors, so this scales first, then rotates, then moves.
        var model = Matrix4x4.CreateScale(3f, 1f, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4f, 5f, 6f);
        // A sloped surface: its normal and one direction lying in it.
        var normal = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        // Scaling both directions alike would give (3,1,0) and (3,-1,0), whose dot product is 8.
        // The normal has to scale by the inverse, (1/3,1,0), to get back to 0.
        var along = new Vector3(1f, -1f, 0f);

        var n = Vector3.TransformNormal(normal, RenderSystem.NormalMatrix(model));
        var tangent = Vector3.TransformNormal(along, model);

        Assert.Equal(0f, Vector3.Dot(n, tangent), 1e-4f);
        // A zero or flipped normal would also pass the perpendicular check, so its side is tested
        // too.
        Assert.True(Vector3.Dot(Vector3.Normalize(n), Vector3.TransformNormal(normal, model)) > 0f);
    }

    [Fact]
    public void Colours_lerp_per_channel_with_t_clamped()
    {
        var a = new Color(0f, 1f, 0.5f, 1f);
        var b = new Color(1f, 0f, 0.5f, 0f);

        Assert.Equal(new Color(0.25f, 0.75f, 0.5f, 0.75f), Color.Lerp(a, b, 0.25f));
        Assert.Equal(b, Color.Lerp(a, b, 7f));
        Assert.Equal(a, Color.Lerp(a, b, -1f));
        // Channels are clamped to 0..1 and rounded: 0.5 x 255 = 127.5 becomes 128. Alpha is left
        // out and defaults to opaque.
        Assert.Equal(((byte)255, (byte)128, (byte)0, (byte)255), new Color(2f, 0.5f, -1f).ToBytes());
    }

    private static MeshRenderer MakeRenderer(string name)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.Material = new Material(Color.White);
        return renderer;
    }

    /// <summary>
    /// Reads each index below RendererCount, so it also relies on the list having no gaps.
    /// </summary>
    private static List<MeshRenderer> Listed()
    {
        var list = new List<MeshRenderer>();
        for (var i = 0; i < RenderSystem.RendererCount; i++) list.Add(RenderSystem.GetRenderer(i));
        return list;
    }
}
