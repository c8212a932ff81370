using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.UI;

/// <summary>The colours one graphic of a tab button takes at rest and while pressed.</summary>
[Serializable]
public class GraphicColorSet
{
    public Graphic? targetGraphic;
    /// <summary>At rest.</summary>
    public Color normalColor = Color.White;
    /// <summary>While the pointer holds the button down.</summary>
    public Color pressedColor = Color.White;
}
