using KorvellGames.Base;

namespace QN.Remote;

/// <summary>A new account profile from the server replaces the held one.</summary>
public class UpdatePlayerClientLogic : IClientLogic
{
    private readonly Client client;

    public UpdatePlayerClientLogic(Client client, ILogger logger) => this.client = client;

    public void Event(string? jsonObject) => client.Deserialize.Convert<PlayerProfileModel>(jsonObject, profile =>
    {
        if (profile is not null) client.Profile.Value = profile;
    });
}
