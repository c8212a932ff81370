using KorvellGames.Base;
using SocketIO;

namespace QN.Remote;

/// <summary>The battle server's events; registered only on the first battle connection, which the game never makes.</summary>
public class BattleClientHandler : BaseClientHandler
{
    public BattleClientHandler(ILogger logger, IUpdateSender updateSender, WebSocketClient socket, Client client)
        : base(logger, updateSender, socket, client) { }

    public bool IsInitialized => logics.Count > 0;

    public override void InitHandlers()
    {
        logics[RemoteEventName.callback] = client.CallbackHandler;
        logics[RemoteEventName.battle] = new NodeUpdateLogic(client);
        logics[RemoteEventName.battle_new_round] = new NewRoundMatchLogic(client);
    }
}
