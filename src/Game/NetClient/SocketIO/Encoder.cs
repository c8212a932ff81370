using System.Text;
using KorvellGames.Base;

namespace SocketIO;

/// <summary>Writes packets in the Engine.IO 4 / Socket.IO 4 text form.</summary>
public class Encoder
{
    private readonly ILogger logger;

    public Encoder(ILogger logger) => this.logger = logger;

    public string Encode(Packet packet)
    {
        try
        {
            var builder = new StringBuilder();
            builder.Append((int)packet.enginePacketType);
            if (packet.enginePacketType == EnginePacketType.MESSAGE)
            {
                builder.Append((int)packet.socketPacketType);
                if (packet.socketPacketType is SocketPacketType.BINARY_EVENT or SocketPacketType.BINARY_ACK)
                    builder.Append(packet.attachments).Append('-');
                if (!string.IsNullOrEmpty(packet.nsp) && packet.nsp != "/")
                    builder.Append(packet.nsp).Append(',');
                if (packet.id >= 0) builder.Append(packet.id);
                if (!string.IsNullOrEmpty(packet.json)) builder.Append(packet.json);
            }
            return builder.ToString();
        }
        catch (Exception e)
        {
            throw new SocketIOException("Packet encoding failed: " + packet, e);
        }
    }
}
