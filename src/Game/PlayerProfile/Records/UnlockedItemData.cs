using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The selected, unlocked, received and viewed ids of one item kind; id 1 is owned from the start.</summary>
[Serializable]
public class UnlockedItemData
{
    /// <summary>Selected id.</summary>
    public int selectedId = 1;
    /// <summary>Legacy unlocked ids (absent in a new profile).</summary>
    public List<int>? unlockedIDs;
    /// <summary>Owned ids.</summary>
    public List<int> receivedIDs = [1];
    /// <summary>Ids the player has seen.</summary>
    public List<int> viewedIDs = [1];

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
