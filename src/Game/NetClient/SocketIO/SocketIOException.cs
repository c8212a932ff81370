namespace SocketIO;

/// <summary>A packet that could not be encoded, decoded or parsed.</summary>
public class SocketIOException : Exception
{
    public SocketIOException(string message, Exception? innerException = null) : base(message, innerException) { }
}
