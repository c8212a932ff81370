using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>An ammunition pick-up on the road: a record per weapon type, each collected once.</summary>
public class CarWeaponAmmunitionBox : Component
{
    [Serializable]
    public class CarWeaponAmmunition
    {
        public int amount;
        public CarWeaponType m_CarWeaponType;
        /// <summary>Set in a run once the record's ammunition went to a weapon; never saved.</summary>
        [NonSerialized] public bool Collected;

        public CarWeaponType CarWeaponType => m_CarWeaponType;

        /// <summary>The amount, once; 0 after that.</summary>
        public int Collect()
        {
            if (Collected) return 0;
            Collected = true;
            return amount;
        }
    }

    public const string MissingElementError = "Missing element in array";
    public const string SameWeaponTypeErrorFormat = "Same CarWeaponAmmunition CarWeaponType in array: {0}";

    public CarWeaponAmmunition?[] carWeaponAmmunitions = [];
    /// <summary>The crate the player sees; hidden once every record has been collected.</summary>
    public GameObject? visibleCrate;

    public CarWeaponAmmunition? GetCarWeaponAmmunitionByCarWeaponType(CarWeaponType type)
    {
        foreach (var record in carWeaponAmmunitions)
            if (record is not null && record.m_CarWeaponType == type) return record;
        return null;
    }

    public bool IsPossibleToCollect(CarWeaponType type) => GetCarWeaponAmmunitionByCarWeaponType(type) is { Collected: false };

    public int Collect(CarWeaponType type) => GetCarWeaponAmmunitionByCarWeaponType(type)?.Collect() ?? 0;

    /// <summary>True when nothing is left to take.</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (var record in carWeaponAmmunitions)
                if (record is { Collected: false }) return false;
            return true;
        }
    }

    /// <summary>Hides the crate once the weapons have taken everything.</summary>
    public void RefreshCrate()
    {
        if (visibleCrate && IsEmpty) visibleCrate!.SetActive(false);
    }

    /// <summary>
    /// Checks a record list for content tools: no empty entry, at most one record per weapon type. The messages go
    /// to <paramref name="errors"/>; true when there are none.
    /// </summary>
    public static bool ValidateRecords(IReadOnlyList<CarWeaponAmmunition?> records, List<string> errors)
    {
        var start = errors.Count;
        var seen = new List<CarWeaponType>();
        var reported = new List<CarWeaponType>();
        foreach (var record in records)
        {
            if (record is null)
            {
                errors.Add(MissingElementError);
                continue;
            }
            var type = record.m_CarWeaponType;
            if (!seen.Contains(type)) seen.Add(type);
            else if (!reported.Contains(type))
            {
                reported.Add(type);
                errors.Add(string.Format(SameWeaponTypeErrorFormat, type));
            }
        }
        return errors.Count == start;
    }
}
