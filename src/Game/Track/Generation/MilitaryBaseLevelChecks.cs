namespace Vexlon.Drevanto.Track.Generation;

/// <summary>
/// What a military-base level must hold beyond its count of targets: every target within the car's sectors' reach
/// of the road, ammunition enough for the targets of each stretch (with a margin) from the start and the boxes
/// before it, and valid box records.
/// </summary>
internal static class MilitaryBaseLevelChecks
{
    /// <summary>Rounds each target is allowed on top of what it takes: misses at the start of a turn, a reset.</summary>
    public const float RoundsMargin = 1.25f;

    public static void Validate(GeneratedLevel level, LevelValidationContext context, Action<ELevelValidationIssueKind, int, string> report)
    {
        var half = level.RoadSlices[0].width * 0.5f;
        var finish = level.IsRaceTrackLooped ? float.MaxValue : level.TrackFinishPointDistanceFromStart;
        var events = new List<TrackObjectPlacement>();
        var boxes = 0;
        foreach (var p in level.GameplayObjects)
        {
            if (MilitaryBaseContent.IsTargetKind(p.Kind))
            {
                var beyondEdge = MathF.Abs(p.LateralOffset) - half;
                if (beyondEdge > MilitaryBaseContent.SectorReachFromRoadEdge)
                    report(ELevelValidationIssueKind.GameplayObjectPlacement, -1, $"{p.Kind} at distance {p.DistanceFromStart:0.#} stands {beyondEdge:0.#} beyond the road's edge; the car's sectors reach {MilitaryBaseContent.SectorReachFromRoadEdge}");
                if (p.DistanceFromStart < finish) events.Add(p);
            }
            else if (p.Kind == ETrackPropKind.AmmoBox)
            {
                boxes++;
                events.Add(p);
            }
        }

        if (boxes > 0)
        {
            var errors = new List<string>();
            if (!CarWeaponAmmunitionBox.ValidateRecords(context.AmmunitionBoxRecords, errors))
                foreach (var e in errors) report(ELevelValidationIssueKind.AmmunitionBoxRecords, -1, $"the ammunition boxes' records: {e}");
        }

        var boxRounds = 0;
        var boxMissiles = 0;
        foreach (var r in context.AmmunitionBoxRecords)
        {
            if (r is null) continue;
            if (r.m_CarWeaponType == CarWeaponType.MachineGun) boxRounds = r.amount;
            if (r.m_CarWeaponType == CarWeaponType.Missile) boxMissiles = r.amount;
        }
        // The weapons' stock along the road, box by box and target by target.
        events.Sort((a, b) => a.DistanceFromStart.CompareTo(b.DistanceFromStart));
        float rounds = MilitaryBaseContent.StartingMachineGunRounds;
        var missiles = MilitaryBaseContent.StartingMissiles;
        foreach (var p in events)
        {
            if (p.Kind == ETrackPropKind.AmmoBox)
            {
                rounds += boxRounds;
                missiles = Math.Min(MilitaryBaseContent.MissileSlots, missiles + boxMissiles);
                continue;
            }
            rounds -= MilitaryBaseContent.RoundsFor(p.Kind) * RoundsMargin;
            missiles -= MilitaryBaseContent.MissilesFor(p.Kind);
            if (rounds >= 0f && missiles >= 0) continue;
            report(ELevelValidationIssueKind.NotEnoughAmmunition, -1,
                $"at the {p.Kind} at distance {p.DistanceFromStart:0.#} the weapons are short: {rounds:0} rounds and {missiles} missiles left with the margin");
            return;
        }
    }
}
