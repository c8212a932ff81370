using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>One daily quest: its id, kind, how its row shows progress, and its parameters object.</summary>
[Serializable]
public class DailyQuestConfig
{
    public int m_ID;
    /// <summary>The quest may be rolled.</summary>
    public bool isEnabled = true;
    /// <summary>Labels the quest; the behaviour follows the class of <see cref="questParameters"/>.</summary>
    public EDailyQuestType questType;
    /// <summary>How the quest row shows progress.</summary>
    public EDailyQuestItemProgressVisualType progressVisualType = EDailyQuestItemProgressVisualType.StickBar;
    /// <summary>Availability, car-type filter, requirements per rarity and the kind's own setting.</summary>
    public DailyQuestParametersBase? questParameters;
    /// <summary>Localization key of the quest's description.</summary>
    public string description = "";

    public int ID => m_ID;
    public bool IsEnabled => isEnabled;
    public EDailyQuestType QuestType => questType;
    public EDailyQuestItemProgressVisualType ProgressVisualType => progressVisualType;
    public DailyQuestParametersBase? QuestParameters => questParameters;
    public string Description => description;

    /// <summary>The quest's remote form; the wrapper is compact whatever <paramref name="prettyPrint"/> says.</summary>
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(new DailyQuestConfigDataJsonWrapper
    {
        IsEnabled = isEnabled,
        QuestType = questType,
        ProgressVisualType = progressVisualType,
        QuestParametersJsonData = questParameters?.ExportToJson(prettyPrint) ?? "",
    }, false);

    /// <summary>Reads the remote form; the parameters are replaced by an object of the current one's class.</summary>
    public void ImportFromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            KorvellGames.Base.Log.Error("Json is empty!");
            return;
        }
        if (JsonRead.Named<DailyQuestConfigDataJsonWrapper>(json, nameof(DailyQuestConfig)) is not { } read) return;
        isEnabled = read.IsEnabled;
        questType = read.QuestType;
        progressVisualType = read.ProgressVisualType;
        if (questParameters is not null && !string.IsNullOrWhiteSpace(read.QuestParametersJsonData))
            questParameters = questParameters.ImportFromJson(read.QuestParametersJsonData);
    }
}

/// <summary>The remote form of one quest.</summary>
[Serializable]
public class DailyQuestConfigDataJsonWrapper
{
    public bool IsEnabled;
    public EDailyQuestType QuestType;
    public EDailyQuestItemProgressVisualType ProgressVisualType;
    public string QuestParametersJsonData = "";
}
