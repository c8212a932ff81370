namespace Drevanto.Engine.Content;

/// <summary>An address or label that nothing in the content catalogue answers to.</summary>
public sealed class InvalidKeyException : Exception
{
    public InvalidKeyException(string key, string message) : base(message) => Key = key;

    /// <summary>The address or label that was asked for.</summary>
    public string Key { get; }
}
