using Drevanto.Engine;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>A serialisable sound id; 0 means none.</summary>
[Serializable]
public struct SoundItemID
{
    public int m_ID;

    public SoundItemID(int id) => m_ID = id;

    /// <summary>True for ids above 0.</summary>
    public readonly bool IsValid => m_ID > 0;

    /// <summary>The bank's item; null, logged, for an unknown id.</summary>
    public readonly SoundItem? GetItem()
    {
        // Without a loaded bank the data layer has already reported why; only unknown ids are errors here.
        if (!IsValid || Bank is not { } bank) return null;
        var item = bank.GetItem(m_ID);
        if (item is null) Log.Error(string.Format("Can't find SoundItem with ID: <b>{0}</b>", m_ID));
        return item;
    }

    /// <summary>Plays the sound on the object; an invalid or unknown id plays nothing.</summary>
    public readonly SoundEventInstance? Play(GameObject? emitter = null)
    {
        var instance = GetItem()?.CreateInstance(emitter);
        instance?.Play();
        return instance;
    }

    /// <summary>Plays the sound on the object once, making no instance to hand back; an invalid or unknown id plays nothing.</summary>
    public readonly void PlayOnce(GameObject? emitter = null) => GetItem()?.PlayOnce(emitter);

    /// <summary>The loaded sounds bank.</summary>
    public static SoundsBank? Bank
    {
        get => s_Bank ?? DataBanksHolder.Current?.GetDataBank<SoundsBank>();
        set => s_Bank = value;
    }

    private static SoundsBank? s_Bank;
}
