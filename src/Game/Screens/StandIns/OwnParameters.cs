using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>A window takes only records of its own nested Parameters type; any other is logged and ignored.</summary>
public static class OwnParameters
{
    public static bool Accepts(UIWindowBase window, UIWindowParameters parameters)
    {
        if (parameters.GetType().DeclaringType is { } owner && owner.IsInstanceOfType(window)) return true;
        Log.Warning($"{window.GetType().Name} ignores a parameters record of another window ({parameters.GetType().FullName}).");
        return false;
    }
}
