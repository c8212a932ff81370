/*
 * Checks that a UIParticleView turns the live particles of a ParticleSystem into canvas quads, and
 * that a large first burst allocates nothing while the draw list updates. Coins builds a system
 * that emits only on request and whose particles stand still, which makes sizes, positions and
 * counts predictable. The first two tests read the view's quads after running frames. The
 * allocation test prepares a canvas and then measures a single draw list update on its own.
 */
using System.Numerics;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Particles;

public sealed class UIParticleViewTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the allocation test disposes it and puts a new scene in its place.
    /// Dispose then releases whichever scene is current.
    /// </summary>
    private CanvasScene m_Scene = new(1000, 1000);

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// With emission and shape off and a start speed of 0, particles come only from Emit and stay
    /// at the node's origin until their 0.5 s are over.
    /// </summary>
    private (ParticleSystem System, UIParticleView View) Coins(Vector2 position)
    {
        var node = CanvasScene.Node("Coins", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), position);
        var system = node.GameObject.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = 0.5f;
        system.Main.StartSpeed = 0f;
        system.Main.StartSize = 24f;
        system.Main.StartColor = new Color(1f, 0.8f, 0f, 1f);
        system.Emission.Enabled = false;
        system.Shape.Enabled = false;
        var view = node.GameObject.AddComponent<UIParticleView>();
        return (system, view);
    }

    [Fact]
    public void Each_live_particle_is_one_quad_of_its_size_and_colour_where_the_particle_is()
    {
        var (system, view) = Coins(new Vector2(100f, 50f));
        system.Emit(3);
        m_Scene.Host.RunFrame();

        var quads = view.GetQuads();
        Assert.Equal(3, quads.Count);
        foreach (var q in quads)
        {
            // P0 and P2 are opposite corners, so their difference is the size and their midpoint
            // the particle's place in the view's own space.
            Assert.Equal(24f, q.P2.X - q.P0.X, 3);
            Assert.Equal(24f, q.P2.Y - q.P0.Y, 3);
            Assert.Equal(Vector2.Zero, (q.P0 + q.P2) / 2f);
            Assert.Equal(system.Main.StartColor, q.Color);
            Assert.NotNull(q.Texture);
        }
        Assert.True(system.DrawnOnCanvas);
        Assert.False(view.RaycastTarget);
    }

    [Fact]
    public void A_system_elsewhere_is_drawn_in_the_view_node_space_and_its_quads_clear_when_the_particles_die()
    {
        var (system, _) = Coins(new Vector2(100f, 50f));
        // The view that Coins added goes first, which leaves the view on the other node as the one
        // to draw this system.
        EngineObject.Destroy(system.GetComponent<UIParticleView>());
        var viewNode = CanvasScene.Node("View", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(-100f, 0f));
        var view = viewNode.GameObject.AddComponent<UIParticleView>();
        view.ParticleSystem = system;
        system.Emit(1);
        m_Scene.Host.RunFrame();

        var quad = view.GetQuads().Single();
        // Both nodes hang from the same anchor, so the particle lies at (100, 50) - (-100, 0) =
        // (200, 50) as seen from the view.
        Assert.Equal(new Vector2(200f, 50f), (quad.P0 + quad.P2) / 2f);

        // Sixty frames are enough to outlast the 0.5 s lifetime.
        m_Scene.Host.RunFrames(60);
        Assert.Empty(view.GetQuads());

        view.Enabled = false;
        Assert.False(system.DrawnOnCanvas);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_burst_on_a_built_canvas_grows_no_list(bool hiddenAtFirstBuild)
    {
        // Each run on a scene of its own: a once-a-process cost lands on the first run only.
        var quads = 0;
        var runs = 0;
        var allocated = Allocations.LeastOf(() =>
        {
            // The first run uses the scene made with the test class, and later runs replace it
            // before setting up again.
            if (runs++ > 0)
            {
                m_Scene.Dispose();
                m_Scene = new CanvasScene(1000, 1000);
            }
            return BurstOnBuiltCanvas(hiddenAtFirstBuild, count => quads = count);
        });

        // The 300 particles plus the panel. This guards against a zero allocation count that comes
        // from drawing nothing.
        Assert.Equal(301, quads);
        Assert.Equal(0, allocated);
    }

    /// <summary>Sets the scene up and returns the step to measure: the draw list's update after a 300-particle burst.</summary>
    private Action BurstOnBuiltCanvas(bool hiddenAtFirstBuild, Action<int> quadsAfter)
    {
        // A panel behind, as a screen has, and a view whose system holds 300 particles.
        CanvasScene.Node("Panel", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), Vector2.Zero).GameObject.AddComponent<Image>();
        var (system, view) = Coins(new Vector2(100f, 50f));
        // The limit equals the burst, so all 300 particles fit.
        system.Main.MaxParticles = 300;
        // One particle, come and gone, with the panel: what runs once a process (the sorter's own first sort) has run.
        system.Emit(1);
        m_Scene.Host.RunFrames(60);
        var list = m_Scene.Canvas.DrawList;
        // The trial particle is gone and only the panel is left, so the list has not yet held a
        // burst.
        Assert.Equal(1, list.QuadCount);
        if (hiddenAtFirstBuild)
        {
            // A fresh canvas first built with the view hidden, as a screen whose burst shows later.
            var canvas = m_Scene.NewCanvas("Screen", null);
            CanvasScene.Node("Panel", canvas.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), Vector2.Zero).GameObject.AddComponent<Image>();
            view.Transform.SetParent(canvas.Transform, false);
            // Hidden before the canvas runs its first frames, so that its draw list is built from
            // the panel alone.
            view.GameObject.SetActive(false);
            m_Scene.Host.RunFrames(2);
            list = canvas.DrawList;
            Assert.Equal(1, list.QuadCount);
            view.GameObject.SetActive(true);
        }

        system.Emit(300);
        // Marks the view's quads as out of date, since no frame runs between the burst and the
        // measured update.
        view.SetVerticesDirty();
        // Updating the list directly keeps the rest of a frame out of the measurement. The count
        // leaves through a callback created beforehand.
        return () =>
        {
            list.Update(view.Canvas!);
            quadsAfter(list.QuadCount);
        };
    }
}
