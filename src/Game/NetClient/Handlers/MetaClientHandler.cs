/*
 * Routes the meta socket's events: the base class queues them and, on the next update, passes each
 * to the logic registered here under its name.
 */
using KorvellGames.Base;
using SocketIO;

namespace QN.Remote;

/// <summary>The meta server's events: replies, the login profile and profile updates.</summary>
public class MetaClientHandler : BaseClientHandler
{
    public MetaClientHandler(ILogger logger, IUpdateSender updateSender, WebSocketClient socket, Client client)
        : base(logger, updateSender, socket, client) { }

    public override void InitHandlers()
    {
        // Client must assign CallbackHandler before calling InitHandlers, or null is stored here.
        logics[RemoteEventName.callback] = client.CallbackHandler;
        logics[RemoteEventName.player] = new UpdatePlayerClientLogic(client, logger);
        logics[RemoteEventName.login] = new LoginClientLogic(client, logger);
    }
}
