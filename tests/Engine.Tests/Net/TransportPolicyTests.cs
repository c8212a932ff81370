/*
 * Runs URL strings through the HTTP check and the WebSocket check of TransportPolicy and compares
 * only the returned verdict, discarding both out values. Encrypted URLs pass for a remote host,
 * while unencrypted ones need a loopback host.
 */
using Drevanto.Engine.Net;

namespace Drevanto.Engine.Tests.Net;

public sealed class TransportPolicyTests
{
    [Theory]
    [InlineData("https://game.example.com/auth/", true)]
    [InlineData("http://127.0.0.1:5080/public/api/metadata", true)]
    [InlineData("http://127.8.9.10/x", true)]
    [InlineData("http://[::1]:8080/x", true)]
    [InlineData("http://LocalHost:80/x", true)]
    [InlineData("http://game.example.com/auth/", false)]
    [InlineData("http://10.0.0.2/x", false)]
    [InlineData("http://128.0.0.1/x", false)]
    [InlineData("http://localhost.example.com/x", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    [InlineData("wss://127.0.0.1/x", false)]
    [InlineData("/public/api/metadata", false)]
    [InlineData("", false)]
    public void Http_is_https_anywhere_and_plain_only_to_this_machine(string url, bool allowed) =>
        Assert.Equal(allowed, TransportPolicy.IsAllowedHttpUrl(url, out _, out _));

    /// <summary>
    /// The https row fails although it is encrypted, because this check wants a WebSocket scheme.
    /// </summary>
    [Theory]
    [InlineData("wss://game.example.com/socket.io/?EIO=4&transport=websocket", true)]
    [InlineData("ws://127.0.0.1:5080/socket.io/", true)]
    [InlineData("ws://localhost/socket.io/", true)]
    [InlineData("ws://game.example.com/socket.io/", false)]
    [InlineData("https://game.example.com/socket.io/", false)]
    public void Websockets_are_wss_anywhere_and_plain_only_to_this_machine(string url, bool allowed) =>
        Assert.Equal(allowed, TransportPolicy.IsAllowedWebSocketUrl(url, out _, out _));
}
