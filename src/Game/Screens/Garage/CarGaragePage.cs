namespace Vexlon.Drevanto.UI;

/// <summary>
/// The car page: the cars under a header per car type, each card with its tier's icon, its rank of its
/// best, its tier stars and a mark when a car detail waits for it. Owned cars only, weakest first, unless
/// the garage sells cars, when the whole catalog shows in its order.
/// </summary>
public class CarGaragePage : GaragePage
{
    public const int TierStars = 3;

    private static readonly UnlockedItemData s_None = new();
    private static readonly int s_TypeCount = Enum.GetValues<ECarType>().Length;

    private readonly List<Car> m_Listed = new();
    private readonly bool[] m_UsedGroups = new bool[s_TypeCount];

    public override UnlockedItemData ItemData => Profile?.CarDatas ?? s_None;

    public override void SpawnAllItems()
    {
        if (gridList is not GarageGridGroupedList grid || The.CarBank is not { } bank) return;
        ListCars(bank);
        Array.Clear(m_UsedGroups);
        foreach (var car in m_Listed)
        {
            var id = car.ID;
            var group = (int)UpgradeCarHelper.GetCarType(id);
            if (group >= 0 && group < m_UsedGroups.Length) m_UsedGroups[group] = true;
            if (grid.SpawnItemWithId(id, group) is not { } card) continue;
            var tier = car.GetTier(UpgradeCarHelper.GetCarTierLevelCurrent(id)) ?? car.BaseTier;
            card.SetIconColor(IconColour(tier?.iconColor));
            GarageIcons.Show(card, tier?.icon);
            if (card is not GarageItemCar carCard) continue;
            var max = UpgradeCarHelper.GetRankMax(id);
            carCard.SetSpecsValue(UpgradeCarHelper.IsCarFullyUpgraded(id) ? max : UpgradeCarHelper.GetRankCurrent(id), max);
            carCard.SetStarsValue(UpgradeCarHelper.IsCarTierAndSpecsFullyUpgraded(id) ? TierStars : UpgradeCarHelper.GetCarTierLevelCurrent(id), TierStars);
            carCard.SetDetailsAvailability(UpgradeCarHelper.HasAnyAvailableDetail(id));
        }
        for (var group = 0; group < m_UsedGroups.Length; group++) grid.ToggleGroups(group, m_UsedGroups[group]);
        grid.UpdateGroupsBounds();
    }

    private void ListCars(CarBank bank)
    {
        m_Listed.Clear();
        if (ListsEveryItem)
        {
            m_Listed.AddRange(bank.ItemsT);
            return;
        }
        var data = ItemData;
        foreach (var car in bank.ItemsT)
            if (data.IsReceived(car.ID)) m_Listed.Add(car);
        // A stable sort: equal ranks keep the catalog's order.
        var ordered = m_Listed.OrderBy(car => UpgradeCarHelper.GetRankMax(car.ID)).ToList();
        m_Listed.Clear();
        m_Listed.AddRange(ordered);
    }
}
