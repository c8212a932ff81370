namespace KorvellGames.Base;

/// <summary>The read side of a reactive property.</summary>
public interface IReactivePropertyReadonly<T>
{
    /// <summary>After each change, with the new value.</summary>
    event Action<T> OnValueChanged;

    T Value { get; }
}
