namespace KorvellGames.Base;

/// <summary>When a reactive property raises its events.</summary>
public enum TypeDispatchEventMode
{
    /// <summary>On every set.</summary>
    Always = 0,
    /// <summary>Only when the new value differs (an absent current value always differs).</summary>
    ValueChange = 1,
}
