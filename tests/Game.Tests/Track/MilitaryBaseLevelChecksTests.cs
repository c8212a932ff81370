/*
 * Validates the military base level loaded from the game's content, then damaged variants of it.
 * The level is baked once and shared; variants come from replacing its gameplay objects through
 * TrackFixtures.With or from changing the ammunition records in the validation context. The theory
 * runs each factory from BrokenLevels and looks for the expected issue kind in the report.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Track;

public class MilitaryBaseLevelChecksTests
{
    /// <summary>
    /// Loaded from the content folder by address, so editing that recipe can change the outcome of
    /// these tests without any change in code.
    /// </summary>
    private static readonly Lazy<GeneratedLevel> military = new(() => LevelGenerator.Generate(LevelRecipeJson.LoadByAddress(TrackFixtures.ContentRoot, "Levels/MilitaryBase_01")));

    /// <summary>
    /// Called without arguments, it leaves AmmunitionBoxRecords at the context's own default;
    /// otherwise the given records are used as they are, including null entries, which the missing
    /// record case needs. The goal of 8 targets is the same either way.
    /// </summary>
    private static LevelValidationContext Context(params CarWeaponAmmunitionBox.CarWeaponAmmunition?[]? records) => records is null || records.Length == 0
        ? new LevelValidationContext { TargetsToDestroy = 8 }
        : new LevelValidationContext { TargetsToDestroy = 8, AmmunitionBoxRecords = records };

    [Fact]
    public void The_shipped_level_holds_targets_of_every_kind_and_passes()
    {
        var report = LevelValidator.Validate(military.Value, Context());

        Assert.True(report.IsValid, report.ToString());
        // Passes once there is at least one object of each target kind; how many there are in
        // total is left to the validator.
        Assert.All(MilitaryBaseContent.TargetKinds, k => Assert.Contains(military.Value.GameplayObjects, p => p.Kind == k));
    }

    /// <summary>
    /// Placement cases move one object just past a limit. The first puts a target at half the
    /// road's width plus the sector reach plus 2, which is 2 units too far out. The ammunition
    /// cases keep the level untouched and vary the records instead, apart from the one that removes
    /// the boxes.
    /// </summary>
    public static TheoryData<string, Func<(GeneratedLevel, LevelValidationContext)>, ELevelValidationIssueKind> BrokenLevels => new()
    {
        { "a target beyond the sectors' reach", () => (Moved(FirstTarget, p => p with { LateralOffset = military.Value.RoadSlices[0].width * 0.5f + MilitaryBaseContent.SectorReachFromRoadEdge + 2f }), Context()), ELevelValidationIssueKind.GameplayObjectPlacement },
        { "a target on the start grid", () => (Moved(FirstTarget, p => p with { DistanceFromStart = military.Value.TrackStartDistance - 5f }), Context()), ELevelValidationIssueKind.GameplayObjectPlacement },
        { "a box in the finish run-out", () => (Moved(p => p.Kind == ETrackPropKind.AmmoBox, p => p with { DistanceFromStart = military.Value.TrackFinishPointDistanceFromStart + 5f }), Context()), ELevelValidationIssueKind.GameplayObjectPlacement },
        { "no boxes to refill the missiles", () => (TrackFixtures.With(military.Value, gameplay: [.. military.Value.GameplayObjects.Where(p => p.Kind != ETrackPropKind.AmmoBox)]), Context()), ELevelValidationIssueKind.NotEnoughAmmunition },
        { "boxes with empty records", () => (military.Value, Context(new() { m_CarWeaponType = CarWeaponType.MachineGun, amount = 0 }, new() { m_CarWeaponType = CarWeaponType.Missile, amount = 0 })), ELevelValidationIssueKind.NotEnoughAmmunition },
        { "a missing record", () => (military.Value, Context(MilitaryBaseContent.BoxRecords()[0], null, MilitaryBaseContent.BoxRecords()[1])), ELevelValidationIssueKind.AmmunitionBoxRecords },
        { "two records of one weapon", () => (military.Value, Context([.. MilitaryBaseContent.BoxRecords(), MilitaryBaseContent.BoxRecords()[0]])), ELevelValidationIssueKind.AmmunitionBoxRecords },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void Each_kind_of_broken_military_base_level_is_reported(string name, Func<(GeneratedLevel, LevelValidationContext)> make, ELevelValidationIssueKind expected)
    {
        var (level, context) = make();

        var report = LevelValidator.Validate(level, context);

        Assert.True(report.Has(expected), $"{name}: expected {expected}, got\n{report}");
    }

    private static bool FirstTarget(TrackObjectPlacement p) => MilitaryBaseContent.IsTargetKind(p.Kind);

    private static GeneratedLevel Moved(Func<TrackObjectPlacement, bool> which, Func<TrackObjectPlacement, TrackObjectPlacement> move)
    {
        // A fresh array, so putting the moved object into it leaves the shared level as it was.
        var objects = military.Value.GameplayObjects.ToArray();
        // Gives -1 when nothing matches, and the next line then throws, so a case cannot quietly
        // validate an unmoved level.
        var i = Array.FindIndex(objects, p => which(p));
        objects[i] = move(objects[i]);
        return TrackFixtures.With(military.Value, gameplay: objects);
    }
}
