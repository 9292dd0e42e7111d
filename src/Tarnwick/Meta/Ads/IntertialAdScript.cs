using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services.Ads;

namespace Tarnwick.Meta.Ads;

/// <summary>Initialises the placement service when first started, so its videos load before a button needs them.</summary>
public sealed class IntertialAdScript : Component
{
    /// <summary>The service's game identifier; empty takes the config's.</summary>
    public string gameId = string.Empty;

    public bool testMode = true;

    protected override void OnStarted()
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            gameId = GameConfig.Of(Engine).Ads.GameId;
        }

        var service = Engine.Services.TryGet<IPlacementAdService>();
        if (service is null)
        {
            DebugLog.LogWarning("IntertialAdScript: no placement ad service is available");
            return;
        }

        service.Initialize(gameId, testMode);
    }
}
