/// <summary>A source of the width and height that <see cref="ScaleByResolution"/> scales to.</summary>
public abstract class BaseScaler
{
    /// <summary>The current width.</summary>
    public abstract float CurrentWidth { get; }

    /// <summary>The current height.</summary>
    public abstract float CurrentHeight { get; }

    /// <summary>Takes the values to report; called before each read.</summary>
    public virtual void CacheValues() { }
}
