using System.Text.Json;
using System.Text.Json.Serialization;
using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>
/// A special level's own unlock rule. The "kind" written in the level list picks one of the classes listed here
/// and nothing else: an unknown kind makes the list unreadable (logged) instead of creating a type named by data.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(SpecialLevelUnlockByCompletedLevelsCountCondition), "CompletedLevelsCount")]
[JsonDerivedType(typeof(SpecialLevelUnlockByCarCondition), "Car")]
public abstract class SpecialLevelUnlockConditionBase
{
    /// <summary>True once the current player meets the rule.</summary>
    public abstract bool IsCompleted();

    /// <summary>The rule's own fields as the remote form's text.</summary>
    public string ExportToJson(bool prettyPrint) => FieldJson.Serialize((object)this, prettyPrint);

    /// <summary>Takes the rule's value from a remote text; a blank, unreadable or out-of-range text is refused (logged).</summary>
    public abstract void ImportFromJson(string json);

    /// <summary>A copy of the rule read over its current values; none, logged, when the text is blank or unreadable.</summary>
    private protected static T? ReadOver<T>(T copy, string json) where T : SpecialLevelUnlockConditionBase =>
        JsonRead.FieldsOver(copy, json, "The special level unlock rule") ? copy : null;
}

/// <summary>Unlocked once the player has received the car.</summary>
public sealed class SpecialLevelUnlockByCarCondition : SpecialLevelUnlockConditionBase
{
    public int carID;

    public override bool IsCompleted() => PlayerProfile.Current?.CarDatas.IsReceived(carID) == true;

    /// <inheritdoc />
    public override void ImportFromJson(string json)
    {
        if (ReadOver(new SpecialLevelUnlockByCarCondition { carID = carID }, json) is { } read) carID = read.carID;
    }
}

/// <summary>Unlocked once the player has completed this many regular and boss levels.</summary>
public sealed class SpecialLevelUnlockByCompletedLevelsCountCondition : SpecialLevelUnlockConditionBase
{
    public int needCompletedLevelsCount;

    public override bool IsCompleted() => PlayerProfile.Current is { } profile && profile.CompletedRegularAndBossLevelsCount >= needCompletedLevelsCount;

    /// <inheritdoc />
    public override void ImportFromJson(string json)
    {
        if (ReadOver(new SpecialLevelUnlockByCompletedLevelsCountCondition { needCompletedLevelsCount = needCompletedLevelsCount }, json) is not { } read) return;
        if (read.needCompletedLevelsCount < 0)
        {
            KorvellGames.Base.Log.Error($"A special level can't unlock after {read.needCompletedLevelsCount} levels; its rule is kept");
            return;
        }
        needCompletedLevelsCount = read.needCompletedLevelsCount;
    }
}
