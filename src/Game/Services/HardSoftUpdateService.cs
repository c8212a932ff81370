namespace Vexlon.Drevanto;

/// <summary>
/// The update prompts. For now a prompt request is only recorded and logged; the alert, its events and the
/// store link come with the update prompt flow.
/// </summary>
[StandIn("the update prompt")]
public partial class HardSoftUpdateService
{
    private readonly List<EType> m_Requests = new();

    public HardSoftUpdateService(StoreLinkService storeLinkService) { }

    /// <summary>Every prompt asked for in this run, in order.</summary>
    public IReadOnlyList<EType> Requests => m_Requests;

    /// <summary>Records and logs the request; completes at once, as nothing is shown yet.</summary>
    public Task ShowNativePopupAsync(EType type)
    {
        m_Requests.Add(type);
        KorvellGames.Base.Log.Warning("Update prompt requested: " + type + " (not shown in this build).");
        return Task.CompletedTask;
    }
}
