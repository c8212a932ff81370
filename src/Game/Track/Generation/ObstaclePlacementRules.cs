namespace Vexlon.Drevanto.Track.Generation;

/// <summary>The rules obstacles and traffic are placed by and checked against, so every level stays winnable.</summary>
public static class ObstaclePlacementRules
{
    /// <summary>Obstacles keep this far past the start line, so the grid launches on a clear road.</summary>
    public const float StartClearance = 40f;

    /// <summary>Obstacles keep this far before the finish line of an open track, or before the line of a circuit.</summary>
    public const float FinishClearance = 30f;

    /// <summary>Least distance along the road between two obstacles: a crashed car's rollback and respawn spacing fit between them.</summary>
    public const float MinGapAlongRoad = 28f;

    /// <summary>The free lane beside an obstacle must be at least this wide (a car and some air).</summary>
    public static float MinFreeWindow => TrackGenerationRules.CarWidth + 1.3f;

    /// <summary>Traffic routes keep this far from any obstacle along the road.</summary>
    public const float TrafficClearance = 20f;

    /// <summary>How far a mine's blast reaches.</summary>
    public const float MineBlastRadius = 2.2f;

    /// <summary>Set pieces keep at least this far beyond the road edge.</summary>
    public const float SetPieceRoadClearance = 6f;

    /// <summary>A gun aims at the road this far ahead of where it stands.</summary>
    public const float GunTargetAhead = 18f;

    /// <summary>Warnings stand this far ahead of the obstacle they announce.</summary>
    public const float WarningDistance = 35f;

    /// <summary>The level number's share of the way to the hardest layouts, 0 for the first level, 1 from level 24 on.</summary>
    public static float Difficulty(int levelNumber) => Math.Clamp((levelNumber - 1) / 23f, 0f, 1f);

    /// <summary>Obstacles per 100 units of road at a difficulty.</summary>
    public static float ObstaclesPer100(float difficulty) => 0.35f + 1.15f * difficulty;

    /// <summary>The level number a level's name ends with ("Level_07" is 7; a boss level counts four levels per boss), 1 when none.</summary>
    public static int LevelNumberOf(string name)
    {
        var i = name.Length;
        while (i > 0 && char.IsAsciiDigit(name[i - 1])) i--;
        if (i == name.Length || !int.TryParse(name.AsSpan(i), out var n)) return 1;
        return name.StartsWith("Boss", StringComparison.OrdinalIgnoreCase) ? n * 4 : n;
    }

    /// <summary>Where obstacles may stand: past the grid launch and before the finish (or the line of a circuit).</summary>
    public static (float from, float to) ObstacleZone(float startDistance, float finishDistance, float trackLength, bool looped) =>
        looped ? (startDistance + StartClearance, trackLength - FinishClearance) : (startDistance + StartClearance, finishDistance - FinishClearance);

    /// <summary>The widest free lateral gap of the road beside a footprint.</summary>
    public static float WidestFreeWindow(float roadWidth, float left, float right)
    {
        var half = roadWidth * 0.5f;
        return MathF.Max(MathF.Max(0f, Math.Clamp(left, -half, half) + half), MathF.Max(0f, half - Math.Clamp(right, -half, half)));
    }
}
