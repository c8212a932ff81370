/// <summary>A value a user applies in place of its own default while <see cref="isActive"/> is set.</summary>
[Serializable]
public class ValueOverride<T>
{
    /// <summary>Whether the override applies.</summary>
    public bool isActive;
    public T value = default!;
}
