using System.Net;
using System.Text;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;

namespace Tarnwick.Meta.Daily.Web;

/// <summary>
/// Fetches short text documents over HTTP. Only absolute http and https addresses are requested (anything
/// else fails at once); redirects are followed at most <see cref="MaxRedirects"/> times and only to http or
/// https; the whole request, body included, must finish within the timeout; a body larger than
/// <see cref="MaxBytes"/> fails the request; a status other than 2xx fails it with the status. The answer is
/// read as UTF-8. Loopback addresses bypass any configured proxy. Requests run in the background (started on a pool thread, so the caller never waits for any part of one) and complete their handles on the main loop through the
/// engine's <see cref="MainThreadQueue"/>.
/// </summary>
public sealed class HttpTextRequest : IWebRequest, IDisposable
{
    public const int DefaultMaxBytes = 16 * 1024;
    public const int MaxRedirects = 3;

    private readonly MainThreadQueue queue;
    private readonly HttpClient client;
    private readonly HttpClient loopbackClient;

    public HttpTextRequest(MainThreadQueue queue, int maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        this.queue = queue;
        MaxBytes = maxBytes;
        client = CreateClient(useProxy: true);

        // The machine's own addresses (the built-in time server) are never sent through a proxy.
        loopbackClient = CreateClient(useProxy: false);
    }

    /// <summary>Largest body accepted, in bytes.</summary>
    public int MaxBytes { get; }

    /// <summary>Creates the request service for <paramref name="engine"/> and registers it as its <see cref="IWebRequest"/>.</summary>
    public static HttpTextRequest Install(Engine engine, int maxBytes = DefaultMaxBytes)
    {
        var web = new HttpTextRequest(MainThreadQueue.For(engine), maxBytes);
        engine.Services.Register<IWebRequest>(web);
        return web;
    }

    public WebRequestHandle Get(string url, TimeSpan timeout)
    {
        var handle = new WebRequestHandle(url);
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            handle.Fail($"'{url}' is not an absolute http or https address");
            return handle;
        }

        if (timeout <= TimeSpan.Zero)
        {
            timeout = TimeSpan.FromSeconds(1);
        }

        // Started on a pool thread: even the request's first synchronous steps (the HTTP stack's first use, the
        // connection) stay off the main loop.
        _ = Task.Run(() => FetchAsync(uri, timeout, handle));
        return handle;
    }

    public void Dispose()
    {
        client.Dispose();
        loopbackClient.Dispose();
    }

    private static HttpClient CreateClient(bool useProxy)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            UseCookies = false,
            UseProxy = useProxy,
            AutomaticDecompression = DecompressionMethods.None,
        };
        var created = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        created.DefaultRequestHeaders.UserAgent.ParseAdd(GameInfo.Title + "/1.0");
        return created;
    }

    private async Task FetchAsync(Uri uri, TimeSpan timeout, WebRequestHandle handle)
    {
        string? text = null;
        string? error = null;
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var response = await (uri.IsLoopback ? loopbackClient : client).GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                error = $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            }
            else if (response.Content.Headers.ContentLength > MaxBytes)
            {
                error = $"the answer is larger than {MaxBytes} bytes";
            }
            else
            {
                var body = await ReadCappedAsync(response.Content, deadline.Token).ConfigureAwait(false);
                if (body is null)
                {
                    error = $"the answer is larger than {MaxBytes} bytes";
                }
                else
                {
                    text = body;
                }
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            error = $"no answer within {timeout.TotalSeconds:0.###} s";
        }
        catch (HttpRequestException e)
        {
            error = e.Message;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException)
        {
            error = e.Message;
        }

        queue.Post(() =>
        {
            if (error is null)
            {
                handle.Succeed(text!);
            }
            else
            {
                handle.Fail(error);
            }
        });
    }

    /// <summary>The body as UTF-8 text, or null when it holds more than <see cref="MaxBytes"/> bytes.</summary>
    private async Task<string?> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            length += read;
        }

        if (length > MaxBytes)
        {
            return null;
        }

        var start = length >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(buffer, start, length - start);
    }
}
