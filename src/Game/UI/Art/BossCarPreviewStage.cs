using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Cars;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>
/// Pictures each boss car once: a car model with its own camera per picture, far below the world on a
/// layer of its own, drawn in one frame into the pictures' render textures; then it lets their depth go and
/// removes itself.
/// </summary>
public sealed class BossCarPreviewStage : Component
{
    /// <summary>Only the stage's cars are on this layer, and only its cameras draw it.</summary>
    public const int Layer = 30;

    // Far below the tracks and past any race camera's far plane; the pictures sit side by side there.
    private static readonly Vector3 s_Origin = new(0f, -20000f, 0f);
    private const float Spacing = 40f;

    private int m_ShotFrame = -1;
    private readonly List<RenderTexture> m_Targets = new();

    /// <summary>One picture to take: where it goes, which car and how it is lit.</summary>
    public sealed record Shot(RenderTexture Target, CarModelStyle Style, int Tier, BossColorScheme Scheme);

    /// <summary>Sets up every picture; they are drawn with the frame's render and the stage goes the frame after.</summary>
    public static BossCarPreviewStage Create(IReadOnlyList<Shot> shots)
    {
        var root = new GameObject("Boss car pictures") { Layer = Layer };
        DontDestroyOnLoad(root);
        var stage = root.AddComponent<BossCarPreviewStage>();
        foreach (var shot in shots) stage.m_Targets.Add(shot.Target);
        for (var i = 0; i < shots.Count; i++) Stage(root.Transform, shots[i], s_Origin + new Vector3(i * Spacing, 0f, 0f));
        // From above the cameras' left shoulders; only used when the world has no sun of its own yet.
        var light = new GameObject("Boss car light");
        light.Transform.SetParent(root.Transform, false);
        light.Transform.LocalEulerAngles = new Vector3(40f, -35f, 0f);
        light.AddComponent<Light>().Intensity = 0.9f;
        return stage;
    }

    private static void Stage(Transform parent, Shot shot, Vector3 at)
    {
        var car = new GameObject("Car " + shot.Style.Name) { Layer = Layer };
        car.Transform.SetParent(parent, false);
        car.Transform.Position = at;
        // Turned to show the front and the driver's side.
        car.Transform.LocalEulerAngles = new Vector3(0f, 215f, 0f);
        var ride = shot.Style.WheelRadius;
        var body = CarModelBuilder.BuildBody(shot.Style, shot.Tier, car.Transform);
        body.Transform.LocalPosition = new Vector3(0f, ride - 0.15f, 0f);
        foreach (var mount in CarModelBuilder.WheelMounts(shot.Style))
        {
            var wheel = CarModelBuilder.BuildWheel(shot.Style.WheelRadius, car.Transform);
            wheel.Transform.LocalPosition = mount + new Vector3(0f, ride, 0f);
        }
        SetLayer(car.Transform);

        var cameraObject = new GameObject("Camera " + shot.Style.Name);
        cameraObject.Transform.SetParent(parent, false);
        cameraObject.Transform.Position = at + new Vector3(0f, 2.3f, -6.4f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(16f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = shot.Target;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = shot.Scheme.Main.Dark;
        camera.CullingMask = 1 << Layer;
        camera.FieldOfView = 38f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 30f;
    }

    private static void SetLayer(Transform node)
    {
        node.GameObject.Layer = Layer;
        for (var i = 0; i < node.ChildCount; i++) SetLayer(node.GetChild(i));
    }

    protected override void Update()
    {
        // The frame the stage was made in has drawn the pictures by the time the next frame updates.
        if (m_ShotFrame < 0) m_ShotFrame = Time.FrameCount;
        else if (Time.FrameCount > m_ShotFrame)
        {
            // The pictures are taken: they are only sampled from now on, so their depth goes.
            foreach (var target in m_Targets) target.ReleaseDepth();
            Destroy(GameObject);
        }
    }
}
