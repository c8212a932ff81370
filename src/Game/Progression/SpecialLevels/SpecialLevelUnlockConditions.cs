using System.Text.Json.Serialization;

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
}

/// <summary>Unlocked once the player has received the car.</summary>
public sealed class SpecialLevelUnlockByCarCondition : SpecialLevelUnlockConditionBase
{
    public int carID;

    public override bool IsCompleted() => PlayerProfile.Current?.CarDatas.IsReceived(carID) == true;
}

/// <summary>Unlocked once the player has completed this many regular and boss levels.</summary>
public sealed class SpecialLevelUnlockByCompletedLevelsCountCondition : SpecialLevelUnlockConditionBase
{
    public int needCompletedLevelsCount;

    public override bool IsCompleted() => PlayerProfile.Current is { } profile && profile.CompletedRegularAndBossLevelsCount >= needCompletedLevelsCount;
}
