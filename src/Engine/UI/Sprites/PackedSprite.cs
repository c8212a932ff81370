using System.Numerics;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>Where a sprite landed on the page, origin top left, and its nine-slice borders.</summary>
public readonly record struct PackedSprite(string Name, PixelRect Rect, Vector4 Border);
