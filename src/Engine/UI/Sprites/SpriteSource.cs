using System.Numerics;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>A drawn image to pack under a name, with nine-slice borders in pixels: left, bottom, right, top.</summary>
public sealed record SpriteSource(string Name, RasterImage Image, Vector4 Border = default);
