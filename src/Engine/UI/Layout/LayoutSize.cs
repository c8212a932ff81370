namespace Drevanto.Engine.UI;

/// <summary>What a layout item asks for along one axis: the least it takes, what it would like, and its share of spare room.</summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible)
{
    /// <summary>An item whose size is fixed: it asks for exactly that and takes no spare room.</summary>
    public static LayoutSize Fixed(float size) => new(size, size, 0f);
}
