namespace Vexlon.Drevanto;

/// <summary>A chosen remote configuration.</summary>
[StandIn("remote configuration")]
public interface IConfigs
{
}
