namespace Vexlon.Drevanto.UI;

public static partial class EPopupShowingContextsExtensions
{
    /// <summary>The place a screen stands for; <see cref="EPopupShowingContexts.Default"/> for any other window and for none.</summary>
    public static partial EPopupShowingContexts GetPopupShowingContext(UIWindowBase? uiWindow);
}
