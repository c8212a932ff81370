namespace Vexlon.Drevanto;

/// <summary>The remote configuration manifest named by the server. Filled in later by its own subsystem.</summary>
public class RemoteConfigsManifest
{
}
