namespace Vexlon.Drevanto.UI;

/// <summary>Why a window hides. Filled in later by its own subsystem.</summary>
public enum EWindowHidingContext
{
    None = 0,
}
