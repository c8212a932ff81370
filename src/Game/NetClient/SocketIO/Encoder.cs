using System.Text;
using KorvellGames.Base;

namespace SocketIO;

/// <summary>
/// Writes packets in the Engine.IO 4 / Socket.IO 4 text form. A packet other than a message is its type's
/// digit alone, and that text is made once and handed out each time: a ping every few seconds costs nothing.
/// </summary>
public class Encoder
{
    // By packet type + 1: UNKNOWN (-1) to NOOP (6); MESSAGE's slot is never used.
    private static readonly string[] s_BareTexts = Enumerable.Range(-1, 8).Select(t => t.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private readonly ILogger logger;

    public Encoder(ILogger logger) => this.logger = logger;

    public string Encode(Packet packet)
    {
        var type = (int)packet.enginePacketType;
        if (packet.enginePacketType != EnginePacketType.MESSAGE && type + 1 >= 0 && type + 1 < s_BareTexts.Length)
            return s_BareTexts[type + 1];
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
