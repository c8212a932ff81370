/// <summary>A source of the width and height that <see cref="ScaleByResolution"/> scales to.</summary>
public abstract class BaseScaler
{
    public abstract float CurrentWidth { get; }

    public abstract float CurrentHeight { get; }

    /// <summary>Takes the values to report; called before each read.</summary>
    public virtual void CacheValues() { }
}
