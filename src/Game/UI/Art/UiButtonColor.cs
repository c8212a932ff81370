namespace Vexlon.Drevanto.UI.Art;

/// <summary>The colours rounded buttons come in; each has a normal and a pressed sprite.</summary>
public enum UiButtonColor
{
    Green,
    Blue,
    Orange,
    Red,
    Purple,
    Yellow,
}
