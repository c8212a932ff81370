namespace Vexlon.Drevanto.UI;

/// <summary>Gives the loaded instance of a window type, loading it first when needed.</summary>
public interface IUIWindowsProvider
{
    void GetWindowAsync<T>(Action<T>? windowReadyCallback) where T : UIWindowBase;

    void GetWindowAsync(Type windowType, Action<UIWindowBase>? windowReadyCallback);

    /// <summary>Raised when a window type could not be loaded (no template, or no window on it).</summary>
    event Action<Type>? WindowLoadFailed;
}
