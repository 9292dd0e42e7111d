using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Tests.Presentation.Ui;

/// <summary>
/// Reads every shown, non-empty text under a root as the renderer draws it and measures its contrast against
/// what lies behind it: the nearest ancestor's own image (a button, a badge), or an ancestor panel's "Fill".
/// Button tints (hovered, pressed, disabled) multiply the button's graphic and everything inside it, and
/// translucent colours are blended over the panel fill, as on screen. Words on a coloured fill (buttons,
/// badges) need 3:1, words on a panel the body-text 4.5:1.
/// </summary>
internal static class TextContrast
{
    public const float OnFill = 3f;

    public static void Check(SceneObject root, UiTheme theme, string state, List<string> findings)
    {
        var texts = new List<UiText>();
        root.GetComponentsInChildren(texts, includeInactive: false);
        foreach (var text in texts)
        {
            if (!text.SceneObject.ActiveInHierarchy || string.IsNullOrEmpty(text.Text))
            {
                continue;
            }

            if (!TryGround(text, out var ground, out var onPanel, out var tint))
            {
                findings.Add($"{state}: \"{text.Text}\" has nothing behind it to read against");
                continue;
            }

            var under = Blend(theme.PanelFill, ground * tint);
            var words = Blend(under, text.Color * tint);
            var contrast = UiTheme.Contrast(words, under);
            var wanted = onPanel ? UiTheme.MinimumTextContrast : OnFill;
            if (contrast < wanted)
            {
                findings.Add($"{state}: \"{text.Text}\" reads {contrast:0.00}:1 on its ground (at least {wanted}:1 wanted)");
            }
        }
    }

    private static bool TryGround(UiText text, out Color ground, out bool onPanel, out Color tint)
    {
        tint = Color.White;
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetComponent<UiButton>() is { } button)
            {
                tint *= button.CurrentTint;
            }

            if (obj.GetComponent<UiImage>() is { IsActiveAndEnabled: true } own && own.Color.A > 0f)
            {
                ground = own.Color;
                onPanel = false;
                AddTintsAbove(t.Parent, ref tint);
                return true;
            }

            if (t.Find("Fill")?.SceneObject.GetComponent<UiImage>() is { } fill)
            {
                ground = fill.Color;
                onPanel = true;
                AddTintsAbove(t.Parent, ref tint);
                return true;
            }
        }

        ground = Color.Clear;
        onPanel = false;
        return false;
    }

    private static void AddTintsAbove(Transform? from, ref Color tint)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiButton>() is { } button)
            {
                tint *= button.CurrentTint;
            }
        }
    }

    private static Color Blend(Color under, Color over) => new(
        (under.R * (1f - over.A)) + (over.R * over.A),
        (under.G * (1f - over.A)) + (over.G * over.A),
        (under.B * (1f - over.A)) + (over.B * over.A),
        1f);
}
