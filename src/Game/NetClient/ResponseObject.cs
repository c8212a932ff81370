namespace QN.Remote;

/// <summary>One received event waiting for the next frame.</summary>
public readonly struct ResponseObject
{
    public readonly string eventName;
    public readonly string? jsonObject;

    public ResponseObject(string eventName, string? jsonObject)
    {
        this.eventName = eventName;
        this.jsonObject = jsonObject;
    }
}
