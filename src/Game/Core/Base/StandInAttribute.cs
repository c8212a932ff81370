namespace Vexlon.Drevanto;

/// <summary>
/// Marks a type that stands in for one not built yet: it sits where the real type will live, keeps what
/// the player won and always leaves a way back. Building the real type replaces the file and drops this.
/// </summary>
/// <param name="standsFor">What the player will get in its place, in a few words (the README lists them).</param>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface | AttributeTargets.Struct | AttributeTargets.Enum, Inherited = false)]
public sealed class StandInAttribute(string standsFor) : Attribute
{
    public string StandsFor { get; } = standsFor;
}
