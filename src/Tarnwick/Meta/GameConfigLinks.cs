namespace Tarnwick.Meta;

/// <summary>The outside pages the interface opens; only absolute http and https addresses are kept.</summary>
public sealed record GameConfigLinks
{
    public string Store { get; init; } = "https://example.com/tarnwick/store";

    public string Facebook { get; init; } = "https://example.com/tarnwick/facebook";

    public string Instagram { get; init; } = "https://example.com/tarnwick/instagram";

    public string PayPal { get; init; } = "https://example.com/tarnwick/paypal";

    public string Twitter { get; init; } = "https://example.com/tarnwick/twitter";
}
