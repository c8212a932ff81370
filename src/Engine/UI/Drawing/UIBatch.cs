using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI.Drawing;

/// <summary>
/// One entry of a canvas's draw list: a run of quads that share a texture, shading and clip (one draw
/// call), or a sub-canvas drawn at this point of the tree.
/// </summary>
internal struct UIBatch
{
    public int Start;
    public int Count;
    public Texture? Texture;
    public UIQuadShading Shading;
    /// <summary>Index into the list's clip rects, or -1 for none.</summary>
    public int Clip;
    public Canvas? Nested;
}
