using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Game.Menus;

/// <summary>
/// A settings toggle with a caption, for a setting kept elsewhere (<see cref="read"/> and <see cref="write"/>,
/// scene data): a tap flips it and saves the choice. On, its icon is a check mark on the accent colour; off,
/// its own picture on a faded plate. It shows the saved state each time it is enabled. Built by
/// <c>SettingsPanelBuilder.Toggle</c>, so a toggle can be put on any entry of the settings screen.
/// </summary>
public sealed class SettingToggle : Component
{
    /// <summary>Reads the setting's state.</summary>
    public Func<Engine, bool>? read;

    /// <summary>Sets and saves the setting's state.</summary>
    public Action<Engine, bool>? write;

    /// <summary>The button's plate.</summary>
    public UiImage? plate;

    /// <summary>The icon before the caption.</summary>
    public UiImage? icon;

    /// <summary>The icon shown while the setting is on.</summary>
    public Sprite? onSprite;

    /// <summary>The icon shown while it is off.</summary>
    public Sprite? offSprite;

    /// <summary>True while the setting is on.</summary>
    public bool IsOn => read?.Invoke(Engine) ?? false;

    /// <summary>The button's operation.</summary>
    public void OnClick()
    {
        write?.Invoke(Engine, !IsOn);
        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
        Show();
    }

    protected override void OnEnabled() => Show();

    private void Show()
    {
        bool on = IsOn;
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
