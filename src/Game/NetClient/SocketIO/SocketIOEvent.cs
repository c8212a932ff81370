namespace SocketIO;

/// <summary>One received event: its name and the JSON text of its payload, if it had one.</summary>
public class SocketIOEvent
{
    public string name;
    public string? data;

    public SocketIOEvent(string name, string? data)
    {
        this.name = name;
        this.data = data;
    }

    public override string ToString() => "[SocketIOEvent: name=" + name + ", data=" + data + "]";
}
