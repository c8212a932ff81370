namespace Vexlon.Drevanto.Actors.Car;

/// <summary>The player's car actor. Filled in later by its own subsystem.</summary>
public class PlayerCarActor : CarActor
{
    /// <summary>The current player car, or null before the first load.</summary>
    public static PlayerCarActor? Current { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Current = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
