using Tarnwick.Platform.Services;

namespace Tarnwick.Platform.Testing;

/// <summary>
/// A web double. Requests stay pending until a test completes them, unless a canned response or error was
/// set for the address, which completes the request at once.
/// </summary>
public sealed class InMemoryWebRequest : IWebRequest
{
    private readonly Dictionary<string, string> responses = new();
    private readonly Dictionary<string, string> errors = new();

    /// <summary>Every request made, in order.</summary>
    public List<WebRequestHandle> Requests { get; } = new();

    public void SetResponse(string url, string text)
    {
        errors.Remove(url);
        responses[url] = text;
    }

    public void SetError(string url, string error)
    {
        responses.Remove(url);
        errors[url] = error;
    }

    public WebRequestHandle Get(string url, TimeSpan timeout)
    {
        var handle = new WebRequestHandle(url);
        Requests.Add(handle);
        if (responses.TryGetValue(url, out var text))
        {
            handle.Succeed(text);
        }
        else if (errors.TryGetValue(url, out var error))
        {
            handle.Fail(error);
        }

        return handle;
    }
}
