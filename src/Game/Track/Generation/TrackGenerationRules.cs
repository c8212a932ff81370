namespace Vexlon.Drevanto.Track.Generation;

/// <summary>
/// The numbers the generated tracks are built and checked against. Grid and finish values mirror the
/// racing tuning the start grid and the finishing glide use.
/// </summary>
public static class TrackGenerationRules
{
    /// <summary>Lateral offsets of the seven cross points as fractions of the width.</summary>
    public static readonly float[] CrossPointFractions = [-0.5f, -1f / 3f, -1f / 6f, 0f, 1f / 6f, 1f / 3f, 0.5f];

    public const float SpawnAreaMinOffsetFromTrackStart = 20f;
    public const float CarsStartPositionsColumnsInterval = 3.5f;
    public const float CarsStartPositionsRowsInterval = 7f;
    public const int CarsStartPositionsMatrixColumns = 3;
    public const float CarWidth = 2.2f;
    public const float CarLength = 4.5f;

    /// <summary>Straight road kept ahead of the start point for the launch.</summary>
    public const float StartLaunchStraight = 15f;

    /// <summary>Spare straight road behind the last grid row.</summary>
    public const float StartGridMargin = 10f;

    public const float FinishFirstRowDistance = 80f;
    public const float FinishRowsSpacing = 18f;
    public const float FinishRunOutMargin = 20f;

    /// <summary>Two stretches of road must keep this much height apart where they pass over each other.</summary>
    public const float MinOverpassVerticalClearance = 10f;

    /// <summary>Slack beyond the road edge within which projection still accepts a slice.</summary>
    public const float ProjectionLateralSlack = 3f;

    public const float MinSliceSpacing = 0.1f;
    public const float MaxSliceSpacing = 2.5f;
    public const float MaxGrade = 0.3f;
    public const float MaxBankDegrees = 20f;

    /// <summary>Heights and directions of the start grid must stay within these.</summary>
    public const float GridMaxHeightDeviation = 0.05f;
    public const float GridMaxHeadingDeviationDegrees = 0.5f;

    /// <summary>Grid rows for a number of cars: position i stands in row 2(i div 3) + (i mod 3 != 0 ? 1 : 0).</summary>
    public static int StartGridRows(int cars)
    {
        var rows = 0;
        for (var i = 0; i < cars; i++) rows = Math.Max(rows, 2 * (i / 3) + (i % 3 != 0 ? 1 : 0) + 1);
        return rows;
    }

    /// <summary>Straight, flat road the grid needs behind the start point.</summary>
    public static float StartGridLength(int cars) =>
        SpawnAreaMinOffsetFromTrackStart + StartGridRows(cars) * CarsStartPositionsRowsInterval + StartGridMargin;

    /// <summary>Road an open track needs after the finish for the finishing glide.</summary>
    public static float FinishRunOutLength(int cars) =>
        FinishFirstRowDistance + FinishRowsSpacing * ((cars + 1) / 2) + FinishRunOutMargin;

    /// <summary>Narrowest road the three grid columns fit on.</summary>
    public static float MinRoadWidth => 2f * CarsStartPositionsColumnsInterval + CarWidth + 1f;
}
