namespace QN.Remote;

/// <summary>What every sent message carries; the sender fills both just before queueing.</summary>
public interface IRemoteData
{
    /// <summary>The message number within its client, from 1.</summary>
    long ID { get; set; }

    /// <summary>The message's class name.</summary>
    string? DataType { get; set; }
}
