namespace Vexlon.Drevanto;

/// <summary>The server's authorisation reply. Filled in later by its own subsystem.</summary>
public class AuthorizationCallbackModel
{
    public Vexlon.Drevanto.Services.RemoteConfig.RemoteConfigManifest? Manifest;
}
