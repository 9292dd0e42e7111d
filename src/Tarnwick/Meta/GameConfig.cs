using Tarnwick.Platform.Scenes;

namespace Tarnwick.Meta;

/// <summary>
/// The settings the game leaves to its maker: advertising identifiers, the time service, the daily reward's
/// waiting period and the outside links. Read from the shipped config file, overridden key by key by the
/// user's config file (see <see cref="GameConfigFile"/>). A host registers the loaded config as a service;
/// without one the built-in defaults (the same values as the shipped file) apply.
/// </summary>
public sealed record GameConfig
{
    /// <summary>The built-in defaults.</summary>
    public static GameConfig Default { get; } = new();

    public GameConfigAds Ads { get; init; } = new();

    public GameConfigTimeService TimeService { get; init; } = new();

    public GameConfigDailyReward DailyReward { get; init; } = new();

    public GameConfigLinks Links { get; init; } = new();

    /// <summary>The config registered with <paramref name="engine"/>, or <see cref="Default"/>.</summary>
    public static GameConfig Of(Engine engine) => engine.Services.TryGet<GameConfig>() ?? Default;
}
