using Drevanto.Engine.UI;

namespace Vexlon.UI;

/// <summary>A look that is just a sprite.</summary>
[Serializable]
public class SpriteImageStateParameters : ImageStateParameters
{
    public Sprite? sprite;

    /// <inheritdoc />
    public override void Apply(Image target) => target.Sprite = sprite;
}
