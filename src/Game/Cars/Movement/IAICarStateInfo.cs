namespace Vexlon.Drevanto.CarMovement;

/// <summary>A bot's state relative to the player's car.</summary>
public interface IAICarStateInfo : IAISkillLevelProvider
{
    /// <summary>True while the bot chases a player far ahead.</summary>
    bool IsInCatchUpMode { get; }

    /// <summary>Metres along the track, positive ahead of the player.</summary>
    float OffsetFromPlayerCar { get; }
}
