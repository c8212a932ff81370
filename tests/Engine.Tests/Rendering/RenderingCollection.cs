namespace Drevanto.Engine.Tests.Rendering;

/// <summary>Tests that build scenes share the engine's static state, so they run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RenderingCollection
{
    public const string Name = "Rendering scenes";
}
