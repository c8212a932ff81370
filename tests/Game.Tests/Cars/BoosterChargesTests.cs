/*
 * Checks that booster charges are spent once at the race start, and that a spend the balance
 * cannot cover is refused. The first test listens to the global charge events while the race
 * boosters start, then compares the balance, the reported amounts and the active state. The second
 * calls the spending method directly on its own charge data.
 */
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Cars;

public sealed class BoosterChargesTests
{
    [Theory]
    [InlineData(3, 1, true, 2)]
    [InlineData(0, 0, false, 0)]
    public void An_automatic_nitro_spends_its_charges_per_level_from_the_profile_at_the_start(int owned, int spent, bool active, int left)
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var charges = new BoostersChargesGameData();
        // The charges are added before the handlers subscribe, so this change is not recorded
        // among the events checked below.
        charges.AddBoosterCharges(EBoosterType.Nitro, owned, EBoosterUnlockCurrencySource.Free);
        var parameters = CarsTuning.Get<BoostersParameters>();
        var nitroDefinition = parameters.GetBoosterDefinitionByBoosterType(EBoosterType.Nitro)!;
        Assert.True(nitroDefinition.IsActivatedAutomaticallyOnLevelStart);

        var race = new PlayerRaceBoosters();
        var changed = new List<int>();
        var spends = new List<(EBoosterType, int, int)>();
        void OnChanged(EBoosterType type, int amount) { if (type == EBoosterType.Nitro) changed.Add(amount); }
        void OnSpent(EBoosterType type, int before, int amount) => spends.Add((type, before, amount));
        The.EventManager.BoostersChargesAmountChanged.Subscribe(OnChanged);
        The.EventManager.BoosterChargesSpent.Subscribe(OnSpent);
        try
        {
            race.OnRaceStarted(car, parameters, charges);
            var nitro = race.Get(EBoosterType.Nitro);
            // Without charges the nitro may be missing altogether; null counts as inactive.
            Assert.Equal(active, nitro?.IsActive ?? false);
            Assert.Equal(left, charges.GetBoosterChargesAmount(EBoosterType.Nitro));
            // The change event carries the amount left, so 3 owned and 1 spent gives a single
            // entry of 2. With nothing spent, no event may arrive at all.
            Assert.Equal(spent > 0 ? [left] : new List<int>(), changed);
            // The daily quests count nitro uses from the spend report: the amount before and the amount spent.
            Assert.Equal(spent > 0 ? [(EBoosterType.Nitro, owned, spent)] : new List<(EBoosterType, int, int)>(), spends);
        }
        finally
        {
            // The event manager is reached through a static holder, so the handlers are removed
            // even after a failed assertion, or they would hear the events of later tests.
            The.EventManager.BoostersChargesAmountChanged.Unsubscribe(OnChanged);
            The.EventManager.BoosterChargesSpent.Unsubscribe(OnSpent);
            race.Clear();
        }
    }

    [Fact]
    public void Spending_more_charges_than_owned_fails_and_changes_nothing()
    {
        var charges = new BoostersChargesGameData();
        charges.AddBoosterCharges(EBoosterType.Nitro, 1, EBoosterUnlockCurrencySource.Free);

        Assert.False(BoosterCharges.TrySpend(charges, EBoosterType.Nitro, 2));
        // Asking for zero charges is refused too, although the balance would cover it.
        Assert.False(BoosterCharges.TrySpend(charges, EBoosterType.Nitro, 0));
        Assert.Equal(1, charges.GetBoosterChargesAmount(EBoosterType.Nitro));
        // Spending the exact balance is allowed and leaves zero, which also shows that the two
        // refusals did not lock the data.
        Assert.True(BoosterCharges.TrySpend(charges, EBoosterType.Nitro, 1));
        Assert.Equal(0, charges.GetBoosterChargesAmount(EBoosterType.Nitro));
    }
}
