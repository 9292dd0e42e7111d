using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Menus;

/// <summary>
/// The settings button that unfolds a panel with the music and sound toggles. A release on it closes an open
/// panel and opens a closed one; a press does nothing (and goes no further up the hierarchy). The panel opens
/// in 0.2 s to the size for the toggles the game has, and closes in 0.1 s; presses while it moves are ignored.
/// Closed → Opening (background shown) → Open → Closing → Closed (background hidden at the end).
/// </summary>
public sealed class SettingsButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Seconds the panel takes to open.</summary>
    public const float OpenSeconds = 0.2f;

    /// <summary>Seconds the panel takes to close.</summary>
    public const float CloseSeconds = 0.1f;

    /// <summary>Background shown while the panel is open or opening.</summary>
    public SceneObject? panelBackground;

    /// <summary>The panel whose size is animated.</summary>
    public UiRect? panelRectTransform;

    /// <summary>Closed size, in layout units.</summary>
    public Vector2 defaultSize = new(170f, 170f);

    /// <summary>Open size with one toggle.</summary>
    public Vector2 openedSizeOneItem = new(250f, 170f);

    /// <summary>Open size with two toggles.</summary>
    public Vector2 openedSizeTwoItems = new(417f, 170f);

    /// <summary>The panel is fully open.</summary>
    public bool isOpened;

    /// <summary>An open or close animation is running.</summary>
    public bool isOpening;

    /// <summary>The open size chosen when the component was created (depth 0).</summary>
    public Vector3 openedSize;

    /// <summary>Width added to the open size for the items past the audio toggles (the colour button); scene data.</summary>
    public float extraOpenedWidth;

    /// <summary>The running size animation, while it runs.</summary>
    public Tween openCase;

    private Action? openedAction;
    private Action? closedAction;

    /// <summary>True when the panel is fully open.</summary>
    public bool IsOpened => isOpened;

    /// <summary>Opens the closed panel (nothing while it moves or is open): button sound, background, 0.2 s to the open size.</summary>
    public void Open()
    {
        if (isOpening || isOpened)
        {
            return;
        }

        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
        panelBackground?.SetActive(true);
        isOpening = true;
        openCase = Animate(new Vector2(openedSize.X + extraOpenedWidth, openedSize.Y), OpenSeconds, openedAction ??= OnOpened);
    }

    /// <summary>Closes the open panel (nothing while it moves or is closed): button sound, 0.1 s to the closed size.</summary>
    public void Close()
    {
        if (isOpening || !isOpened)
        {
            return;
        }

        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
        isOpening = true;
        openCase = Animate(defaultSize, CloseSeconds, closedAction ??= OnClosed);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (isOpened)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    protected override void OnCreated()
    {
        var audio = Engine.Services.TryGet<IAudioService>();
        bool bothKinds = audio is not null && audio.HasMusic && audio.HasSounds;
        var size = bothKinds ? openedSizeTwoItems : openedSizeOneItem;
        openedSize = new Vector3(size.X, size.Y, 0f);
        if (!isOpened && !isOpening)
        {
            // Closed: the background is hidden until the panel opens.
            panelBackground?.SetActive(false);
        }
    }

    private Tween Animate(Vector2 target, float seconds, Action completed)
    {
        if (panelRectTransform is null)
        {
            // Without a panel there is nothing to animate; the state still moves on after the same time.
            return Engine.Animations.DelayedCall(seconds, completed);
        }

        return Engine.Animations.SizeTo(panelRectTransform, target, seconds, Ease.Linear).OnComplete(completed);
    }

    private void OnOpened()
    {
        isOpened = true;
        isOpening = false;
        openCase = default;
    }

    private void OnClosed()
    {
        panelBackground?.SetActive(false);
        isOpened = false;
        isOpening = false;
        openCase = default;
    }
}
