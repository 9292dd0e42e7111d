using Tarnwick.Meta;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Game.Menus;

/// <summary>
/// The settings panel's "No countdown" toggle (relaxed play, <see cref="NoCountdown"/>): a tap flips it and
/// saves the choice. On, its icon is a check mark on the accent colour; off, a clock on a faded plate. It shows
/// the saved state each time it is enabled.
/// </summary>
public sealed class NoCountdownToggle : Component
{
    /// <summary>The button's plate.</summary>
    public UiImage? plate;

    /// <summary>The icon before the caption.</summary>
    public UiImage? icon;

    /// <summary>The icon shown while relaxed play is on.</summary>
    public Sprite? onSprite;

    /// <summary>The icon shown while it is off.</summary>
    public Sprite? offSprite;

    /// <summary>The button's operation.</summary>
    public void OnClick()
    {
        NoCountdown.Set(Engine.Settings, !NoCountdown.On);
        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
        Show();
    }

    protected override void OnEnabled() => Show();

    private void Show()
    {
        bool on = NoCountdown.On;
        if (icon is not null)
        {
            icon.Sprite = on ? onSprite : offSprite;
        }

        if (plate is not null)
        {
            UiFactory.Tint(plate, on ? UiThemeRole.Accent : UiTint.Faded(UiThemeRole.Accent, 0.45f));
        }
    }
}
