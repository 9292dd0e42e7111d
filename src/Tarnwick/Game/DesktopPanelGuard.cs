using Tarnwick.Board;
using Tarnwick.Game.Menus;
using Tarnwick.Meta;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Services.Ads.House;

namespace Tarnwick.Game;

/// <summary>
/// Desktop rules for the board's input step, beside the phone's finger test. On a phone a finger over an
/// interface element drops the swipe, and a panel over the board takes every finger; with a mouse and keys
/// neither happens by itself. So, except on the "Android" platform, a swipe is dropped
/// <list type="bullet">
/// <item>while the primary mouse button is held (or lifted this frame) over an interface element, the test a
/// finger gets; and</item>
/// <item>while a panel that covers the board is open, whatever made the swipe (drag or key): the start menu
/// (no swipe reaches the board on a phone before the tap to play), the level-complete screen, the game-over
/// panel, the gem store, the shop, the leaderboard at full scale, the in-house rewarded-video card, any of
/// <see cref="coveringPanels"/>, and any other outside overlay announced through <see cref="OverlayOpened"/>.</item>
/// </list>
/// The board controller adds one to its own object when its input step first needs it.
/// </summary>
public sealed class DesktopPanelGuard : Component
{
    /// <summary>The platform on which the phone's own rules hold and this guard stays out of the way.</summary>
    public const string PhonePlatformName = "Android";

    private const int PrimaryButton = 0;

    private static int openOverlays;

    /// <summary>Further panels that cover the board while active; scene data.</summary>
    public List<SceneObject> coveringPanels = new();

    private GemStore? gemStore;
    private bool gemStoreLooked;

    /// <summary>Outside overlays (the rewarded-video card) open now.</summary>
    public static int OpenOverlays => openOverlays;

    /// <summary>An outside overlay that covers the board opened; pair it with <see cref="OverlayClosed"/>.</summary>
    public static void OverlayOpened() => openOverlays++;

    /// <summary>An outside overlay announced with <see cref="OverlayOpened"/> closed.</summary>
    public static void OverlayClosed()
    {
        if (openOverlays > 0)
        {
            openOverlays--;
        }
    }

    /// <summary>Forgets every announced overlay (a new game, or a test).</summary>
    public static void ResetOverlays() => openOverlays = 0;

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
    public bool IsBoardCovered()
    {
        if (openOverlays > 0)
        {
            return true;
        }

        var ui = UIController.instance;
        if (ui is not null && (IsShown(ui.menuPanel) || IsShown(ui.levelCompleteCanvas)))
        {
            return true;
        }

        if (IsShown(LevelController.instance?.timer?.gameoverpanel) || IsShown(FindGemStore()?.StoreGems))
        {
            return true;
        }

        var menu = UI2.instance;
        if (menu is not null && (IsShown(menu.ShopPanel) || (IsShown(menu.leaderboardpanel) && menu.leaderboardpanel!.Transform.LocalScale.X > 0f)))
        {
            return true;
        }

        if (SceneObject.Scene.FindComponent<HouseAdCard>() is not null)
        {
            return true;
        }

        for (int i = 0; i < coveringPanels.Count; i++)
        {
            if (IsShown(coveringPanels[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsShown(SceneObject? panel) => panel is not null && panel.ActiveInHierarchy;

    private GemStore? FindGemStore()
    {
        if (!gemStoreLooked || (gemStore is not null && !gemStore.IsAttached))
        {
            gemStoreLooked = true;
            gemStore = LevelController.instance?.SceneObject.GetComponent<GemStore>();
        }

        return gemStore;
    }
}
