using System.Numerics;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI;

/// <summary>
/// UI quads shown in the 3D scene at the node's position (the car HUD's markers and labels): drawn in
/// the 3D pass after the scene's surfaces, tested against their depth so the world hides them, and
/// turned to face the camera unless <see cref="FaceCamera"/> is off. Quads are in canvas units and
/// <see cref="UnitsPerWorldUnit"/> of them make one world unit.
/// </summary>
public abstract class WorldSpaceGraphic : Component
{
    private static readonly List<WorldSpaceGraphic> s_Enabled = new();
    private readonly List<UIQuad> m_Quads = new();
    private bool m_Dirty = true;

    /// <summary>Canvas units per world unit.</summary>
    public float UnitsPerWorldUnit { get; set; } = 100f;

    /// <summary>Turned to face the camera (true), or lying in the node's own x-y plane.</summary>
    public bool FaceCamera { get; set; } = true;

    public Color Color
    {
        get => m_Color;
        set
        {
            if (m_Color == value) return;
            m_Color = value;
            m_Dirty = true;
        }
    }

    private Color m_Color = Color.White;

    internal static IReadOnlyList<WorldSpaceGraphic> Shown => s_Enabled;

    /// <summary>Asks for new quads before the next draw.</summary>
    public void SetQuadsDirty() => m_Dirty = true;

    /// <summary>Fills <paramref name="quads"/> (cleared beforehand) in canvas units around the node's position.</summary>
    protected abstract void OnPopulateQuads(List<UIQuad> quads);

    /// <summary>Whether the quads must be filled again this frame even when nothing marked them.</summary>
    protected virtual bool QuadsOutOfDate => false;

    internal List<UIQuad> GetQuads()
    {
        if (!m_Dirty && !QuadsOutOfDate) return m_Quads;
        m_Dirty = false;
        m_Quads.Clear();
        OnPopulateQuads(m_Quads);
        return m_Quads;
    }

    /// <summary>The directions a quad's x and y run along in the world when seen from a camera with this rotation.</summary>
    internal (Vector3 Right, Vector3 Up) Basis(Quaternion cameraRotation)
    {
        var rotation = FaceCamera ? cameraRotation : Transform.Rotation;
        var scale = Transform.LossyScale / MathF.Max(UnitsPerWorldUnit, 1e-6f);
        return (Vector3.Transform(Vector3.UnitX, rotation) * scale.X, Vector3.Transform(Vector3.UnitY, rotation) * scale.Y);
    }

    /// <summary>Where a quad corner lands in the world.</summary>
    internal static Vector3 ToWorld(Vector2 corner, Vector3 origin, in (Vector3 Right, Vector3 Up) basis) =>
        origin + basis.Right * corner.X + basis.Up * corner.Y;

    protected internal override void OnEnable() => s_Enabled.Add(this);

    protected internal override void OnDisable() => s_Enabled.Remove(this);
}
