namespace Vexlon.Drevanto;

/// <summary>A chosen remote configuration. Filled in later by its own subsystem.</summary>
public interface IConfigs
{
}
