using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

public partial class PlayerCupPanel
{
    /// <summary>How one place looks: its suffix, cup and text colour.</summary>
    [Serializable]
    public class CupSetup
    {
        /// <summary>The place of the row; 0 marks the fallback row.</summary>
        public int Place;
        public string Prefix = "th";
        public Sprite? CupSprite;
        public Color TextColor = Color.White;
    }
}
