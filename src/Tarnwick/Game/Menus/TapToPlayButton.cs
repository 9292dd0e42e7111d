using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Menus;

/// <summary>
/// The start menu's tap-to-play surface: the press itself starts play (the game controller's tap, which hides
/// the menu, shows the in-game panel and starts the countdown); no release is needed. Needs a raycast-target
/// graphic on its object or a child.
/// </summary>
public sealed class TapToPlayButton : Platform.Scenes.Component, IPointerDownHandler
{
    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => GameController.OnTapPerformed();
}
