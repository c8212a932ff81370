/*
 * Exercises UnixTimeProvider over real HTTP against a TimeServerHost, and once with no endpoint.
 * An answer that needs the network arrives while host frames are pumped, so a test sends its
 * request, pumps until the awaited change shows, then asserts. Tests move the clock by passing
 * seconds to RunFrame. The server's hit count tells how many requests really reached it.
 */
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Tests.Shared;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.ServerTime;

public sealed class UnixTimeProviderTests : IDisposable
{
    // Frames take no virtual time, so the clock only moves where a test says so.
    private readonly HeadlessHost m_Host = new(0f);
    private readonly TimeServerHost m_Server = TimeServerHost.Start();

    // xunit 2 disposes a test class through IDisposable only; an IAsyncDisposable one would never be torn down.
    public void Dispose()
    {
        m_Host.Dispose();
        Task.Run(() => m_Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    private const string TimeAnswer = "the time request's answer";

    private UnixTimeProvider Provider(double timeoutSeconds = 3) => new(m_Server.BaseUrl, TimeSpan.FromSeconds(timeoutSeconds));

    [Fact]
    public void Early_callers_share_one_request_and_hear_the_answer_in_order()
    {
        var provider = Provider();
        var answers = new List<string>();
        // The second call comes while the first request is still out, so it joins that request:
        // two callbacks, in call order, but one hit.
        provider.GetUnixTimeFromServer(ok => answers.Add("a:" + ok));
        provider.GetUnixTimeFromServer(ok => answers.Add("b:" + ok));

        m_Host.PumpUntil(() => answers.Count == 2, TimeAnswer);

        Assert.Equal(["a:True", "b:True"], answers);
        Assert.Equal(1, m_Server.Hits);
        Assert.True(provider.IsTimeReceived);
        Assert.Equal(1700000000, provider.UnixTime);
    }

    [Fact]
    public void Refreshes_only_when_asked_at_least_a_minute_after_the_last_request()
    {
        var provider = Provider();
        var answered = false;
        provider.GetUnixTimeFromServer(_ => answered = true);
        m_Host.PumpUntil(() => answered, TimeAnswer);

        // At 59 s the time held is still fresh enough: the callback runs inside the call, nothing
        // is sent, and the clock reads 1700000000 + 59.
        m_Host.RunFrame(59f);
        var early = false;
        provider.GetUnixTimeFromServer(ok => early = ok);
        Assert.True(early);
        Assert.Equal(1, provider.RequestsSent);
        Assert.Equal(1700000059, provider.UnixTime);

        // One more second makes 60, so the next call also sends a request. Its callback still runs
        // at once from the time already held, which is why the pump below waits for the new time
        // and not for the callback.
        m_Host.RunFrame(1f);
        m_Server.Body = "{\"timestamp\":1800000000}";
        var late = false;
        provider.GetUnixTimeFromServer(ok => late = ok);
        Assert.True(late);
        Assert.Equal(2, provider.RequestsSent);
        m_Host.PumpUntil(() => provider.UnixTime == 1800000000, TimeAnswer);
        Assert.Equal(2, m_Server.Hits);
    }

    /// <summary>
    /// Status and body pairs that must count as failures: the key missing, a string for a number, a
    /// zero time, text that is not JSON, an array at the root, and an error status over a good
    /// body. In the last row the padding alone is as long as the limit, so the whole body exceeds
    /// it.
    /// </summary>
    public static TheoryData<int, string> UnusableReplies => new()
    {
        { 200, "{\"time\":1700000000}" },
        { 200, "{\"timestamp\":\"1700000000\"}" },
        { 200, "{\"timestamp\":0}" },
        { 200, "not json at all" },
        { 200, "[1700000000]" },
        { 500, "{\"timestamp\":1700000000}" },
        // A well-formed answer padded past the size limit is not read at all.
        { 200, "{\"timestamp\":1700000000,\"pad\":\"" + new string('x', WebRequestWrapper.MaxResponseBytes) + "\"}" },
    };

    [Theory]
    [MemberData(nameof(UnusableReplies))]
    public void Unusable_replies_fail_and_the_next_call_asks_again(int status, string body)
    {
        m_Server.Status = status;
        m_Server.Body = body;
        var provider = Provider();
        bool? result = null;
        provider.GetUnixTimeFromServer(ok => result = ok);
        m_Host.PumpUntil(() => result is not null, TimeAnswer);

        Assert.False(result);
        Assert.False(provider.IsTimeReceived);

        // A failure must not start the one-minute wait: the clock has not moved, yet the next call
        // sends a second request. The extra "zone" key must not spoil the answer.
        m_Server.Status = 200;
        m_Server.Body = "{\"timestamp\":1700000000,\"zone\":\"UTC\"}";
        result = null;
        provider.GetUnixTimeFromServer(ok => result = ok);
        m_Host.PumpUntil(() => result is not null, TimeAnswer);
        Assert.True(result);
        Assert.Equal(2, m_Server.Hits);
    }

    [Fact]
    public void A_reply_that_never_comes_times_out_as_a_failure()
    {
        // The server holds the request open, so only the provider's own limit of 0.2 s can end it.
        m_Server.Hang = true;
        var provider = Provider(timeoutSeconds: 0.2);
        bool? result = null;
        provider.GetUnixTimeFromServer(ok => result = ok);
        m_Host.PumpUntil(() => result is not null, TimeAnswer);
        Assert.False(result);
    }

    [Fact]
    public void Unix_time_follows_real_time_even_at_time_scale_zero()
    {
        var provider = Provider();
        var answered = false;
        provider.GetUnixTimeFromServer(_ => answered = true);
        m_Host.PumpUntil(() => answered, TimeAnswer);

        // A scale of zero stops scaled game time, yet a 3 s frame must still move the clock from
        // 1700000000 to 1700000003.
        Time.TimeScale = 0f;
        m_Host.RunFrame(3f);
        Assert.Equal(1700000003, provider.UnixTime);
        Assert.Equal(3, provider.ElapsedTimeSinceLastSyncTime);
    }

    [Fact]
    public void Without_an_endpoint_the_system_clock_answers_at_once()
    {
        var provider = new UnixTimeProvider("", TimeSpan.FromSeconds(3));
        var result = false;
        // With an empty address the callback runs inside this call, so no frames are pumped.
        provider.GetUnixTimeFromServer(ok => result = ok);

        Assert.True(result);
        Assert.True(provider.IsTimeReceived);
        // The two seconds either way allow for the system clock ticking on between the readings.
        Assert.InRange(provider.UnixTime, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 2, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 2);
        Assert.Equal(0, m_Server.Hits);
    }
}
