using System.Numerics;

namespace Drevanto.Engine.Rendering;

/// <summary>
/// A perspective view from its object's pose: looks along the object's forward axis with its up axis
/// up. View space is left-handed like the world (x right, y up, z forward); the projection maps it
/// straight onto OpenGL's clip space, which is left-handed too, so nothing is mirrored.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> s_Enabled = new();
    private float m_FieldOfView = 60f;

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

    /// <summary>Width over height of the view; the renderer keeps it in step with the window.</summary>
    public float Aspect { get; set; } = 540f / 960f;

    /// <summary>What the screen is cleared to before drawing.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit per layer; objects on a layer whose bit is clear aren't drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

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

    /// <summary>Whether objects on a layer (0..31) show through this camera.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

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

    protected internal override void OnEnable() => s_Enabled.Add(this);

    protected internal override void OnDisable() => s_Enabled.Remove(this);
}
