namespace KorvellGames.Base;

/// <summary>Application pause, focus and quit notifications.</summary>
public interface IAppLifecycleProvider
{
    /// <summary>True when the application goes to the background, false when it returns.</summary>
    event Action<bool> OnAppPause;
    /// <summary>True when the application gains focus, false when it loses it.</summary>
    event Action<bool> OnAppFocus;
    /// <summary>The application is quitting.</summary>
    event Action OnAppQuit;
}
