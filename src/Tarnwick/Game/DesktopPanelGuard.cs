using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game;

/// <summary>
/// Desktop rules for the board's input step, beside the phone's finger test. On a phone a finger over an
/// interface element drops the swipe, and a panel over the board takes every finger; with a mouse and keys
/// neither happens by itself. So, except on the "Android" platform, a swipe is dropped
/// <list type="bullet">
/// <item>while the primary mouse button is held (or lifted this frame) over an interface element, the test a
/// finger gets; and</item>
/// <item>while a panel that covers the board is open, whatever made the swipe (drag or key): every panel the
/// scene marks with a <see cref="CoveringPanel"/> counts itself in <see cref="covers"/> (the start menu, the
/// level-complete screen, the game-over panel, the gem store, the leaderboard at full scale, the level map, the
/// pause panel, the quit question, the bonus, rate-us and daily-reward panels, the in-house rewarded-video
/// card), and any outside overlay announced through <see cref="OverlayOpened"/>.</item>
/// </list>
/// The board controller adds one to its own object when its input step first needs it.
/// </summary>
public sealed class DesktopPanelGuard : Component
{
    /// <summary>The platform on which the phone's own rules hold and this guard stays out of the way.</summary>
    public const string PhonePlatformName = "Android";

    private const int PrimaryButton = 0;

    /// <summary>The count of the scene's covering panels; the one on this object when not set; scene data.</summary>
    public CoveringPanels? covers;

    private int openOverlays;

    /// <summary>Outside overlays open now.</summary>
    public int OpenOverlays => openOverlays;

    /// <summary>An outside overlay that covers the board opened; pair it with <see cref="OverlayClosed"/>.</summary>
    public void OverlayOpened() => openOverlays++;

    /// <summary>An outside overlay announced with <see cref="OverlayOpened"/> closed.</summary>
    public void OverlayClosed()
    {
        if (openOverlays > 0)
        {
            openOverlays--;
        }
    }

    /// <summary>True when this frame's swipe must be dropped (see the type summary).</summary>
    public bool DropsSwipe()
    {
        var engine = Engine;
        if (engine.Services.TryGet<IApplication>()?.PlatformName == PhonePlatformName)
        {
            return false;
        }

        if (IsBoardCovered())
        {
            return true;
        }

        var input = engine.Input;
        bool mouseInUse = input.TouchCount == 0 && (input.GetMouseButton(PrimaryButton) || input.GetMouseButtonUp(PrimaryButton));
        return mouseInUse && engine.EventSystem.IsPointerOverElement();
    }

    /// <summary>True while any panel that covers the board is shown.</summary>
    public bool IsBoardCovered() => openOverlays > 0 || (covers?.IsCovered ?? false);

    protected override void OnCreated() => covers ??= GetComponent<CoveringPanels>();
}
