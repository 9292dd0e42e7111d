using Tarnwick.Platform.Scenes;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Keeps the press that starts play from also swiping the board: the tap-to-play surface acts on the press,
/// so the in-game panel appears while the finger or the mouse button is still down. While that press lasts
/// (to the end of the frame it is lifted in), <see cref="cover"/>, an invisible element over the whole
/// window under the panel's buttons, is shown, so the drag counts as over the interface and is dropped like
/// any drag over the start menu. A later press swipes as usual.
/// </summary>
public sealed class PlayPressGuard : Component
{
    /// <summary>The invisible whole-window element that takes the pointer while the starting press lasts.</summary>
    public SceneObject? cover;

    private bool lifted;

    protected override void OnEnabled()
    {
        lifted = false;
        cover?.SetActive(AnyPress());
    }

    protected override void OnFrame()
    {
        if (cover is null || !cover.ActiveSelf)
        {
            return;
        }

        // The frame the press is lifted in still counts as the press; the cover goes on the frame after.
        if (lifted || !AnyPress())
        {
            cover.SetActive(false);
            lifted = false;
            return;
        }

        lifted = Lifted();
    }

    private bool AnyPress()
    {
        var input = Engine.Input;
        return input.TouchCount > 0 || input.GetMouseButton(0) || input.GetMouseButtonUp(0);
    }

    private bool Lifted()
    {
        var input = Engine.Input;
        if (input.GetMouseButtonUp(0))
        {
            return true;
        }

        for (int i = 0; i < input.TouchCount; i++)
        {
            var phase = input.GetTouch(i).Phase;
            if (phase is Platform.Input.TouchPhase.Ended or Platform.Input.TouchPhase.Canceled)
            {
                return true;
            }
        }

        return false;
    }
}
