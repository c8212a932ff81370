namespace Vexlon.Drevanto;

/// <summary>One season of the battle pass: its premium store product and its stages in order.</summary>
[Serializable]
public class BattlePassSeasonSettings
{
    /// <summary>How many stages the premium popup can show as top prizes.</summary>
    public const int MaxStagesInPopup = 3;

    /// <summary>The store product that gives the season's premium prizes.</summary>
    public EProductName ProductStoreName = EProductName.BattlePass;
    /// <summary>What that product grants; kept with the season for the configuration, not read by the game.</summary>
    public EProductRewardType ProductStoreRewardType = EProductRewardType.BattlePass;
    private List<BattlePassStageSettings> stages = new();
    [NonSerialized] private IReadOnlyList<BattlePassStageSettings>? m_StagesView;

    /// <summary>The stages in order; a write replaces them with a copy of the given list.</summary>
    public IReadOnlyList<BattlePassStageSettings> Stages
    {
        get => m_StagesView ??= stages.AsReadOnly();
        set
        {
            stages = value?.ToList() ?? new();
            m_StagesView = null;
        }
    }

    /// <summary>True when more stages are marked for the premium popup than it can show.</summary>
    public bool ShowErrorAboutItemsInPopup()
    {
        var marked = 0;
        foreach (var stage in stages)
            if (stage?.StageInPopup is { ShowStageInPopup: true }) marked++;
        return marked > MaxStagesInPopup;
    }
}
