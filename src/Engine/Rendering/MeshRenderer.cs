namespace Drevanto.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world pose, while enabled on a live object.</summary>
public sealed class MeshRenderer : Component
{
    // Slot in the render list while enabled, so removal is O(1) and frames never walk the scenes.
    internal int RenderSlot = -1;

    /// <summary>What to draw; nothing is drawn without one.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>How to draw it; may be shared with other renderers.</summary>
    public Material? Material { get; set; }

    protected internal override void OnEnable() => RenderSystem.Add(this);

    protected internal override void OnDisable() => RenderSystem.Remove(this);
}
