using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Meta.Daily.Web;

/// <summary>
/// A small HTTP time server on the loopback address: every GET (or HEAD) answers 200 with a plain text
/// "yyyy-MM-dd/HH:mm:ss" of the machine's UTC clock (or of the answer function a test sets). It only listens
/// on 127.0.0.1, reads at most <see cref="MaxRequestBytes"/> of a request within
/// <see cref="RequestReadTimeout"/>, and closes every connection after one answer. Other methods get 405,
/// malformed requests 400.
/// </summary>
public sealed class LoopbackTimeServer : IDisposable
{
    public const int MaxRequestBytes = 8 * 1024;
    public static readonly TimeSpan RequestReadTimeout = TimeSpan.FromSeconds(5);

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task acceptLoop;
    private volatile Func<string> answer;
    private long answerDelayTicks;
    private int requestCount;
    private int disposed;

    private LoopbackTimeServer(TcpListener listener, Func<string> answer)
    {
        this.listener = listener;
        this.answer = answer;
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        acceptLoop = Task.Run(AcceptLoopAsync);
    }

    /// <summary>The port the server listens on.</summary>
    public int Port { get; }

    /// <summary>The address to give the time manager.</summary>
    public string Url => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}/");

    /// <summary>Makes the text of each answer (called on a background thread; any thread may replace it).</summary>
    public Func<string> Answer
    {
        get => answer;
        set => answer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>How long the server waits before answering (to test timeouts).</summary>
    public TimeSpan AnswerDelay
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref answerDelayTicks));
        set => Interlocked.Exchange(ref answerDelayTicks, Math.Max(0, value.Ticks));
    }

    /// <summary>Requests answered so far.</summary>
    public int RequestCount => Volatile.Read(ref requestCount);

    /// <summary>
    /// Starts listening on 127.0.0.1:<paramref name="port"/> (0 picks a free port). Throws a
    /// <see cref="SocketException"/> when the port cannot be used.
    /// </summary>
    public static LoopbackTimeServer Start(int port = 0, Func<string>? answer = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        return new LoopbackTimeServer(listener, answer ?? ClockAnswer);
    }

    /// <summary>The answer for a UTC moment: "yyyy-MM-dd/HH:mm:ss".</summary>
    public static string FormatAnswer(DateTime utc) => utc.ToString("yyyy'-'MM'-'dd'/'HH':'mm':'ss", CultureInfo.InvariantCulture);

    /// <summary>The answer for the machine's clock now.</summary>
    public static string ClockAnswer() => FormatAnswer(DateTime.UtcNow);

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        stopping.Cancel();
        listener.Stop();
        try
        {
            acceptLoop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The loop ends by the listener being stopped; how it ended does not matter here.
        }

        stopping.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
                deadline.CancelAfter(RequestReadTimeout);
                var stream = client.GetStream();
                var requestLine = await ReadRequestLineAsync(stream, deadline.Token).ConfigureAwait(false);
                var (status, body) = Respond(requestLine);
                var delay = AnswerDelay;
                if (delay > TimeSpan.Zero)
                {
                    await Task.Delay(delay, stopping.Token).ConfigureAwait(false);
                }

                var head = requestLine is not null && requestLine.StartsWith("HEAD ", StringComparison.Ordinal);
                await WriteResponseAsync(stream, status, body, head, stopping.Token).ConfigureAwait(false);
                Interlocked.Increment(ref requestCount);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client went away, was too slow, or the server is stopping: nothing to answer.
            }
        }
    }

    private (string Status, string Body) Respond(string? requestLine)
    {
        if (requestLine is null)
        {
            return ("400 Bad Request", "bad request\n");
        }

        var parts = requestLine.Split(' ');
        if (parts.Length != 3 || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
        {
            return ("400 Bad Request", "bad request\n");
        }

        if (parts[0] != "GET" && parts[0] != "HEAD")
        {
            return ("405 Method Not Allowed", "only GET is answered\n");
        }

        try
        {
            return ("200 OK", answer());
        }
        catch (Exception e)
        {
            DebugLog.LogError($"time server: the answer failed: {e.Message}");
            return ("500 Internal Server Error", "no time\n");
        }
    }

    /// <summary>Reads the request head (up to the blank line) and gives its first line; null when it is too long or cut off.</summary>
    private static async Task<string?> ReadRequestLineAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[MaxRequestBytes];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0)
            {
                return null;
            }

            length += read;
            var end = IndexOfHeadEnd(buffer, length);
            if (end >= 0)
            {
                var head = Encoding.ASCII.GetString(buffer, 0, end);
                var lineEnd = head.IndexOf('\r');
                return lineEnd < 0 ? head : head[..lineEnd];
            }
        }

        return null;
    }

    private static int IndexOfHeadEnd(byte[] buffer, int length)
    {
        for (var i = 3; i < length; i++)
        {
            if (buffer[i] == '\n' && buffer[i - 1] == '\r' && buffer[i - 2] == '\n' && buffer[i - 3] == '\r')
            {
                return i - 3;
            }
        }

        return -1;
    }

    private static async Task WriteResponseAsync(NetworkStream stream, string status, string body, bool headOnly, CancellationToken token)
    {
        var payload = Encoding.UTF8.GetBytes(body);
        var header = string.Create(
            CultureInfo.InvariantCulture,
            $"HTTP/1.1 {status}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {payload.Length}\r\nCache-Control: no-store\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header), token).ConfigureAwait(false);
        if (!headOnly)
        {
            await stream.WriteAsync(payload, token).ConfigureAwait(false);
        }

        await stream.FlushAsync(token).ConfigureAwait(false);
    }
}
