using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;

namespace Tarnwick.Game.Menus;

/// <summary>
/// The settings screen's language button: it shows the current language by its own name ("Deutsch"), and a
/// tap makes the next shipped language current (after the last, the first again), keeps the choice and
/// relabels the interface at once (<see cref="GameTexts.SetLanguage"/>).
/// </summary>
public sealed class LanguageButton : Component
{
    /// <summary>The language's name.</summary>
    public UiText? nameText;

    /// <summary>The button's operation.</summary>
    public void OnClick()
    {
        var texts = GameTexts.Of(Engine);
        var languages = texts.Languages;
        int at = 0;
        for (int i = 0; i < languages.Count; i++)
        {
            if (languages[i] == texts.Current)
            {
                at = i;
            }
        }

        texts.SetLanguage(languages[(at + 1) % languages.Count]);
        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
        Show();
    }

    protected override void OnEnabled() => Show();

    private void Show()
    {
        if (nameText is not null)
        {
            nameText.Text = GameTexts.Of(Engine).Current.OwnName;
        }
    }
}
