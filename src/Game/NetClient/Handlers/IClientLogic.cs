namespace QN.Remote;

/// <summary>The handler of one event name.</summary>
public interface IClientLogic
{
    void Event(string? jsonObject);
}
