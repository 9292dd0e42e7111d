using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Menus;

/// <summary>
/// A music or sound toggle. When created it hides its own object if the game has no such audio at all, and
/// shows on exactly when the saved volume is 1.0. A click flips it: off sets the volume to 0, on to 1 (the
/// audio facility saves it and applies it at once); the button sound plays after the change, so switching
/// sound effects off is silent and switching them on is heard.
/// </summary>
public sealed class AudioToggleButton : Component
{
    /// <summary>Which volume a toggle controls.</summary>
    public enum Type
    {
        Music = 0,
        Sound = 1,
    }

    /// <summary>Which volume this toggle controls.</summary>
    public Type type;

    /// <summary>Shown when the volume is on.</summary>
    public object? activeImage;

    /// <summary>Shown when the volume is off.</summary>
    public object? disabledImage;

    /// <summary>The image that shows one of the two pictures.</summary>
    public UiImage? imageRef;

    /// <summary>Current state of the toggle.</summary>
    public bool isActive = true;

    /// <summary>Flips the toggle and the volume it controls, then plays the button sound.</summary>
    public void OnClick()
    {
        bool wasActive = isActive;
        isActive = !wasActive;
        ShowState();
        float volume = isActive ? 1f : 0f;
        var audio = Engine.Services.TryGet<IAudioService>();
        if (audio is not null)
        {
            if (type == Type.Music)
            {
                audio.MusicVolume = volume;
            }
            else
            {
                audio.SoundVolume = volume;
            }
        }

        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
    }

    protected override void OnCreated()
    {
        var audio = Engine.Services.TryGet<IAudioService>();
        bool present = audio is not null && (type == Type.Music ? audio.HasMusic : audio.HasSounds);
        SceneObject.SetActive(present);
        float volume = audio is null ? 0f : type == Type.Music ? audio.MusicVolume : audio.SoundVolume;
        isActive = volume == 1f;
        ShowState();
    }

    private void ShowState()
    {
        if (imageRef is not null)
        {
            imageRef.Sprite = isActive ? activeImage : disabledImage;
        }
    }
}
