using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>A garage page of one kind of car cosmetic: one plain list of cards in catalog order, each with the item's tinted icon.</summary>
public abstract class CosmeticGaragePage<TItem> : GaragePage where TItem : class, IDataBankItem
{
    protected abstract IDataBank<TItem>? Bank { get; }

    protected abstract string IconOf(TItem item, out float[] colour);

    public override void SpawnAllItems()
    {
        if (gridList is not GarageGridList grid || Bank is not { } bank) return;
        var data = ItemData;
        var every = ListsEveryItem;
        foreach (var item in bank.ItemsT)
        {
            if (!every && !data.IsReceived(item.ID)) continue;
            if (grid.SpawnItemWithId(item.ID) is not { } card) return;
            var icon = IconOf(item, out var colour);
            card.SetIconColor(IconColour(colour));
            GarageIcons.Show(card, icon);
        }
    }
}
