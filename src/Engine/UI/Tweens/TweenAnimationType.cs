namespace Drevanto.Engine.UI;

/// <summary>What a <see cref="TweenAnimation"/> moves.</summary>
public enum TweenAnimationType
{
    /// <summary>The anchored position (x, y), or the local position of a node without a rect.</summary>
    Move,
    /// <summary>The local scale (x, y, z).</summary>
    Scale,
    /// <summary>The alpha (x) of the node's canvas group, or else of its graphic.</summary>
    Fade,
    /// <summary>The rect's size delta (x, y).</summary>
    Size,
}
