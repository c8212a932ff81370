namespace KorvellGames.Base;

/// <summary>A value that raises events when it is set.</summary>
public class ReactiveProperty<T> : IReactivePropertyReadonly<T>
{
    private readonly TypeDispatchEventMode _dispatchEventMode;
    private T _value = default!;
    private Action<T>? _onValueChanged;

    /// <summary>Called after <see cref="OnValueChanged"/> with the old and the new value (assigned, not subscribed).</summary>
    public Action<T, T>? OnValueChangedExtended;

    /// <summary>A property starting at the type's default.</summary>
    public ReactiveProperty(TypeDispatchEventMode dispatchEventMode) => _dispatchEventMode = dispatchEventMode;

    /// <summary>The value's text, or "NULL value" when absent.</summary>
    public override string ToString() => _value?.ToString() ?? "NULL value";

    /// <inheritdoc />
    public virtual event Action<T> OnValueChanged { add => _onValueChanged += value; remove => _onValueChanged -= value; }

    /// <summary>Setting raises the events unless the mode skips an equal value.</summary>
    public virtual T Value
    {
        get => _value;
        set
        {
            if (_value is not null && _dispatchEventMode == TypeDispatchEventMode.ValueChange && EqualityComparer<T>.Default.Equals(_value, value)) return;
            var old = _value;
            _value = value;
            _onValueChanged?.Invoke(value);
            OnValueChangedExtended?.Invoke(old, value);
        }
    }
}
