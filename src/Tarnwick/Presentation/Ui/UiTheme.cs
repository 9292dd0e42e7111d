using Tarnwick.Platform;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// The interface's visual language: colours by role, corner radii, paddings and font sizes in the canvas's
/// reference units (1080 x 1920). <see cref="FromPreset"/> tints it from a colour preset's two interface
/// colours and background pair, keeping text readable on panels and buttons whatever the preset.
/// An interface keeps the theme its elements take their role colours from in its <see cref="UiThemeSource"/>.
/// </summary>
public sealed record UiTheme
{
    /// <summary>Contrast ratio text keeps against its panel or button (the usual threshold for body text).</summary>
    public const float MinimumTextContrast = 4.5f;

    /// <summary>The look before any preset is known: deep blue and lavender.</summary>
    public static UiTheme Default { get; } = FromPreset(
        Color.FromHex("#4B4FA8"), Color.FromHex("#9A8CE0"), Color.FromHex("#27345C"), Color.FromHex("#7C6CB2"));

    public Color PanelFill { get; init; }

    public Color PanelShadow { get; init; }

    /// <summary>Text on panels.</summary>
    public Color Text { get; init; }

    public Color TextMuted { get; init; }

    /// <summary>Text and icons on accent, positive and negative buttons.</summary>
    public Color TextOnAccent { get; init; }

    /// <summary>Text and icons drawn straight over the game's background (level label, counters).</summary>
    public Color HudText { get; init; }

    public Color Accent { get; init; }

    /// <summary>Buttons that go on or earn something (play, continue, claim).</summary>
    public Color Positive { get; init; }

    /// <summary>Buttons that give something up or spend (give up, pay gems).</summary>
    public Color Negative { get; init; }

    /// <summary>Quiet buttons on panels (close, back).</summary>
    public Color Neutral { get; init; }

    /// <summary>The translucent cover behind a panel that blocks the board.</summary>
    public Color Scrim { get; init; }

    /// <summary>The empty part of progress bars.</summary>
    public Color Track { get; init; }

    public Color Gem { get; init; }

    /// <summary>Warm highlight for stars, records and the bar fill.</summary>
    public Color Highlight { get; init; }

    public Color BackgroundTop { get; init; }

    public Color BackgroundBottom { get; init; }

    public float RadiusMedium { get; init; } = 36f;

    public float RadiusLarge { get; init; } = 56f;

    public float Padding { get; init; } = 32f;

    public float TitleSize { get; init; } = 110f;

    public float HeadingSize { get; init; } = 72f;

    public float BodySize { get; init; } = 52f;

    public float CaptionSize { get; init; } = 38f;

    /// <summary>Height of text buttons.</summary>
    public float ButtonHeight { get; init; } = 150f;

    /// <summary>Side of round icon buttons.</summary>
    public float IconButtonSize { get; init; } = 150f;

    /// <summary>How far panel shadows fall below the panel, and how soft their edge is.</summary>
    public float ShadowOffset { get; init; } = 18f;

    public float ShadowBlur { get; init; } = 30f;

    /// <summary>Button tints (multiplied over the button's colours) while hovered and pressed.</summary>
    public Color ButtonHovered { get; init; } = new(0.93f, 0.93f, 0.93f, 1f);

    public Color ButtonPressed { get; init; } = new(0.8f, 0.8f, 0.8f, 1f);

    public Color ButtonDisabled { get; init; } = new(0.75f, 0.75f, 0.75f, 0.55f);

    /// <summary>
    /// A theme tinted from a preset: the accent is <paramref name="uiDarker"/> (darkened until white text
    /// reads on it), panels are near-white with a breath of <paramref name="uiLighter"/>, panel text is the
    /// accent taken down towards black until it reads, the scrim is the darker background colour.
    /// </summary>
    public static UiTheme FromPreset(Color uiDarker, Color uiLighter, Color backgroundTop, Color backgroundBottom)
    {
        uiDarker = Opaque(uiDarker);
        uiLighter = Opaque(uiLighter);
        backgroundTop = Opaque(backgroundTop);
        backgroundBottom = Opaque(backgroundBottom);

        var panel = Color.Lerp(Color.White, uiLighter, 0.1f);
        var accent = ReadableUnder(uiDarker, Color.White, 3f);
        var text = ReadableUnder(Color.Lerp(uiDarker, Color.Black, 0.45f), panel, MinimumTextContrast + 2f);
        var backgroundLuminance = MathF.Max(Luminance(backgroundTop), Luminance(backgroundBottom));
        var hud = backgroundLuminance > 0.45f ? ReadableUnder(text, backgroundTop, MinimumTextContrast) : Color.White;
        var darkBackground = Luminance(backgroundTop) < Luminance(backgroundBottom) ? backgroundTop : backgroundBottom;

        return new UiTheme
        {
            PanelFill = panel,
            PanelShadow = Color.Lerp(uiDarker, Color.Black, 0.7f).WithAlpha(0.45f),
            Text = text,
            TextMuted = text.WithAlpha(0.7f),
            TextOnAccent = Color.White,
            HudText = hud,
            Accent = accent,
            Positive = ReadableUnder(Color.FromHex("#3DBE6E"), Color.White, 3f),
            Negative = ReadableUnder(Color.FromHex("#EE5D5A"), Color.White, 3f),
            Neutral = Color.Lerp(panel, uiDarker, 0.16f),
            Scrim = Color.Lerp(darkBackground, Color.Black, 0.55f).WithAlpha(0.62f),
            Track = text.WithAlpha(0.16f),
            Gem = Color.FromHex("#44C4F2"),
            Highlight = Color.FromHex("#FFC94D"),
            BackgroundTop = backgroundTop,
            BackgroundBottom = backgroundBottom,
        };
    }

    /// <summary>The colour of a role; <see cref="UiThemeRole.None"/> gives white.</summary>
    public Color ColorOf(UiThemeRole role) => role switch
    {
        UiThemeRole.PanelFill => PanelFill,
        UiThemeRole.PanelShadow => PanelShadow,
        UiThemeRole.Text => Text,
        UiThemeRole.TextMuted => TextMuted,
        UiThemeRole.TextOnAccent => TextOnAccent,
        UiThemeRole.HudText => HudText,
        UiThemeRole.Accent => Accent,
        UiThemeRole.Positive => Positive,
        UiThemeRole.Negative => Negative,
        UiThemeRole.Neutral => Neutral,
        UiThemeRole.Scrim => Scrim,
        UiThemeRole.Track => Track,
        UiThemeRole.Gem => Gem,
        UiThemeRole.Highlight => Highlight,
        _ => Color.White,
    };

    /// <summary>Relative luminance of a colour (sRGB channels), 0 for black to 1 for white.</summary>
    public static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    /// <summary>Contrast ratio of two opaque colours, 1 (same) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="color"/> taken towards black (or white, over a dark ground) until it reaches the contrast.</summary>
    private static Color ReadableUnder(Color color, Color ground, float contrast)
    {
        var towards = Luminance(ground) > 0.3f ? Color.Black : Color.White;
        var result = color;
        for (var step = 1; step <= 20 && Contrast(result, ground) < contrast; step++)
        {
            result = Color.Lerp(color, towards, step / 20f);
        }

        return result;
    }

    private static Color Opaque(Color c) => new(Clamp01(c.R), Clamp01(c.G), Clamp01(c.B), 1f);

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
