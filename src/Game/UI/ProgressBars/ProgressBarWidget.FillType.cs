namespace Vexlon.UI;

public partial class ProgressBarWidget
{
    /// <summary>How a bar shows its value.</summary>
    public enum FillType
    {
        /// <summary>The fill's local x scale.</summary>
        TransformHorizontalScale = 0,
        /// <summary>The fill's local y scale.</summary>
        TransformVerticalScale = 1,
        /// <summary>The image's fill amount.</summary>
        ImageFill = 2,
    }
}
