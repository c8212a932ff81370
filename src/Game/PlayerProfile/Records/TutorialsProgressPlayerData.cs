namespace Vexlon.Drevanto;

/// <summary>Completed tutorials and received tutorial chests.</summary>
[Serializable]
public class TutorialsProgressPlayerData
{
    public List<ETutorialType> completedTutorials = new();
    /// <summary>Tutorial chests received (repeats allowed).</summary>
    public List<int> receivedTutorialChests = new();

    public List<ETutorialType> CompletedTutorials => completedTutorials;
    public List<int> ReceivedTutorialChests => receivedTutorialChests;

    public bool IsTutorialCompleted(ETutorialType type) => completedTutorials.Contains(type);

    /// <summary>Marks a tutorial completed once; saves when it was added.</summary>
    public void SetCompleted(ETutorialType type)
    {
        if (completedTutorials.Contains(type)) return;
        completedTutorials.Add(type);
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Every tutorial kind is completed.</summary>
    public bool IsAllTutorialsAreCompleted()
    {
        foreach (var type in Enum.GetValues<ETutorialType>())
            if (!completedTutorials.Contains(type)) return false;
        return true;
    }

    /// <summary>Records a received chest and saves.</summary>
    public void OnTutorialChestIsReceived(int chestID)
    {
        receivedTutorialChests.Add(chestID);
        PlayerProfile.SaveCurrent();
    }
}
