/// <summary>Something that interpolates between a start and an end.</summary>
public interface ILerpableData<out T>
{
    /// <summary>The value at <paramref name="t"/>, clamped to 0..1 unless the type says otherwise.</summary>
    T Lerp(float t);
}
