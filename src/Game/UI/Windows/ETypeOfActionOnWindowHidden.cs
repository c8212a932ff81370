namespace Vexlon.Drevanto.UI;

/// <summary>What happens when a screen hides itself, outside a screen change.</summary>
public enum ETypeOfActionOnWindowHidden
{
    None = 0,
    GoToPreviousScreen = 1,
}
