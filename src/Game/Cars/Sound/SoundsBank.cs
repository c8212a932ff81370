namespace Vexlon.Drevanto;

/// <summary>The sounds by id.</summary>
[Serializable]
public class SoundsBank
{
    /// <summary>Sounds by id.</summary>
    public SoundItem[] items = [];

    /// <summary>The item with the id, or null.</summary>
    public SoundItem? GetItem(int id)
    {
        foreach (var item in items) if (item is not null && item.m_ID == id) return item;
        return null;
    }
}
