using Tarnwick.Meta;
using Tarnwick.Platform.Testing;

namespace Tarnwick.Tests;

/// <summary>
/// A game configuration with a store address, for the tests of the rate-us prompt: the shipped configuration
/// has none, and without one the prompt is never shown.
/// </summary>
internal static class StoreAddress
{
    public const string Url = "https://example.org/tarnwick/store";

    /// <summary>Registers a configuration whose only change from the defaults is the store address <see cref="Url"/>.</summary>
    public static void Configure(HeadlessHost host) =>
        host.Engine.Services.Register(new GameConfig { Links = new GameConfigLinks { Store = Url } });
}
