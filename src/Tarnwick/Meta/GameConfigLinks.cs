namespace Tarnwick.Meta;

/// <summary>
/// The outside pages the interface opens; only absolute http and https addresses are kept. An empty address
/// means the page does not exist: its button is not shown (without a store address, neither is the rate-us
/// prompt). The game's store page and the maker's four pages have none yet.
/// </summary>
public sealed record GameConfigLinks
{
    public string Store { get; init; } = string.Empty;

    public string Facebook { get; init; } = string.Empty;

    public string Instagram { get; init; } = string.Empty;

    public string PayPal { get; init; } = string.Empty;

    public string Twitter { get; init; } = string.Empty;
}
