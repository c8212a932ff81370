namespace Vexlon.Drevanto.UI;

/// <summary>Where a queued popup may appear. Filled in later by its own subsystem.</summary>
public enum EPopupShowingContexts
{
}
