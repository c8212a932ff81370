using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>A garage grid of one plain list of cards (tires, paints, neons).</summary>
public class GarageGridList : GarageGridBase
{
    public RectTransform? spawnPivot;

    public GarageItem? SpawnItemWithId(int id) => SpawnItemWithId(id, (spawnPivot ?? GameObject.GetComponent<RectTransform>()!).Transform);
}
