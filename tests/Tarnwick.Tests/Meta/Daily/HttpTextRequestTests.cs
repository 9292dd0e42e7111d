/*
 * Runs HttpTextRequest inside a headless host against a loopback server, covering refused
 * addresses, delivery of answers and the size limit, and also checks the server itself with a
 * plain HttpClient. A request's handle completes only while the host is stepped, so tests that
 * expect an answer pump frames through Wait.
 */
using System.Diagnostics;
using Tarnwick.Meta.Daily.Web;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Meta.Daily;

/// <summary>The HTTP text request against the loopback time server.</summary>
public sealed class HttpTextRequestTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/time")]
    [InlineData("127.0.0.1:8080/time")]
    [InlineData("")]
    public void OnlyHttpAndHttpsAddressesAreRequested(string url)
    {
        using var host = new HeadlessHost();
        using var web = HttpTextRequest.Install(host.Engine);

        var handle = web.Get(url, TimeSpan.FromSeconds(1));

        // No frame has been stepped, so the refusal must come from Get itself.
        Assert.True(handle.IsDone);
        Assert.Contains("not an absolute http or https address", handle.Error);
    }

    [Fact]
    public void AnswerCompletesOnTheMainLoopAndOversizedAnswersFail()
    {
        using var host = new HeadlessHost();
        using var web = HttpTextRequest.Install(host.Engine, maxBytes: 64);
        using var server = LoopbackTimeServer.Start(0, () => "2026-12-22/10:00:00");

        var handle = web.Get(server.Url, TimeSpan.FromSeconds(5));
        // The pause gives the answer time to arrive, yet the handle must stay open until a step
        // delivers it.
        Thread.Sleep(50);
        Assert.False(handle.IsDone);
        Wait(host, handle);
        Assert.Equal("2026-12-22/10:00:00", handle.Text);

        // 65 characters is one byte over the 64-byte limit set above.
        server.Answer = () => new string('x', 65);
        var big = web.Get(server.Url, TimeSpan.FromSeconds(5));
        Wait(host, big);
        Assert.Equal("the answer is larger than 64 bytes", big.Error);
    }

    [Fact]
    public async Task ServerAnswersItsClockAndRefusesOtherMethods()
    {
        using var server = LoopbackTimeServer.Start();
        using var client = new HttpClient();
        var before = DateTime.UtcNow.AddSeconds(-1);

        var text = await client.GetStringAsync(server.Url);
        var post = await client.PostAsync(server.Url, new StringContent("x"));

        var parts = text.Split('/');
        var stamp = DateTime.ParseExact(parts[0] + " " + parts[1], "yyyy-MM-dd HH:mm:ss", null);
        // The server's stamp has whole seconds only, so the lower bound drops its fraction too:
        // 09:59:59.7 becomes 09:59:59.
        Assert.InRange(stamp, before.AddTicks(-before.Ticks % TimeSpan.TicksPerSecond), DateTime.UtcNow.AddSeconds(1));
        Assert.Equal(405, (int)post.StatusCode);
        Assert.StartsWith("http://127.0.0.1:", server.Url);
    }

    /// <summary>
    /// Steps the host until the handle is done, failing after ten seconds instead of hanging.
    /// </summary>
    private static void Wait(HeadlessHost host, WebRequestHandle handle)
    {
        var clock = Stopwatch.StartNew();
        while (!handle.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.True(handle.IsDone);
    }
}
