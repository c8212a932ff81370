using System.Numerics;

namespace Drevanto.Engine.Rendering;

/// <summary>
/// Something drawn at its object's pose with one material per slot. Enabled/disabled through
/// <see cref="Component.Enabled"/>; a property block lays per-renderer values over the materials.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] m_Materials = [null];
    private ShaderValueSet? m_Block;

    /// <summary>Slot 0's material (shared: changing it changes every renderer that uses it).</summary>
    public Material? Material
    {
        get => m_Materials[0];
        set => m_Materials[0] = value;
    }

    /// <summary>The same as <see cref="Material"/>.</summary>
    public Material? SharedMaterial
    {
        get => m_Materials[0];
        set => m_Materials[0] = value;
    }

    /// <summary>A copy of the material slots; assign an array to replace them all.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])m_Materials.Clone();
        set => m_Materials = value is { Length: > 0 } ? (Material?[])value.Clone() : [null];
    }

    public int MaterialCount => m_Materials.Length;

    public Material? GetSharedMaterial(int slot) => (uint)slot < (uint)m_Materials.Length ? m_Materials[slot] : null;

    /// <summary>Replaces one slot, growing the slot list when needed.</summary>
    public void SetSharedMaterial(int slot, Material? material)
    {
        if (slot < 0) throw new ArgumentOutOfRangeException(nameof(slot));
        if (slot >= m_Materials.Length) Array.Resize(ref m_Materials, slot + 1);
        m_Materials[slot] = material;
    }

    /// <summary>Slot 0 as a material of this renderer's own, copied from the shared one on first use.</summary>
    public Material MaterialInstance
    {
        get
        {
            var current = m_Materials[0];
            if (current is not null && m_OwnsMaterial) return current;
            var copy = current is null ? new Material() : new Material(current);
            m_Materials[0] = copy;
            m_OwnsMaterial = true;
            return copy;
        }
    }
    private bool m_OwnsMaterial;

    /// <summary>Copies a block's values onto this renderer (an empty or null block clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            m_Block?.Clear();
            return;
        }
        (m_Block ??= new ShaderValueSet()).CopyFrom(block.Values);
    }

    /// <summary>Fills a block with this renderer's values (cleared when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (m_Block is null) block.Values.Clear();
        else block.Values.CopyFrom(m_Block);
    }

    public bool HasPropertyBlock => m_Block is { Count: > 0 };

    internal ShaderValueSet? Block => m_Block is { Count: > 0 } ? m_Block : null;

    /// <summary>Local-space box of what is drawn.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>World-space box around the drawn geometry at the object's current pose.</summary>
    public Bounds Bounds => Transformed(LocalBounds, Transform.LocalToWorldMatrix);

    internal static Bounds Transformed(Bounds local, Matrix4x4 m)
    {
        var centre = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        // Each world half-axis is the sum of the absolute contributions of the local ones.
        var x = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * e.X);
        var y = Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * e.Y);
        var z = Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * e.Z);
        return new Bounds(centre, (x + y + z) * 2f);
    }
}

/// <summary>Draws a mesh at its object's world pose, submesh i with material slot i, while enabled on a live object.</summary>
public sealed class MeshRenderer : Renderer
{
    // Slot in the render list while enabled, so removal is O(1) and frames never walk the scenes.
    internal int RenderSlot = -1;

    /// <summary>What to draw; nothing is drawn without one.</summary>
    public Mesh? Mesh { get; set; }

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    protected internal override void OnEnable() => RenderSystem.Add(this);

    protected internal override void OnDisable() => RenderSystem.Remove(this);
}
