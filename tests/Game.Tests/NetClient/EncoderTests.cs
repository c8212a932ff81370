using SocketIO;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.NetClient;

/// <summary>The packet encoder's text forms.</summary>
public sealed class EncoderTests
{
    private readonly Encoder m_Encoder = new(GameLoggers.CreateServerLogger(null));

    [Theory]
    [InlineData(EnginePacketType.OPEN, "0")]
    [InlineData(EnginePacketType.CLOSE, "1")]
    [InlineData(EnginePacketType.PING, "2")]
    [InlineData(EnginePacketType.PONG, "3")]
    [InlineData(EnginePacketType.NOOP, "6")]
    public void A_packet_that_carries_nothing_is_its_digit_and_the_same_text_every_time(EnginePacketType type, string text)
    {
        var first = m_Encoder.Encode(new Packet(type));
        Assert.Equal(text, first);
        // The client pings every few seconds for as long as it runs: each ping hands out the one text.
        Assert.Same(first, m_Encoder.Encode(new Packet(type)));
    }

    [Fact]
    public void A_message_is_written_afresh_from_its_parts()
    {
        var packet = new Packet(EnginePacketType.MESSAGE, SocketPacketType.EVENT, 0, "/", -1, "[\"login\",{}]");
        Assert.Equal("42[\"login\",{}]", m_Encoder.Encode(packet));
        packet.json = "[\"player_get\",{}]";
        Assert.Equal("42[\"player_get\",{}]", m_Encoder.Encode(packet));
    }
}
