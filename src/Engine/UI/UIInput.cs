namespace Drevanto.Engine.UI;

/// <summary>Switches that keep the pointer away from the canvases.</summary>
public static class UIInput
{
    /// <summary>
    /// Asked every frame before pointer events are sent; while it returns true the canvases see no
    /// pointer at all (a modal dialog holds it). The platform's modal block sets it.
    /// </summary>
    public static Func<bool>? PointerBlocked { get; set; }

    internal static bool IsPointerBlocked
    {
        get
        {
            var hook = PointerBlocked;
            if (hook is null) return false;
            try { return hook(); }
            catch (Exception e)
            {
                Logging.EngineLog.Failure(hook, e, "pointer block check");
                return false;
            }
        }
    }
}
