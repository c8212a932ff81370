/*
 * Turns a car's bounds into the object trees that the nitro and shield boosters show on it. Each
 * create method reads the bounds, hangs a root object under the car, adds the visual parts as
 * children of that root and stores them in the fields of the entity component it returns. Those
 * objects are new on each call, while the meshes and materials are static, built once and shared
 * by all cars. Prepare can fill that cache early, but the create methods fill any gap themselves,
 * so calling it first is optional.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Builds the boosters' objects on a car from the engine's meshes and particles, sized to the car's bounds.</summary>
public static class BoosterEntityTemplates
{
    private static readonly Color FlameCore = new(1f, 0.75f, 0.3f, 1f);
    private static readonly Color FlameTip = new(0.25f, 0.45f, 1f, 0f);
    /// <summary>
    /// With a white texture and vertex colour, the shader keeps alpha at 0.22 where the surface
    /// faces the camera and raises it to 0.22 + 0.5 * 0.22 * 3 = 0.55 at the rim.
    /// </summary>
    private static readonly Color BubbleColor = new(0.35f, 0.8f, 1f, 0.22f);
    private static readonly Color BarColor = new(0.4f, 0.95f, 1f, 0.9f);
    private static readonly Color NitroBarColor = new(1f, 0.6f, 0.15f, 0.95f);
    /// <summary>
    /// Shared through these fields, so changing one of these materials at run time changes it on
    /// every car that shows it.
    /// </summary>
    private static Material? s_BubbleMaterial, s_BarMaterial, s_NitroBarMaterial;
    private static Mesh? s_Sphere, s_Box;

    /// <summary>Builds the boosters' shared meshes and materials and readies them on the GPU, so a booster's first use costs no frame.</summary>
    public static void Prepare()
    {
        Graphics.WarmUp(s_Sphere ??= MeshBuilder.Sphere(1f, 20, 12));
        Graphics.WarmUp(s_Box ??= MeshBuilder.Box(Vector3.One));
        Graphics.WarmUp(s_BubbleMaterial ??= Transparent(BubbleColor));
        // The two bar materials use the same shader object as the bubble material above and differ
        // from it only in colour.
        s_BarMaterial ??= Transparent(BarColor);
        s_NitroBarMaterial ??= Transparent(NitroBarColor);
    }

    /// <summary>Flames at both rear corners and the timer bar, under the car.</summary>
    public static NitroBoosterEntity CreateNitroEntity(Transform car)
    {
        var bounds = BoundsOf(car);
        var root = Child("NitroBoosterEntity", car);
        var entity = root.AddComponent<NitroBoosterEntity>();
        // Car-local rear face: with the fallback bounds this is 0 - 2.2 = -2.2, and the flames sit
        // at height 0.6 - 0.33 = 0.27, about 0.52 to each side.
        var rear = bounds.center.Z - bounds.extents.Z;
        var y = bounds.center.Y - bounds.extents.Y * 0.55f;
        var x = bounds.extents.X * 0.55f;
        entity.m_NitroTrailLeft = Flame("NitroTrailLeft", root.Transform, new Vector3(-x, y, rear));
        entity.m_NitroTrailRight = Flame("NitroTrailRight", root.Transform, new Vector3(x, y, rear));
        // The bar spans 1.6 half-widths, which is 80% of the car's width. Its height over the roof
        // is only settled when the entity's Init moves the HUD to the top of the bounds.
        entity.m_BoosterHUD = TimerHud(root.Transform, bounds.extents.X * 1.6f);
        return entity;
    }

    /// <summary>A see-through bubble round the car with sparkles and one bar per charge over the roof.</summary>
    public static ShieldBoosterEntity CreateShieldEntity(Transform car, int bars)
    {
        var bounds = BoundsOf(car);
        var root = Child("ShieldBoosterEntity", car);
        var bubble = Child("Bubble", root.Transform);
        bubble.Transform.LocalPosition = bounds.center;
        // An ellipsoid just over the car's box.
        bubble.Transform.LocalScale = bounds.extents * 1.35f;
        var renderer = bubble.AddComponent<MeshRenderer>();
        renderer.Mesh = s_Sphere ??= MeshBuilder.Sphere(1f, 20, 12);
        renderer.SharedMaterial = s_BubbleMaterial ??= Transparent(BubbleColor);

        var sparkles = Child("Sparkles", root.Transform).AddComponent<ParticleSystem>();
        sparkles.Transform.LocalPosition = bounds.center;
        sparkles.Main.StartLifetime = new ParticleRange(0.3f, 0.6f);
        sparkles.Main.StartSpeed = new ParticleRange(0.2f, 0.8f);
        sparkles.Main.StartSize = new ParticleRange(0.08f, 0.16f);
        sparkles.Main.StartColor = BarColor;
        sparkles.Main.MaxParticles = 64;
        sparkles.Emission.RateOverTime = 40f;
        sparkles.Shape.Shape = ParticleShape.Sphere;
        // A true sphere sized from the car's half-length, unlike the stretched bubble, so sparkles
        // also appear well out to the sides and above.
        sparkles.Shape.Radius = bounds.extents.Z * 1.2f;
        sparkles.ColorOverLifetime.Enabled = true;
        sparkles.ColorOverLifetime.Start = BarColor;
        sparkles.ColorOverLifetime.End = BarColor.WithAlpha(0f);
        sparkles.Renderer.Blend = ParticleBlend.Additive;

        var entity = root.AddComponent<ShieldBoosterEntity>();
        entity.particlesToDisableIfNotGrounded = [sparkles];
        var top = bounds.center.Y + bounds.extents.Y + 0.5f;
        // At least one bar is built, even for a count of zero or less.
        var barObjects = new GameObject[Math.Max(1, bars)];
        for (var i = 0; i < barObjects.Length; i++)
        {
            var bar = Child("ChargeBar" + i, root.Transform);
            // Centres the row on the car: three bars land at x = -0.45, 0 and 0.45, two at -0.225
            // and 0.225. The 0.45 spacing less the 0.35 bar width leaves gaps of 0.1.
            bar.Transform.LocalPosition = new Vector3((i - (barObjects.Length - 1) * 0.5f) * 0.45f, top, bounds.center.Z);
            bar.Transform.LocalScale = new Vector3(0.35f, 0.12f, 0.12f);
            var barRenderer = bar.AddComponent<MeshRenderer>();
            barRenderer.Mesh = s_Box ??= MeshBuilder.Box(Vector3.One);
            barRenderer.SharedMaterial = s_BarMaterial ??= Transparent(BarColor);
            barObjects[i] = bar;
        }
        entity.barObjects = barObjects;
        return entity;
    }

    private static CarBounds BoundsOf(Transform car) =>
        car.GameObject.GetComponent<CarActor>()?.CarBounds ?? new CarBounds(new Vector3(0f, 0.6f, 0f), new Vector3(0.95f, 0.6f, 2.2f));

    private static ParticleSystem Flame(string name, Transform parent, Vector3 position)
    {
        var go = Child(name, parent);
        go.Transform.LocalPosition = position;
        // The cone points along +z: turned round, it blows out behind the car.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var flame = go.AddComponent<ParticleSystem>();
        flame.Main.StartLifetime = new ParticleRange(0.12f, 0.22f);
        flame.Main.StartSpeed = new ParticleRange(5f, 8f);
        flame.Main.StartSize = new ParticleRange(0.25f, 0.4f);
        flame.Main.StartColor = FlameCore;
        // Particles already emitted stay where they are in the world, so a moving car leaves them
        // behind as a trail.
        flame.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        // 120 particles a second living at most 0.22 s keep about 26 alive, well under this cap.
        flame.Main.MaxParticles = 96;
        flame.Emission.RateOverTime = 120f;
        flame.Shape.Shape = ParticleShape.Cone;
        flame.Shape.Angle = 8f;
        flame.Shape.Radius = 0.08f;
        flame.ColorOverLifetime.Enabled = true;
        flame.ColorOverLifetime.Start = FlameCore;
        flame.ColorOverLifetime.End = FlameTip;
        flame.SizeOverLifetime.Enabled = true;
        flame.Renderer.Blend = ParticleBlend.Additive;
        return flame;
    }

    private static NitroBoosterTimerHUD TimerHud(Transform parent, float length)
    {
        var hud = Child("NitroBoosterTimerHUD", parent);
        // Both end markers are siblings of the bar, not its children, so they keep their places
        // when the bar is rescaled.
        var start = Child("ProgressBarStart", hud.Transform);
        start.Transform.LocalPosition = new Vector3(-length * 0.5f, 0.6f, 0f);
        var end = Child("ProgressBarEnd", hud.Transform);
        end.Transform.LocalPosition = new Vector3(length * 0.5f, 0.6f, 0f);
        var bar = Child("ProgressBar", hud.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        // The box mesh has unit size, so the X scale is the bar's length and matches the distance
        // between the two markers.
        bar.Transform.LocalScale = new Vector3(length, 0.1f, 0.1f);
        var renderer = bar.AddComponent<MeshRenderer>();
        renderer.Mesh = s_Box ??= MeshBuilder.Box(Vector3.One);
        renderer.SharedMaterial = s_NitroBarMaterial ??= Transparent(NitroBarColor);
        var timer = hud.AddComponent<NitroBoosterTimerHUD>();
        // Must come after the positions and the scale are set, because it measures them at once as
        // the full bar that the countdown shrinks.
        timer.SetProgressBar(bar.Transform, start.Transform, end.Transform);
        return timer;
    }

    /// <summary>
    /// Makes a new material on every call; callers keep the result in a static field so that it
    /// happens once per colour.
    /// </summary>
    private static Material Transparent(Color color) => new(color, BoosterBubbleShader.Shader) { RenderQueue = 3000 };

    private static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name) { Layer = parent.GameObject.Layer };
        // Keeps the local pose rather than the world one, so the child starts at the parent's
        // origin and orientation, and positions set afterwards are in car space.
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
