using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The selected, unlocked, received and viewed ids of one item kind; id 1 is owned from the start.</summary>
[Serializable]
public class UnlockedItemData
{
    public int selectedId = 1;
    /// <summary>Legacy unlocked ids (absent in a new profile).</summary>
    public List<int>? unlockedIDs;
    /// <summary>Owned ids.</summary>
    public List<int> receivedIDs = [1];
    /// <summary>Ids the player has seen.</summary>
    public List<int> viewedIDs = [1];

    public int SelectedId => selectedId;
    /// <summary>Owned ids in the order received.</summary>
    public IReadOnlyList<int> ReceivedIDs => receivedIDs;
    /// <summary>Number of owned ids.</summary>
    public int ReceivedCount => receivedIDs.Count;

    /// <summary>The player has looked at the id in the garage.</summary>
    public bool IsViewed(int id) => viewedIDs.Contains(id);

    /// <summary>Marks the id as looked at (once).</summary>
    public void View(int id)
    {
        if (!viewedIDs.Contains(id)) viewedIDs.Add(id);
    }

    /// <summary>Owned ids not looked at yet, in received order: the garage's "new" marks.</summary>
    public List<int> ReceivedButNotViewedIDs => receivedIDs.Where(id => !viewedIDs.Contains(id)).ToList();

    /// <summary>Selects an owned id; false (no change) for one not owned.</summary>
    public bool TrySelect(int id)
    {
        if (!receivedIDs.Contains(id)) return false;
        selectedId = id;
        return true;
    }

    /// <summary>Some owned id was not seen yet.</summary>
    public bool AnyReceivedButNotViewed => receivedIDs.Any(id => !viewedIDs.Contains(id));

    /// <summary>The id is owned.</summary>
    public bool IsReceived(int id) => receivedIDs.Contains(id);

    /// <summary>Adds an owned id; false when it was owned already.</summary>
    public bool Receive(int id)
    {
        if (receivedIDs.Contains(id)) return false;
        receivedIDs.Add(id);
        return true;
    }

    /// <summary>Takes an id away (never id 1); the selection falls back to 1.</summary>
    public void RemoveItem(int id)
    {
        if (id == 1)
        {
            Log.Error("Can't remove item data with ID of 1");
            return;
        }
        if (selectedId == id) selectedId = 1;
        receivedIDs.Remove(id);
        viewedIDs.Remove(id);
    }
}
