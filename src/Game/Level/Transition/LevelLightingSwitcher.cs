using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>Switches ambient light, fog and sky to a level's; a sky used by the level before is kept.</summary>
public class LevelLightingSwitcher
{
    private string? skyBoxReference;
    private AssetHandle<Material>? skyBoxHandle;

    public void SetNewLightingSettingsFromLevelConfig(LevelConfig levelConfig)
    {
        RenderSettings.AmbientLight = levelConfig.ambientColor.ToColor();
        RenderSettings.Fog = levelConfig.fogEnabled;
        if (levelConfig.fogEnabled)
        {
            // The renderer draws linear fog only; the other modes fall back to it.
            RenderSettings.FogMode = FogMode.Linear;
            RenderSettings.FogColor = levelConfig.fogColor.ToColor();
            RenderSettings.FogStartDistance = levelConfig.fogStartDistance;
            RenderSettings.FogEndDistance = levelConfig.fogEndDistance;
        }
        if (skyBoxHandle is not null && skyBoxReference == levelConfig.skyBoxMaterialReference) return;
        skyBoxHandle?.Release();
        skyBoxHandle = null;
        skyBoxReference = levelConfig.skyBoxMaterialReference;
        if (string.IsNullOrWhiteSpace(skyBoxReference)) return;
        var handle = ContentCatalog.LoadAssetAsync<Material>(skyBoxReference);
        skyBoxHandle = handle;
        handle.Completed += loaded =>
        {
            if (ReferenceEquals(loaded, skyBoxHandle) && loaded.Status == AsyncOperationStatus.Succeeded) RenderSettings.Skybox = loaded.Result;
        };
    }
}
