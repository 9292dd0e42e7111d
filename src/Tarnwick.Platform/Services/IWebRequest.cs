namespace Tarnwick.Platform.Services;

/// <summary>Fetches short text documents.</summary>
public interface IWebRequest
{
    /// <summary>Starts a GET of <paramref name="url"/>; the handle fails when <paramref name="timeout"/> passes first.</summary>
    WebRequestHandle Get(string url, TimeSpan timeout);
}
