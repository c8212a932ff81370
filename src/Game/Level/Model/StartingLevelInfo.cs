namespace Vexlon.Drevanto;

/// <summary>What the level starting events carry.</summary>
public readonly record struct StartingLevelInfo(int levelID, int levelIndex, ELevelType levelType, int numberOfCarsInRace, bool isOnMainLevelCounter);
