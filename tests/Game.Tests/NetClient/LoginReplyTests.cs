using Drevanto.Engine.Hosting;
using Drevanto.Tests.Shared;
using KorvellGames.Base;
using QN.Remote;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.NetClient;

/// <summary>
/// The login reply rules, with a scripted peer standing in for replies the real server never sends
/// (a plain envelope, an empty user id, a missing manifest, an event name in another letter case).
/// </summary>
public sealed class LoginReplyTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(1f / 60f);
    private readonly LoopbackPeer m_Peer = LoopbackPeer.Start();
    private readonly UpdateComponent m_Sender;
    private readonly Client m_Client;
    private readonly List<string> m_Errors = new();

    public LoginReplyTests()
    {
        m_Sender = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        m_Client = new Client(GameLoggers.CreateServerLogger(m_Sender), m_Sender);
        m_Client.OnError += m_Errors.Add;
    }

    public void Dispose()
    {
        m_Client.Dispose();
        m_Host.Dispose();
        Task.Run(() => m_Peer.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    private void Pump(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            m_Host.RunFrame();
            Thread.Sleep(2);
        }
    }

    private string LogInAndTakeTheLoginFrame()
    {
        var login = new LoginModel("p", 0, "linux", "English", "DE", 0, "0", "", "", 0, "", false, null) { AuthorizationToken = "t" };
        m_Client.Login(m_Peer.SocketBase, login);
        var frame = "";
        m_Host.PumpUntil(() => m_Peer.Received.TryTake(out var f) && (frame = f).StartsWith("42"), "the login frame");
        return frame;
    }

    private const string Profile = "42[\"login\",{\"ID\":\"u-1\",\"Name\":\"n\",\"AccountId\":\"acc-1\"}]";

    public static TheoryData<string, string?> Replies => new()
    {
        { "{\"ID\":1,\"DataType\":\"AuthorizationCallbackModel\",\"Error\":\"OK\",\"ErrorMessage\":\"\",\"UserId\":\"u-1\",\"Manifest\":{}}", null },
        { "{\"ID\":1,\"DataType\":\"AuthorizationCallbackModel\",\"Error\":\"ok\",\"ErrorMessage\":\"\",\"UserId\":\"\",\"Manifest\":{}}", "empty Manifest or UserId" },
        { "{\"ID\":1,\"DataType\":\"AuthorizationCallbackModel\",\"Error\":\"ok\",\"UserId\":\"u-1\"}", "empty Manifest or UserId" },
        { "{\"ID\":1,\"DataType\":\"AuthorizationCallbackModel\",\"Error\":\"error_token_signature_key_not_found\",\"ErrorMessage\":\"no key\"}", "Error: error_token_signature_key_not_found\nErrorMessage:no key" },
        { "{\"ID\":1,\"DataType\":\"SomethingElse\",\"Error\":\"ok\"}", "unexpected RemoteModel: RemoteModel" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void The_login_reply_is_accepted_only_when_ok_with_a_user_id_and_a_manifest(string reply, string? error)
    {
        var frame = LogInAndTakeTheLoginFrame();
        Assert.EndsWith("\"token\":\"t\",\"ID\":1,\"DataType\":\"LoginModel\"}]", frame);

        m_Peer.SendFrame(Profile);
        m_Peer.SendFrame("42[\"callback\"," + reply + "]");
        m_Host.PumpUntil(() => m_Client.IsLoggedIn && (m_Client.IsConnected || m_Errors.Count > 0), "the reply's outcome");
        Pump(10);

        if (error is null)
        {
            Assert.Empty(m_Errors);
            Assert.True(m_Client.IsConnectedAndLoggedIn);
            Assert.Equal("acc-1", m_Client.Profile.Value.AccountId);
        }
        else
        {
            Assert.Equal([error], m_Errors);
            Assert.False(m_Client.IsConnectedAndLoggedIn);
        }
    }

    [Fact]
    public void Only_exact_event_names_reach_their_logic()
    {
        LogInAndTakeTheLoginFrame();
        m_Peer.SendFrame("42[\"Login\",{\"ID\":\"u-1\",\"AccountId\":\"wrong-case\"}]");
        m_Peer.SendFrame("42[\"0\",{\"ID\":\"u-1\",\"AccountId\":\"by-number\"}]");
        m_Peer.SendFrame("42[\"player\",{\"ID\":\"u-1\",\"AccountId\":\"updated\"}]");
        m_Host.PumpUntil(() => m_Client.Profile.Value is not null, "the profile update");
        Pump(10);

        Assert.Equal("updated", m_Client.Profile.Value.AccountId);
        Assert.False(m_Client.IsLoggedIn);
    }
}
