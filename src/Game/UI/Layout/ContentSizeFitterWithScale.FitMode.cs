namespace Vexlon.UI;

public partial class ContentSizeFitterWithScale
{
    /// <summary>Whether an axis follows the tracked children.</summary>
    public enum FitMode
    {
        Unconstrained = 0,
        PreferredSize = 1,
    }
}
