/*
 * Walks a frame from left to right: engine type, socket type for messages, optional namespace,
 * optional id, then payload. For example, 42/chat,7["a"] gives MESSAGE, EVENT, namespace /chat, id
 * 7 and json ["a"]. Any failure, an empty frame included, surfaces as a SocketIOException, the
 * type WebSocketClient catches.
 */
using KorvellGames.Base;

namespace SocketIO;

/// <summary>Reads one received text frame into a packet; only an event keeps its payload.</summary>
public class Decoder
{
    private readonly ILogger logger;

    public Decoder(ILogger logger) => this.logger = logger;

    public Packet Decode(string data)
    {
        try
        {
            var packet = new Packet { enginePacketType = (EnginePacketType)Digit(data, 0) };
            var cursor = 0;
            if (packet.enginePacketType == EnginePacketType.MESSAGE)
            {
                packet.socketPacketType = (SocketPacketType)Digit(data, 1);
                cursor = 1;
            }
            // Frames such as "3" or "40" end here, which also keeps the index below within the
            // text.
            if (data.Length <= 2) return packet;

            var next = cursor + 1;
            if (data[next] == '/')
            {
                // The comma ends the namespace and belongs to neither part, so reading resumes one
                // character after it.
                var comma = data.IndexOf(',', next);
                if (comma < 0) throw new FormatException("The namespace runs to the end of the frame.");
                packet.nsp = data[next..comma];
                next = comma + 1;
            }
            else
            {
                packet.nsp = "/";
            }

            var digitsStart = next;
            while (next < data.Length && char.IsAsciiDigit(data[next])) next++;
            // Without digits the id keeps the packet's default of -1; a number too large for an
            // int throws.
            if (next > digitsStart) packet.id = int.Parse(data.AsSpan(digitsStart, next - digitsStart));

            if (data.Length - next >= 2 && packet.socketPacketType == SocketPacketType.EVENT)
                packet.json = data[next..];
            return packet;
        }
        catch (Exception e)
        {
            throw new SocketIOException("Packet decoding failed: " + data, e);
        }
    }

    private static int Digit(string data, int index)
    {
        var c = data[index];
        if (!char.IsAsciiDigit(c)) throw new FormatException("Not a packet type: " + c);
        return c - '0';
    }
}
