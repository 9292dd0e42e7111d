using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;

namespace Tarnwick.Scenes;

/// <summary>
/// Builds the loading screen: a calm vertical gradient from dusk blue to lavender that also fills the bands
/// beside or above the portrait layout on other window shapes, the title, and a rounded progress bar with a
/// caption. The title, the bar and the caption keep their designed widths where the layout area has room and
/// keep <see cref="Margin"/> from its sides in a narrower one. The screen is built hidden; the preloader shows it.
/// </summary>
public static class LoadingScreenBuilder
{
    public const string RootName = "LoadingScreen";
    /// <summary>The game's name, the same in every language.</summary>
    public const string TitleText = GameInfo.Title;

    public static readonly Color Top = Color.FromHex("#27345C");
    public static readonly Color Bottom = Color.FromHex("#7C6CB2");
    public static readonly Color Ink = Color.FromHex("#F6F3FF");
    public static readonly Color Track = new(1f, 1f, 1f, 0.18f);
    public static readonly Color Fill = Color.FromHex("#FFD27A");

    /// <summary>Layout units the title, the bar and the caption keep from the layout area's sides.</summary>
    public const float Margin = 40f;

    private const float BarWidth = 640f;
    private const float BarHeight = 36f;

    /// <summary>How far the background reaches past the layout on every side, in reference units.</summary>
    private const float Overscan = 8f * Canvas.ReferenceHeight;

    private const int GradientRows = 256;

    public static LoadingScreen Build(Scene scene)
    {
        var root = scene.CreateObject(RootName);
        root.AddComponent<Canvas>();
        root.AddComponent<UiRect>().Stretch();

        BuildBackground(scene, root);
        var title = AddText(scene, root, "Title", TitleText, 150f, new Vector2(0.5f, 0.6f), new Vector2(1000f, 220f));
        title.Alignment = TextAlignment.MiddleCenter;
        var bar = BuildBar(scene, root);
        var caption = AddText(scene, root, "Caption", string.Empty, 44f, new Vector2(0.5f, 0.33f), new Vector2(BarWidth, 70f));
        caption.Color = new Color(Ink.R, Ink.G, Ink.B, 0.7f);
        LocalizedText.Apply(caption, TextKeys.Loading);

        root.SetActive(false);
        return new LoadingScreen(root, bar);
    }

    private static void BuildBackground(Scene scene, SceneObject root)
    {
        var gradient = new Texture2D(1, GradientRows, "Loading gradient")
        {
            WrapMode = TextureWrapMode.Clamp,
            FilterMode = TextureFilterMode.Bilinear,
        };
        for (var y = 0; y < GradientRows; y++)
        {
            // Smoothstep keeps the ends flat, so the colour runs on evenly into the overscan.
            var t = y / (GradientRows - 1f);
            gradient.SetPixel(0, y, Color.Lerp(Bottom, Top, t * t * (3f - (2f * t))));
        }

        gradient.Apply();

        var background = scene.CreateObject("Background", root);
        var rect = background.AddComponent<UiRect>();
        rect.Stretch();
        rect.SizeDelta = new Vector2(2f * Overscan, 2f * Overscan);
        var image = background.AddComponent<UiRawImage>();
        image.Texture = gradient;
        image.RaycastTarget = false;

        // The layout area maps onto the texture's 0..1; the overscan samples its clamped edge rows.
        var margin = Overscan / Canvas.ReferenceHeight;
        image.UvRect = new Rect(0f, -margin, 1f, 1f + (2f * margin));
    }

    private static UiSlider BuildBar(Scene scene, SceneObject root)
    {
        var bar = scene.CreateObject("ProgressBar", root);
        var rect = bar.AddComponent<UiRect>();
        Across(rect, 0.38f, BarWidth, BarHeight);
        var track = bar.AddComponent<UiImage>();
        track.Color = Track;
        track.Shape = ImageShape.RoundedRect;
        track.CornerRadius = BarHeight / 2f;
        track.RaycastTarget = false;

        var fill = scene.CreateObject("Fill", bar);
        var fillRect = fill.AddComponent<UiRect>();
        fillRect.Stretch();
        var fillImage = fill.AddComponent<UiImage>();
        fillImage.Color = Fill;
        fillImage.Shape = ImageShape.RoundedRect;
        fillImage.CornerRadius = BarHeight / 2f;
        fillImage.RaycastTarget = false;

        var slider = bar.AddComponent<UiSlider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fillRect;
        slider.Value = 0f;
        return slider;
    }

    // Stretched across the layout area at a height (a share of it), Margin from its sides, at most the width.
    private static void Across(UiRect rect, float y, float width, float height)
    {
        rect.SetAnchors(new Vector2(0f, y), new Vector2(1f, y));
        rect.SizeDelta = new Vector2(-2f * Margin, height);
        rect.MaxSize = new Vector2(width, 0f);
    }

    private static UiText AddText(Scene scene, SceneObject root, string name, string text, float size, Vector2 anchor, Vector2 box)
    {
        var holder = scene.CreateObject(name, root);
        Across(holder.AddComponent<UiRect>(), anchor.Y, box.X, box.Y);
        var label = holder.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Ink;
        label.WordWrap = false;
        return label;
    }
}
