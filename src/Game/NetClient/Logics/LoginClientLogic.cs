/*
 * Completes a login by parsing the profile JSON on the worker thread, then storing the result on
 * the main thread during an update.
 */
using KorvellGames.Base;

namespace QN.Remote;

/// <summary>The account profile after the login: stores it and marks the client logged in.</summary>
public class LoginClientLogic : IClientLogic
{
    private readonly Client client;
    private readonly ILogger logger;

    public LoginClientLogic(Client client, ILogger logger)
    {
        this.client = client;
        this.logger = logger;
    }

    public void Event(string? jsonObject) => client.Deserialize.Convert<PlayerProfileModel>(jsonObject, profile =>
    {
        if (profile is null) return;
        // The profile is stored before the flag is raised, so Profile subscribers still see
        // IsLoggedIn as false.
        client.Profile.Value = profile;
        client.IsLoggedIn = true;
        logger.MessageFiltered(() => "Login player done: " + profile.ID + " name: " + profile.Name + " accountId: " + profile.AccountId, ILogger.EEnableMode.AnyDebug);
    });
}
