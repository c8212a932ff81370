namespace Drevanto.Engine.UI.Drawing;

/// <summary>
/// A run of one graphic's quads that share a texture and shading, or a sub-canvas, with the world
/// bounds it draws in: the unit the batch planner may move past other items it doesn't overlap.
/// </summary>
internal struct UIDrawItem
{
    /// <summary>The run as a batch of its own, its start counted in the staged quads.</summary>
    public UIBatch Run;
    public float MinX, MinY, MaxX, MaxY;
    /// <summary>Same number, same texture, shading and clip; a sub-canvas has a number of its own.</summary>
    public int Key;
    /// <summary>How many differently drawn layers lie under it.</summary>
    public int Depth;
    /// <summary>Place in tree order.</summary>
    public int Order;
}
