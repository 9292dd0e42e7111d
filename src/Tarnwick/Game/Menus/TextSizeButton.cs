using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;

namespace Tarnwick.Game.Menus;

/// <summary>
/// The settings screen's text-size button: it shows the current size ("125 %"), and a tap makes the next size
/// current (after the largest, the smallest again), keeps the choice and lays the interface out again at once
/// (<see cref="TextSize.Set"/>).
/// </summary>
public sealed class TextSizeButton : Component
{
    /// <summary>The size's label.</summary>
    public UiText? sizeText;

    /// <summary>The button's operation.</summary>
    public void OnClick()
    {
        TextSize.Set(Engine, TextSize.Next(TextSize.Current(Engine)));
        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
        Show();
    }

    /// <summary>The label of a size in percent, as the button shows it.</summary>
    public static string Label(int percent) => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    protected override void OnEnabled() => Show();

    private void Show()
    {
        if (sizeText is not null)
        {
            sizeText.Text = Label(TextSize.Current(Engine));
        }
    }
}
