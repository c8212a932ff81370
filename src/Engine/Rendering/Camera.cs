using System.Numerics;

namespace Drevanto.Engine.Rendering;

/// <summary>What a camera fills its view with before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary><see cref="RenderSettings.Skybox"/>, or the background colour when there is none.</summary>
    Skybox,
    SolidColor,
    /// <summary>Only depth: draws over what earlier cameras left.</summary>
    DepthOnly,
}

/// <summary>A part of a camera's target in 0..1 units: x, y from the bottom-left corner, width and height.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole target.</summary>
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);
}

/// <summary>
/// A perspective view from its object's pose: looks along the object's forward axis with its up axis
/// up. View space is left-handed like the world (x right, y up, z forward); the projection maps it
/// straight onto OpenGL's clip space, which is left-handed too, so nothing is mirrored. Enabled
/// cameras draw every frame in order of <see cref="Depth"/>, cameras with a target texture first.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> s_Enabled = new();
    private float m_FieldOfView = 60f;
    private readonly float[] m_LayerCullDistances = new float[32];

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => m_FieldOfView;
        set => m_FieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Distance to the nearest drawn depth, in world units.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance to the farthest drawn depth, in world units.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Width over height of the view; the renderer keeps it in step with the target.</summary>
    public float Aspect { get; set; } = 540f / 960f;

    /// <summary>What the view is cleared to when there is no sky (or the clear flags ask for a colour).</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Bit per layer; objects on a layer whose bit is clear aren't drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Draw order among cameras: lower first, so a higher one draws over it.</summary>
    public float Depth { get; set; }

    /// <summary>Part of the target this camera draws into.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>Draw into this texture instead of the screen (3D previews shown in the UI).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// Per layer (0..31): beyond this distance objects on the layer aren't drawn; 0 means the far
    /// clip plane. Assigning copies up to 32 values.
    /// </summary>
    public float[] LayerCullDistances
    {
        get => (float[])m_LayerCullDistances.Clone();
        set
        {
            Array.Clear(m_LayerCullDistances);
            if (value is not null) Array.Copy(value, m_LayerCullDistances, Math.Min(32, value.Length));
        }
    }

    /// <summary>Measure layer cull distances from the camera position (true) or along its view axis (false).</summary>
    public bool LayerCullSpherical { get; set; }

    internal float LayerCullDistance(int layer) => m_LayerCullDistances[layer];

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            for (var i = 0; i < s_Enabled.Count; i++)
                if (s_Enabled[i].GameObject.CompareTag(MainCameraTag)) return s_Enabled[i];
            return s_Enabled.Count > 0 ? s_Enabled[0] : null;
        }
    }

    /// <summary>Cameras enabled on live objects.</summary>
    public static int EnabledCount => s_Enabled.Count;

    internal static Camera GetEnabled(int index) => s_Enabled[index];

    /// <summary>Whether objects on a layer (0..31) show through this camera.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Size in pixels of the whole target: the texture, or the screen as last drawn.</summary>
    public (int Width, int Height) TargetSize =>
        TargetTexture is { } t ? (t.Width, t.Height) : (RenderSystem.ScreenWidth, RenderSystem.ScreenHeight);

    /// <summary>The view's rectangle in target pixels, from the bottom-left corner.</summary>
    public (int X, int Y, int Width, int Height) PixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            return PixelRectOn(w, h);
        }
    }

    /// <summary>The view's rectangle on a target of the given pixel size, from the bottom-left corner.</summary>
    internal (int X, int Y, int Width, int Height) PixelRectOn(int w, int h)
    {
        var r = Rect;
        var x0 = (int)MathF.Round(Math.Clamp(r.X, 0f, 1f) * w);
        var y0 = (int)MathF.Round(Math.Clamp(r.Y, 0f, 1f) * h);
        var x1 = (int)MathF.Round(Math.Clamp(r.X + r.Width, 0f, 1f) * w);
        var y1 = (int)MathF.Round(Math.Clamp(r.Y + r.Height, 0f, 1f) * h);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public int PixelWidth => PixelRect.Width;
    public int PixelHeight => PixelRect.Height;

    /// <summary>World to view space (row vectors): the inverse of the camera's pose, scale ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>View to clip space (row vectors) from the field of view, aspect and clip planes.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(m_FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>World to clip space (row vectors).</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>
    /// Left-handed perspective for row vectors: view-space z becomes clip w, and depth runs from -1
    /// at the near plane to +1 at the far plane as OpenGL expects.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var ys = 1f / MathF.Tan(fieldOfViewDegrees * Mathx.Deg2Rad * 0.5f);
        var xs = ys / aspect;
        var range = far - near;
        return new Matrix4x4(
            xs, 0f, 0f, 0f,
            0f, ys, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    /// <summary>
    /// Where a world point lands: x and y from 0 (left, bottom) to 1 (right, top) across the view,
    /// z the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(0.5f, 0.5f, view.Z);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, view.Z);
    }

    /// <summary>Where a world point lands in target pixels from the bottom-left corner; z is the distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var (x, y, w, h) = PixelRect;
        return new Vector3(x + v.X * w, y + v.Y * h, v.Z);
    }

    /// <summary>Target pixels (from the bottom-left) to 0..1 across this camera's view.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var (x, y, w, h) = PixelRect;
        return new Vector3((screen.X - x) / Math.Max(1, w), (screen.Y - y) / Math.Max(1, h), screen.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (0..1, bottom-left origin).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var tan = MathF.Tan(m_FieldOfView * Mathx.Deg2Rad * 0.5f);
        var local = new Vector3((viewport.X * 2f - 1f) * tan * Aspect, (viewport.Y * 2f - 1f) * tan, 1f);
        var direction = Vector3.Transform(local, Transform.Rotation);
        var origin = Transform.Position + direction * NearClipPlane;
        return new Ray(origin, direction);
    }

    /// <summary>The ray from the near plane through a pixel (bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The world point at a viewport position and a distance (z) in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tan = MathF.Tan(m_FieldOfView * Mathx.Deg2Rad * 0.5f);
        var local = new Vector3((viewport.X * 2f - 1f) * tan * Aspect * viewport.Z, (viewport.Y * 2f - 1f) * tan * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    protected internal override void OnEnable() => s_Enabled.Add(this);

    protected internal override void OnDisable() => s_Enabled.Remove(this);
}
