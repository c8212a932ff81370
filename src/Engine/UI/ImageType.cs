namespace Drevanto.Engine.UI;

/// <summary>How an image lays its sprite over its rect.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rect.</summary>
    Simple,
    /// <summary>Nine-sliced: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only a share (<see cref="Image.FillAmount"/>) of the sprite, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
