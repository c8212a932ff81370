/*
 * Start announces the load and requests the scene by name; the outcome arrives later in
 * OnSceneLoaded, which either reports the failure and stops or announces the end of the load and
 * starts the level set-up.
 */
using Drevanto.Engine;
using Drevanto.Engine.Content;
using KorvellGames.Base;

namespace Vexlon.Drevanto.Startup;

/// <summary>Replaces the boot scene by the main scene, then runs the initial level set-up.</summary>
public class MainSceneStartup
{
    private readonly string mainSceneName;
    private readonly ILogger _logger;

    public MainSceneStartup(string mainSceneName, ILogger logger)
    {
        this.mainSceneName = mainSceneName;
        _logger = logger;
    }

    /// <summary>Begins the scene load and returns at once.</summary>
    public void Start()
    {
        The.EventManager.MainSceneLoadStart.Invoke();
        _logger.Message("MainSceneLoadStart raised; loading \"" + mainSceneName + "\".");
        var load = ContentCatalog.LoadSceneAsync(mainSceneName, LoadSceneMode.Single, activateOnLoad: true, priority: 100);
        load.Completed += OnSceneLoaded;
    }

    private void OnSceneLoaded(AssetHandle<Scene> load)
    {
        if (load.Status != AsyncOperationStatus.Succeeded)
        {
            // The boot sequence does not wait for this load, so its catch cannot see a failure
            // here and it is reported directly; a failed load without an exception gets a
            // substitute one.
            StartupFailure.ReportAndForget(_logger, load.OperationException ?? new InvalidOperationException("Scene load failed."), "loading " + mainSceneName);
            return;
        }
        // Reached only after a successful load, and raised before the level set-up begins.
        The.EventManager.MainSceneLoadEnd.Invoke();
        _logger.Message("MainSceneLoadEnd raised; \"" + mainSceneName + "\" is loaded.");
        LevelSetupUtility.PerformInitialSetup(_logger);
    }
}
