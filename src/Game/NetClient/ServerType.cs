namespace QN.Remote;

/// <summary>Which server a message goes to.</summary>
public enum ServerType
{
    meta = 0,
    battle = 1,
}
