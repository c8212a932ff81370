/*
 * Passes the parts of a frame between Decoder, Encoder and WebSocketClient. The fields are
 * mutable, yet the client reuses one ping and one pong instance, so those must not be altered.
 */
namespace SocketIO;

/// <summary>One protocol packet; <see cref="id"/> below zero means no acknowledgement id.</summary>
public class Packet
{
    public EnginePacketType enginePacketType;
    public SocketPacketType socketPacketType;
    /// <summary>
    /// Encoder writes this count only for the two binary types.
    /// </summary>
    public int attachments;
    public string nsp;
    public int id;
    public string? json;

    /// <summary>
    /// Decoder relies on these defaults: whatever a frame lacks stays UNKNOWN, -1, "/" or null.
    /// </summary>
    public Packet() : this(EnginePacketType.UNKNOWN) { }

    public Packet(EnginePacketType enginePacketType)
        : this(enginePacketType, SocketPacketType.UNKNOWN, -1, "/", -1, null) { }

    public Packet(EnginePacketType enginePacketType, SocketPacketType socketPacketType, int attachments, string nsp, int id, string? json)
    {
        this.enginePacketType = enginePacketType;
        this.socketPacketType = socketPacketType;
        this.attachments = attachments;
        this.nsp = nsp;
        this.id = id;
        this.json = json;
    }

    public override string ToString() =>
        string.Format("[Packet: enginePacketType={0}, socketPacketType={1},", enginePacketType, socketPacketType)
        + string.Format(" attachments={0}, nsp={1}, id={2}, json={3}]", attachments, nsp, id, json);
}
