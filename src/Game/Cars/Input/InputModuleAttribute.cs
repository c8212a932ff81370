namespace Vexlon.Drevanto;

/// <summary>Marks a class with the input module type that belongs to it (a screen with its back-button module).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class InputModuleAttribute : Attribute
{
    public readonly Type inputModuleType;

    /// <summary>Marks the class with <paramref name="inputModuleType"/>.</summary>
    public InputModuleAttribute(Type inputModuleType) => this.inputModuleType = inputModuleType;
}
