namespace Drevanto.Engine.Tests.Rendering;

/// <summary>
/// Tests that open real windows (see <see cref="GlFactAttribute"/>): they run together, on their own, with
/// one connection to the display held for all of them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlCollection : ICollectionFixture<DisplayConnection>
{
    public const string Name = "GL windows";
}
