namespace Drevanto.Engine;

/// <summary>A system stepped once per physics step, after every component's fixed update (the physics world).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}
