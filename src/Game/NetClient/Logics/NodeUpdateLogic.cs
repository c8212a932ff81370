/*
 * Parses scene JSON on the worker and publishes it through client.MatchScene, whose change handler
 * in Client derives MatchId.
 */
namespace QN.Remote;

/// <summary>A battle scene update.</summary>
public class NodeUpdateLogic : IClientLogic
{
    private readonly Client client;

    public NodeUpdateLogic(Client client) => this.client = client;

    public void Event(string? jsonObject) => client.Deserialize.Convert<MatchSceneUpdateModel>(jsonObject, scene => client.MatchScene.Value = scene!);
}
