using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services.Ads;
using Tarnwick.Platform.UI;

namespace Tarnwick.Meta.Ads;

/// <summary>
/// A rewarded video of the placement service on its own button. When first started, in this order: it
/// takes the button of its object, looks up its reward target, makes the button interactable exactly when
/// the placement is ready, adds <see cref="ShowRewardedVideo"/> to the button's clicks, registers as a
/// listener and initialises the service (test mode on). A ready notice for its placement makes the button
/// interactable (it is never made non-interactable again). The finish notice does not look at the
/// placement: every listener is told of every finished video and grants its own reward. A component whose
/// scene is gone unregisters at the next notice.
/// </summary>
public abstract class PlacementAdReward : Component, IPlacementAdListener
{
    public const string DefaultPlacement = "rewardedVideo";

    /// <summary>The service's game identifier; empty takes the config's.</summary>
    public string gameId = string.Empty;

    /// <summary>The placement this button shows.</summary>
    public string myPlacementId = DefaultPlacement;

    /// <summary>The button on this component's object, taken when first started.</summary>
    public UiButton? myButton;

    private IPlacementAdService? service;

    /// <summary>Shows the placement <see cref="myPlacementId"/>.</summary>
    public void ShowRewardedVideo() => service?.Show(myPlacementId);

    public void OnPlacementReady(string placementId)
    {
        if (IsGone())
        {
            return;
        }

        if (placementId == myPlacementId && myButton is not null)
        {
            myButton.Interactable = true;
        }
    }

    public void OnPlacementError(string message)
    {
        IsGone();
    }

    public void OnPlacementStart(string placementId)
    {
        IsGone();
    }

    public void OnPlacementFinish(string placementId, ShowResult result)
    {
        if (IsGone())
        {
            return;
        }

        Finish(result);
    }

    /// <summary>Finds the reward target when first started.</summary>
    protected abstract void LookUpTarget();

    /// <summary>Acts on how a video ended (any placement).</summary>
    protected abstract void Finish(ShowResult result);

    protected override void OnStarted()
    {
        myButton = GetComponent<UiButton>();
        LookUpTarget();
        service = Engine.Services.TryGet<IPlacementAdService>();
        if (service is null)
        {
            DebugLog.LogWarning($"{GetType().Name}: no placement ad service is available; its video does nothing");
            if (myButton is not null)
            {
                myButton.Interactable = false;
            }

            return;
        }

        if (string.IsNullOrWhiteSpace(gameId))
        {
            gameId = GameConfig.Of(Engine).Ads.GameId;
        }

        if (myButton is not null)
        {
            myButton.Interactable = service.IsReady(myPlacementId);
            myButton.OnClick.Add(ShowRewardedVideo);
        }

        service.AddListener(this);
        service.Initialize(gameId, true);
    }

    /// <summary>True (and unregistered) once the component left its scene for good.</summary>
    private bool IsGone()
    {
        if (IsAttached && !SceneObject.IsDestroyed)
        {
            return false;
        }

        service?.RemoveListener(this);
        return true;
    }
}
