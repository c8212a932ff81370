namespace Vexlon.Drevanto;

/// <summary>An object a pool may hand out again while it reports <see cref="CanBeUsed"/>.</summary>
public interface IPoolObject
{
    /// <summary>Called once, right after the pool created the object.</summary>
    void Init();

    /// <summary>True when the object is free to be handed out.</summary>
    bool CanBeUsed { get; }
}
