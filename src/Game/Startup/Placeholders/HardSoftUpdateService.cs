namespace Vexlon.Drevanto;

/// <summary>The update prompts. Filled in later by its own subsystem.</summary>
public partial class HardSoftUpdateService
{
    public HardSoftUpdateService(StoreLinkService storeLinkService) { }
}
