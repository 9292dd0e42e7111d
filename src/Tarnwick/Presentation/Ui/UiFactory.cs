using System.Numerics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// One-call builders for the interface's pieces: each makes a scene object under a parent with its
/// rectangle placed by a <see cref="UiAnchor"/>, a position and a size (reference units, y up), and its
/// graphics coloured by a <see cref="UiTint"/>. Colours given as theme roles come from
/// the theme of the canvas they are built on (<see cref="UiThemeSource"/>) and follow <see cref="UiThemeTint.ApplyAll"/>. Only buttons and scrims take
/// pointer hits; labels, icons, fills and shadows never block what lies under them.
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// How far the sky and the invisible tap surfaces reach past the layout area, so they also cover the bands
    /// of wide or tall windows (a scrim reaches the window's edges exactly, <see cref="UiRect.ReachesWindowEdges"/>).
    /// </summary>
    public const float ScrimOverscan = 4f * Canvas.ReferenceHeight;

    /// <summary>Share of a round button's diameter its icon fills.</summary>
    private const float IconShare = 0.56f;

    /// <summary>A canvas root filling the screen, drawn above canvases of lower <paramref name="sortOrder"/>.</summary>
    public static Canvas CanvasRoot(Scene scene, string name, int sortOrder = 0)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<UiRect>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty placed rectangle (a group to lay things out in).</summary>
    public static UiRect Element(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        anchor.Apply(rect, position, size);
        return rect;
    }

    /// <summary>A picture (kept in its aspect) or, with no sprite, a plain rectangle; no pointer hits.</summary>
    public static UiImage Image(SceneObject parent, string name, Sprite? sprite, UiAnchor anchor, Vector2 position, Vector2 size, UiTint tint)
    {
        var rect = Element(parent, name, anchor, position, size);
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.PreserveAspect = sprite is not null;
        image.RaycastTarget = false;
        Tint(image, tint);
        return image;
    }

    /// <summary>A square icon of side <paramref name="size"/>; no pointer hits.</summary>
    public static UiImage Icon(SceneObject parent, string name, IconKind icon, UiAnchor anchor, Vector2 position, float size, UiTint tint) =>
        Image(parent, name, Icons.Get(icon), anchor, position, new Vector2(size, size), tint);

    /// <summary>
    /// A rounded panel, with a soft shadow under it when <paramref name="shadow"/> is set. The panel takes
    /// no pointer hits itself; put a <see cref="Scrim(SceneObject, string)"/> behind it to block the board.
    /// </summary>
    public static UiPanel Panel(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, UiTint fill, float radius, bool shadow = true)
    {
        var rect = Element(parent, name, anchor, position, size);
        var root = rect.SceneObject;
        UiImage? shadowImage = null;
        if (shadow)
        {
            shadowImage = ShadowUnder(root, rect, radius);
        }

        var fillImage = Image(root, "Fill", null, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, fill);
        fillImage.Shape = ImageShape.RoundedRect;
        fillImage.CornerRadius = radius;
        return new UiPanel(root, rect, fillImage, shadowImage);
    }

    /// <summary>A text of letter height <paramref name="fontSize"/>, on one line unless it holds line breaks; no pointer hits.</summary>
    public static UiText Label(SceneObject parent, string name, string text, float fontSize, UiTint color, TextAlignment alignment, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var rect = Element(parent, name, anchor, position, size);
        var label = rect.SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.WordWrap = false;
        label.RaycastTarget = false;
        Tint(label, color);
        return label;
    }

    /// <summary>
    /// A round button of diameter <paramref name="size"/> with an icon in it (a clear fill makes an icon-only
    /// button that still takes the tap over its whole square). <paramref name="onClick"/> may be null and bound later.
    /// </summary>
    public static UiButton IconButton(SceneObject parent, string name, IconKind icon, UiAnchor anchor, Vector2 position, float size, UiTint fill, UiTint iconColor, Action? onClick)
    {
        var button = ButtonBase(parent, name, anchor, position, new Vector2(size, size), fill, ImageShape.Circle, 0f, onClick);
        Icon(button.SceneObject, "Icon", icon, UiAnchor.Center, Vector2.Zero, size * IconShare, iconColor);
        return button;
    }

    /// <summary>
    /// A rounded button with a centred caption; with <paramref name="icon"/>, the icon and the caption are
    /// centred together as a group (<see cref="IconCaptionLayout"/>, laid out again when the caption is
    /// relabelled). A zero <paramref name="fontSize"/> sizes the caption from the button's height.
    /// </summary>
    public static UiButton TextButton(SceneObject parent, string name, string caption, UiAnchor anchor, Vector2 position, Vector2 size, UiTint fill, UiTint textColor, Action? onClick, IconKind? icon = null, float fontSize = 0f)
    {
        var button = ButtonBase(parent, name, anchor, position, size, fill, ImageShape.RoundedRect, MathF.Min(UiThemeSource.Of(parent).RadiusLarge, size.Y * 0.5f), onClick);
        var letters = fontSize > 0f ? fontSize : size.Y * 0.4f;
        var margin = size.Y * 0.3f;
        if (icon is not IconKind kind)
        {
            Label(button.SceneObject, "Caption", caption, letters, textColor, TextAlignment.MiddleCenter, UiAnchor.Stretch, Vector2.Zero, new Vector2(-2f * margin, 0f));
            return button;
        }

        var side = size.Y * 0.52f;
        var layout = button.SceneObject.AddComponent<IconCaptionLayout>();
        layout.icon = Icon(button.SceneObject, "Icon", kind, UiAnchor.MiddleLeft, Vector2.Zero, side, textColor).Rect;
        layout.caption = Label(button.SceneObject, "Caption", caption, letters, textColor, TextAlignment.MiddleLeft, UiAnchor.MiddleLeft, Vector2.Zero, size);
        layout.size = size;
        layout.side = side;
        layout.gap = letters * 0.45f;
        layout.margin = margin;
        layout.Arrange();
        return button;
    }

    /// <summary>
    /// About how wide <paramref name="text"/> is on one line at letter height <paramref name="fontSize"/> in
    /// the game's rounded bold font, from typical letter widths. Good for centring a group, not for fitting.
    /// </summary>
    public static float TextWidthEstimate(string text, float fontSize)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            ems += c switch
            {
                ' ' => 0.26f,
                >= 'A' and <= 'Z' => c is 'M' or 'W' ? 0.86f : c is 'I' ? 0.3f : 0.66f,
                >= 'a' and <= 'z' => c is 'm' or 'w' ? 0.8f : c is 'i' or 'l' or 'j' ? 0.26f : 0.54f,
                >= '0' and <= '9' => 0.58f,
                _ => 0.34f,
            };
        }

        return ems * fontSize;
    }

    /// <summary>A pill with an icon at its left end and a text filling the rest (a counter).</summary>
    public static UiBadge Badge(SceneObject parent, string name, IconKind icon, string text, UiAnchor anchor, Vector2 position, Vector2 size, UiTint fill, UiTint iconColor, UiTint textColor)
    {
        var rect = Element(parent, name, anchor, position, size);
        var root = rect.SceneObject;
        var background = root.AddComponent<UiImage>();
        background.Shape = ImageShape.RoundedRect;
        background.CornerRadius = size.Y * 0.5f;
        background.RaycastTarget = false;
        Tint(background, fill);

        var side = size.Y * 0.84f;
        var image = Icon(root, "Icon", icon, UiAnchor.MiddleLeft, new Vector2(size.Y * 0.12f, 0f), side, iconColor);
        var textInset = (size.Y * 0.12f) + side;
        var label = Label(root, "Count", text, size.Y * 0.56f, textColor, TextAlignment.MiddleCenter, UiAnchor.Stretch, new Vector2(textInset * 0.5f, 0f), new Vector2(-textInset - (size.Y * 0.2f), 0f));
        return new UiBadge(root, background, image, label);
    }

    /// <summary>The gem counter: a panel-coloured pill with the gem and the count.</summary>
    public static UiBadge GemCounter(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, int gems = 0) =>
        Badge(parent, name, IconKind.Gem, gems.ToString(System.Globalization.CultureInfo.InvariantCulture), anchor, position, size, UiThemeRole.PanelFill, UiThemeRole.Gem, UiThemeRole.Text);

    /// <summary>
    /// A rounded bar showing a value from 0 to 1: the slider sits on the bar's object, the fill is a child
    /// inset by <paramref name="inset"/> inside the track. Set <see cref="UiSlider.Value"/> to move it.
    /// </summary>
    public static UiSlider ProgressBar(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, UiTint track, UiTint fill, float inset = 6f)
    {
        var rect = Element(parent, name, anchor, position, size);
        var root = rect.SceneObject;
        var trackImage = root.AddComponent<UiImage>();
        trackImage.Shape = ImageShape.RoundedRect;
        trackImage.CornerRadius = size.Y * 0.5f;
        trackImage.RaycastTarget = false;
        Tint(trackImage, track);

        var area = Element(root, "Fill Area", UiAnchor.Stretch, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));
        var fillImage = Image(area.SceneObject, "Fill", null, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, fill);
        fillImage.Shape = ImageShape.RoundedRect;
        fillImage.CornerRadius = MathF.Max(0f, (size.Y * 0.5f) - inset);

        var slider = root.AddComponent<UiSlider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fillImage.Rect;
        slider.Value = 1f;
        return slider;
    }

    /// <summary>
    /// A translucent cover over the whole window that takes every pointer hit, so a panel in front of it
    /// keeps taps and swipes off the board. Put it under the parent before the panel.
    /// </summary>
    public static UiImage Scrim(SceneObject parent, string name, UiTint color)
    {
        var image = Image(parent, name, null, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, color);
        image.Rect!.ReachesWindowEdges = true;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>The scrim in the theme's scrim colour.</summary>
    public static UiImage Scrim(SceneObject parent, string name = "Scrim") => Scrim(parent, name, UiThemeRole.Scrim);

    /// <summary>A round icon button that shows one of two icons; it starts showing <paramref name="on"/>.</summary>
    public static UiToggle Toggle(SceneObject parent, string name, IconKind on, IconKind off, UiAnchor anchor, Vector2 position, float size, UiTint fill, UiTint iconColor, Action? onClick)
    {
        var button = IconButton(parent, name, on, anchor, position, size, fill, iconColor, onClick);
        var icon = button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<UiImage>()!;
        return new UiToggle(button, icon, Icons.Get(on), Icons.Get(off));
    }

    /// <summary>Colours <paramref name="graphic"/> with <paramref name="tint"/>, remembering a role for later theme changes.</summary>
    public static void Tint(UiGraphic graphic, UiTint tint)
    {
        graphic.Color = tint.Resolve(UiThemeSource.Of(graphic.SceneObject));
        var marker = graphic.SceneObject.GetComponent<UiThemeTint>();
        if (tint.Role == UiThemeRole.None)
        {
            if (marker is not null)
            {
                marker.Role = UiThemeRole.None;
            }

            return;
        }

        marker ??= graphic.SceneObject.AddComponent<UiThemeTint>();
        marker.Role = tint.Role;
        marker.Alpha = tint.Alpha;
        marker.Graphic = graphic;
    }

    private static UiButton ButtonBase(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, UiTint fill, ImageShape shape, float radius, Action? onClick)
    {
        var rect = Element(parent, name, anchor, position, size);
        var obj = rect.SceneObject;
        var background = obj.AddComponent<UiImage>();
        background.Shape = shape;
        background.CornerRadius = radius;
        background.RaycastTarget = true;
        Tint(background, fill);

        var button = obj.AddComponent<UiButton>();
        var theme = UiThemeSource.Of(obj);
        button.HighlightedColor = theme.ButtonHovered;
        button.PressedColor = theme.ButtonPressed;
        button.DisabledColor = theme.ButtonDisabled;
        if (onClick is not null)
        {
            button.OnClick.Add(onClick);
        }

        return button;
    }

    private static UiImage ShadowUnder(SceneObject root, UiRect panel, float radius)
    {
        var theme = UiThemeSource.Of(root);
        var size = panel.GetLayoutRect().Size;
        var margin = ShapeTextures.ShadowMargin(theme.ShadowBlur);
        var sprite = ShapeTextures.Shadow(size, radius, theme.ShadowBlur);
        var shadow = Image(root, "Shadow", sprite, UiAnchor.Stretch, new Vector2(0f, -theme.ShadowOffset), new Vector2(2f * margin, 2f * margin), UiThemeRole.PanelShadow);
        shadow.PreserveAspect = false;
        return shadow;
    }
}
