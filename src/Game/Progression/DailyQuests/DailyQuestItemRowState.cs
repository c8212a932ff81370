using Vexlon.Drevanto.DailyQuests;

namespace Vexlon.Drevanto.UI.DailyQuestsScreen;

/// <summary>Which group of objects a quest row shows.</summary>
public enum EDailyQuestItemState
{
    /// <summary>Not complete: the in-progress objects.</summary>
    InProgress = 0,
    /// <summary>Complete and not claimed: the collect objects, the claim button interactable.</summary>
    ReadyToCollect = 1,
    /// <summary>Claimed: the collected objects, the button not interactable, the reward hidden.</summary>
    Collected = 2,
}

/// <summary>What one quest row shows for a quest: its state, its progress as a stick bar or a text, and its marks.</summary>
public readonly struct DailyQuestItemRowState
{
    public DailyQuestItemRowState(EDailyQuestItemState state, EDailyQuestItemProgressVisualType visualType, float progress, float target,
        EDailyQuestRarity rarity, int carTypeMark)
    {
        State = state;
        VisualType = visualType;
        Progress = progress;
        Target = target;
        Rarity = rarity;
        CarTypeMark = carTypeMark;
    }

    public EDailyQuestItemState State { get; }
    public EDailyQuestItemProgressVisualType VisualType { get; }
    /// <summary>Progress as saved; the text shows it as it is.</summary>
    public float Progress { get; }
    /// <summary>The target of the quest's rarity; the text shows it as it is.</summary>
    public float Target { get; }
    /// <summary>Which rarity mark is shown.</summary>
    public EDailyQuestRarity Rarity { get; }
    /// <summary>Index of the car-type mark shown (the car type's value), -1 for none.</summary>
    public int CarTypeMark { get; }

    public bool ShowsStickBar => VisualType != EDailyQuestItemProgressVisualType.Text;
    public bool ShowsText => VisualType == EDailyQuestItemProgressVisualType.Text;
    /// <summary>The stick bar's filled sticks: the progress cut to a whole number.</summary>
    public int StickBarValue => (int)Progress;
    /// <summary>The stick bar's sticks: the target cut to a whole number.</summary>
    public int StickBarMax => (int)Target;
    public bool IsClaimButtonInteractable => State == EDailyQuestItemState.ReadyToCollect;
    public bool ShowsReward => State != EDailyQuestItemState.Collected;

    /// <summary>The row of a registered quest and its definition.</summary>
    public static DailyQuestItemRowState Of(DailyQuestsPlayerData.ActiveQuestData quest, DailyQuestConfig config)
    {
        var parameters = config.QuestParameters;
        var target = parameters?.GetCompletionRequirementsByRarity(quest.QuestRarity)?.Target ?? quest.TargetProgress;
        var state = quest.IsCollected ? EDailyQuestItemState.Collected
            : quest.Progress >= target ? EDailyQuestItemState.ReadyToCollect
            : EDailyQuestItemState.InProgress;
        var carTypeMark = parameters is { IsCarTypeRequired: true } ? (int)parameters.RequiredCarType : -1;
        return new DailyQuestItemRowState(state, config.ProgressVisualType, quest.Progress, target, quest.QuestRarity, carTypeMark);
    }

    /// <summary>The row's progress text: <paramref name="format"/> with {0} the progress and {1} the target.</summary>
    public string FormatText(string format) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, Progress, Target);
}
