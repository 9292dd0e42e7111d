using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Presentation.Texts;

/// <summary>
/// Keeps a label in the current language: it remembers the key its text comes from (and up to three numbers
/// for the text's places), sets the label's text from <see cref="GameTexts"/>, and sets it again when the
/// language changes, whether the label is shown or not (a button's icon and caption are centred again, see
/// <see cref="IconCaptionLayout"/>). A text is made only when its key, its numbers or the
/// language change, so showing the same value every frame allocates nothing.
/// </summary>
public sealed class LocalizedText : Component
{
    private GameTexts? texts;
    private int first;
    private int second;
    private int third;
    private int places;

    /// <summary>The label this keeps (on the same object).</summary>
    public UiText Label { get; private set; } = null!;

    /// <summary>The key of the shown text; null while the label is blank.</summary>
    public string? Key { get; private set; }

    /// <summary>How many numbers fill the shown text's places (0 to 3).</summary>
    public int Places => places;

    /// <summary>The label's keeper, added on first use; the label then follows every change of language.</summary>
    public static LocalizedText Of(UiText label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var keeper = label.GetComponent<LocalizedText>() ?? label.SceneObject.AddComponent<LocalizedText>();
        if (keeper.texts is null)
        {
            keeper.Label = label;
            keeper.texts = GameTexts.Of(label.Engine);
            keeper.texts.Track(keeper);
        }

        return keeper;
    }

    /// <summary>Shows <paramref name="label"/> in the text of <paramref name="key"/>; returns the label.</summary>
    public static UiText Apply(UiText label, string key)
    {
        Of(label).Show(key);
        return label;
    }

    /// <summary>Shows the text of <paramref name="key"/>.</summary>
    public void Show(string key) => Set(key, 0, 0, 0, 0);

    /// <summary>Shows the text of <paramref name="key"/> with <paramref name="value"/> in its place {0}.</summary>
    public void Show(string key, int value) => Set(key, value, 0, 0, 1);

    /// <summary>Shows the text of <paramref name="key"/> with its places {0} and {1} filled.</summary>
    public void Show(string key, int value, int other) => Set(key, value, other, 0, 2);

    /// <summary>Shows the text of <paramref name="key"/> with its places {0}, {1} and {2} filled.</summary>
    public void Show(string key, int value, int other, int last) => Set(key, value, other, last, 3);

    /// <summary>Blanks the label.</summary>
    public void Clear()
    {
        Key = null;
        Label.Text = string.Empty;
    }

    /// <summary>Sets the text again in the current language.</summary>
    internal void Relabel()
    {
        if (Key is not { } key || texts is null)
        {
            return;
        }

        Label.Text = places switch
        {
            0 => texts.Get(key),
            1 => texts.Format(key, first),
            2 => texts.Format(key, first, second),
            _ => texts.Format(key, first, second, third),
        };
        Label.SceneObject.Transform.Parent?.SceneObject.GetComponent<IconCaptionLayout>()?.Arrange();
    }

    /// <summary>Shows the caption of <paramref name="button"/> (its "Caption" label) in the text of <paramref name="key"/>.</summary>
    public static UiButton Caption(UiButton button, string key)
    {
        ArgumentNullException.ThrowIfNull(button);
        var caption = button.SceneObject.Transform.Find("Caption")?.SceneObject.GetComponent<UiText>()
            ?? throw new InvalidOperationException($"the button {button.SceneObject.Name} has no caption");
        Apply(caption, key);
        return button;
    }

    private void Set(string key, int value, int other, int last, int count)
    {
        if (string.Equals(Key, key, StringComparison.Ordinal) && places == count && first == value && second == other && third == last)
        {
            return;
        }

        Key = key;
        first = value;
        second = other;
        third = last;
        places = count;
        Relabel();
    }
}
