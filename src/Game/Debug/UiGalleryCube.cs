using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// A cube with a colour per face turning in front of its own camera, which draws into a render texture
/// that the gallery shows through a raw image. Only the cube's layer reaches that camera.
/// </summary>
public sealed class UiGalleryCube : Component
{
    private const int Width = 368;
    private const int Height = 328;
    private const int Layer = 31;
    private const float DegreesPerSecond = 45f;

    private static readonly Color[] FaceColors =
    [
        Color.FromBytes(255, 138, 26), Color.FromBytes(53, 197, 59), Color.FromBytes(255, 202, 31),
        Color.FromBytes(37, 136, 242), Color.FromBytes(240, 51, 58), Color.FromBytes(142, 77, 245),
    ];

    private Transform? m_Cube;
    private float m_Yaw = 35f;

    /// <summary>What the cube's camera draws into.</summary>
    public RenderTexture Texture { get; } = new(Width, Height) { Name = "Gallery cube" };

    /// <summary>Builds the cube, its light and its camera under a new object.</summary>
    public static UiGalleryCube Create()
    {
        var root = new GameObject("Gallery cube");
        var stage = root.AddComponent<UiGalleryCube>();

        var camera = new GameObject("Cube camera");
        camera.Transform.SetParent(root.Transform, false);
        // A little above, looking down, so the top face shows whichever way the cube has turned.
        camera.Transform.LocalPosition = new Vector3(0f, 1.1f, -2.2f);
        camera.Transform.LocalEulerAngles = new Vector3(26f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.TargetTexture = stage.Texture;
        lens.ClearFlags = CameraClearFlags.SolidColor;
        lens.BackgroundColor = UiPalette.Blue.Deep;
        lens.CullingMask = 1 << Layer;
        lens.FieldOfView = 40f;

        var light = new GameObject("Cube light");
        light.Transform.SetParent(root.Transform, false);
        // From over the camera's left shoulder, with enough sky light that the faces turned away keep their colour.
        light.Transform.LocalEulerAngles = new Vector3(35f, -30f, 0f);
        light.AddComponent<Light>().Intensity = 0.8f;
        RenderSettings.AmbientLight = new Color(0.45f, 0.45f, 0.5f);

        var cube = new GameObject("Cube") { Layer = Layer };
        cube.Transform.SetParent(root.Transform, false);
        var mesh = MeshBuilder.Box(Vector3.One);
        var colors = new Color[mesh.VertexCount];
        for (var i = 0; i < colors.Length; i++) colors[i] = FaceColors[i / 4 % FaceColors.Length];
        mesh.Colors = colors;
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Color.White) { Name = "Gallery cube" };
        stage.m_Cube = cube.Transform;
        stage.Turn(0f);
        return stage;
    }

    protected override void Update() => Turn(Time.UnscaledDeltaTime);

    private void Turn(float seconds)
    {
        if (m_Cube is null) return;
        m_Yaw = (m_Yaw + DegreesPerSecond * seconds) % 360f;
        m_Cube.LocalEulerAngles = new Vector3(0f, m_Yaw, 0f);
    }

    protected override void OnDestroy() => Texture.Release();
}
