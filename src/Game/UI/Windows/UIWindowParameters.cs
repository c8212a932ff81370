namespace Vexlon.Drevanto.UI;

/// <summary>The base of every window's nested Parameters record: the data and callbacks of one showing, made by the caller each time.</summary>
public class UIWindowParameters
{
}
