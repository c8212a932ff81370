using Drevanto.Engine.Net;
using KorvellGames.Base;

namespace QN.Remote;

/// <summary>Matches each reply envelope to the sent message with its "ID"; there is no time-out.</summary>
public class CallbackHandler : IClientLogic
{
    private readonly List<RemoteDataPackage> messageCache = new();
    private readonly ILogger logger;
    private readonly AsyncDeserialize deserialize;
    private int waitingOnServer;

    public CallbackHandler(ILogger logger, AsyncDeserialize deserialize)
    {
        this.logger = logger;
        this.deserialize = deserialize;
    }

    /// <summary>Messages sent and not answered yet.</summary>
    public int WaitingCount => messageCache.Count;

    public void Add(RemoteDataPackage package)
    {
        messageCache.Add(package);
        NetActivity.SetWaiting(ref waitingOnServer, true);
    }

    /// <summary>Stops counting as waiting on the server: its client is gone, and no answer will be read any more.</summary>
    public void Forget() => NetActivity.SetWaiting(ref waitingOnServer, false);

    public void Event(string? jsonObject) => deserialize.Convert<RemoteModel>(jsonObject, OnReply);

    private void OnReply(RemoteModel? reply)
    {
        if (reply is null) return;
        var index = messageCache.FindIndex(p => p.Data.ID == reply.Id);
        if (index < 0)
        {
            logger.Warning(string.Format("ServerEvent callback {0} not found ", reply.Id));
            return;
        }
        // Forgotten before the callback runs, so a failing callback can't be answered twice.
        var package = messageCache[index];
        messageCache.RemoveAt(index);
        if (messageCache.Count == 0) NetActivity.SetWaiting(ref waitingOnServer, false);
        package.Callback?.Invoke(reply);
    }
}
