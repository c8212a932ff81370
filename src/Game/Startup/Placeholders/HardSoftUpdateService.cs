namespace Vexlon.Drevanto;

/// <summary>The update prompts. Filled in later by its own subsystem.</summary>
public class HardSoftUpdateService
{
    public HardSoftUpdateService(StoreLinkService storeLinkService) { }
}
