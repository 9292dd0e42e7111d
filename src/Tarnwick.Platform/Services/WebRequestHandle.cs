namespace Tarnwick.Platform.Services;

/// <summary>
/// A web request in flight. The service completes it on the main loop (never from another thread), so game
/// code can poll <see cref="IsDone"/> from a sequence. Exactly one of <see cref="Text"/> and
/// <see cref="Error"/> is set once done.
/// </summary>
public sealed class WebRequestHandle
{
    public WebRequestHandle(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>The response body, when the request succeeded.</summary>
    public string? Text { get; private set; }

    /// <summary>Why the request failed (timeout, network, status), when it did.</summary>
    public string? Error { get; private set; }

    /// <summary>Completes with a response body; later completions are ignored.</summary>
    public void Succeed(string text)
    {
        if (!IsDone)
        {
            Text = text;
            IsDone = true;
        }
    }

    /// <summary>Completes with an error; later completions are ignored.</summary>
    public void Fail(string error)
    {
        if (!IsDone)
        {
            Error = string.IsNullOrEmpty(error) ? "request failed" : error;
            IsDone = true;
        }
    }
}
