namespace QN.Remote;

/// <summary>One parse job of the worker: the text, the type to read it as, and who gets the result on the main thread.</summary>
public class AsyncDeserializeObject
{
    public readonly string? Json;
    public readonly Type Type;
    public readonly Action<object?> Callback;
    public object? Result;

    public AsyncDeserializeObject(string? json, Type type, Action<object?> callback)
    {
        Json = json;
        Type = type;
        Callback = callback;
    }
}
