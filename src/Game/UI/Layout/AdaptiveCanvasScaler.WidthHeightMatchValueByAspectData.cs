namespace Vexlon.UI;

public partial class AdaptiveCanvasScaler
{
    /// <summary>The width-or-height match used at one screen aspect.</summary>
    [Serializable]
    public class WidthHeightMatchValueByAspectData
    {
        /// <summary>Long side over short side.</summary>
        public float aspect;
        /// <summary>0 matches width, 1 height.</summary>
        public float matchWidthOrHeight;
    }
}
