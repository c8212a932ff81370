namespace Vexlon.Drevanto;

/// <summary>An updatable that remembers whether it joined a layer, so it joins at most once.</summary>
public interface IRegisterableUpdatable : IUpdatable
{
    /// <summary>Set while the object counts as joined (see <see cref="IRegisterableExtensions"/>).</summary>
    bool IsRegistered { get; set; }
}
