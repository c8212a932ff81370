namespace Vexlon.Drevanto;

/// <summary>One way of reading the player's input; the controller runs the current one each frame.</summary>
public abstract class InputModuleBase
{
    /// <summary>Becomes current; <paramref name="previous"/> was current before.</summary>
    public virtual void OnEnable(InputModuleBase? previous) { }

    /// <summary>Stops being current.</summary>
    public virtual void OnDisable() { }

    /// <summary>One frame of input.</summary>
    public abstract void Update(float deltaTime);
}
