namespace Vexlon.Drevanto.CarMovement;

/// <summary>A bot's current skill.</summary>
public interface IAISkillLevelProvider
{
    /// <summary>Skill from 0 to 1.</summary>
    float AISkillLevel { get; }
}
