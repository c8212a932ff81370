using Drevanto.Engine.UI;

namespace Vexlon.UI;

/// <summary>One look of an image, applied when its interactive state changes.</summary>
[Serializable]
public abstract class ImageStateParameters
{
    /// <summary>Gives the image this look.</summary>
    public abstract void Apply(Image target);
}
