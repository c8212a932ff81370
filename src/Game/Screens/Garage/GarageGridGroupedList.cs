using System.Collections;
using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The car grid: one header and one card block per car type, indexed by the type's value, so the cars
/// of a type sit together under their name.
/// </summary>
public class GarageGridGroupedList : GarageGridBase
{
    public GameObject?[] groupHeaders = [];
    public RectTransform?[] spawnPivots = [];

    private Routine? m_BoundsRoutine;

    public GarageItem? SpawnItemWithId(int id, int groupIndex)
    {
        if (groupIndex < 0 || groupIndex >= spawnPivots.Length || spawnPivots[groupIndex] is not { } pivot)
        {
            KorvellGames.Base.Log.Error($"'{GameObject.Name}' has no card block for group {groupIndex}; car {id} has no card.");
            return null;
        }
        return SpawnItemWithId(id, pivot.Transform);
    }

    public void ToggleGroups(int groupIndex, bool enabled)
    {
        if (groupIndex >= 0 && groupIndex < groupHeaders.Length) groupHeaders[groupIndex]?.SetActive(enabled);
        if (groupIndex >= 0 && groupIndex < spawnPivots.Length) spawnPivots[groupIndex]?.GameObject.SetActive(enabled);
    }

    /// <summary>A frame after, when the cards are laid out, each block takes the height its cards ask for.</summary>
    public void UpdateGroupsBounds()
    {
        if (!GameObject.ActiveInHierarchy) return;
        m_BoundsRoutine?.Stop();
        m_BoundsRoutine = StartRoutine(UpdateBoundsNextFrame());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateGroupsBounds();
    }

    private IEnumerator UpdateBoundsNextFrame()
    {
        yield return null;
        m_BoundsRoutine = null;
        for (var i = 0; i < spawnPivots.Length; i++)
        {
            if (spawnPivots[i] is not { } pivot) continue;
            pivot.SizeDelta = pivot.SizeDelta with { Y = LayoutUtility.GetPreferredHeight(pivot) };
        }
    }
}
