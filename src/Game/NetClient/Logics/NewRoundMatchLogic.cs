namespace QN.Remote;

/// <summary>A new battle round: read and let go.</summary>
public class NewRoundMatchLogic : IClientLogic
{
    private readonly Client client;

    public NewRoundMatchLogic(Client client) => this.client = client;

    public void Event(string? jsonObject) => client.Deserialize.Convert<RemoteModel>(jsonObject, _ => { });
}
