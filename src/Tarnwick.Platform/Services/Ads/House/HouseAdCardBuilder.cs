using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Services.Ads.House;

/// <summary>
/// Builds the full-window promotional card from interface elements, on its own canvas above every other
/// (sort order <see cref="SortOrder"/>): a dimmed backdrop over the whole window that takes every pointer, a rounded panel with
/// the title, the tagline, a row of rounded cube pictures, the countdown and a close button. The panel keeps
/// its designed size where the layout area holds it and fills a smaller one with a margin: its texts and the
/// button keep to its top and bottom edges, and the cube row narrows with it (<see cref="PlaceCubes"/>). The
/// card counts as a panel over the play area in the scene's <see cref="CoveringPanels"/>, when it has one.
/// </summary>
public static class HouseAdCardBuilder
{
    public const int SortOrder = 1000;
    public const string ObjectName = "HouseAdCard";

    private const float PanelWidth = 900f;
    private const float PanelHeight = 1320f;
    private const float CubeSize = 150f;
    private const float CubeGap = 36f;

    /// <summary>Layout units the panel keeps from the layout area's edges where the area is smaller than it.</summary>
    public const float Margin = 40f;

    /// <summary>Layout units the texts and the cube row keep from the panel's sides.</summary>
    private const float Inset = 30f;

    public static HouseAdCard Build(Scene scene, HouseAdCardContent content, double rewardSeconds, string caption)
    {
        var root = scene.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<UiRect>().Stretch();
        CoveringPanel.Mark(root, scene.FindComponent<CoveringPanels>());

        var backdrop = scene.CreateObject("Backdrop", root);
        var backdropRect = backdrop.AddComponent<UiRect>();
        backdropRect.Stretch();
        backdropRect.ReachesWindowEdges = true;
        backdrop.AddComponent<UiImage>().Color = content.Backdrop;

        var panel = Element(scene, root, "Panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        var panelRect = panel.GetComponent<UiRect>()!;
        panelRect.Stretch();
        panelRect.SizeDelta = new Vector2(-2f * Margin, -2f * Margin);
        panelRect.MaxSize = new Vector2(PanelWidth, PanelHeight);
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Color = content.Panel;
        panelImage.Shape = ImageShape.RoundedRect;
        panelImage.CornerRadius = 64f;

        // Offsets from the panel's top and bottom edges, as at its designed height.
        const float top = PanelHeight / 2f;
        var captionText = Text(scene, panel, "Caption", new Vector2(Inset + 130f, 590f - top), new Vector2(260f, 70f), 40f, content.Ink, caption);
        Pin(captionText.Rect!, new Vector2(0f, 1f));
        Across(Text(scene, panel, "Title", new Vector2(0f, 430f - top), new Vector2(840f, 180f), 128f, content.Ink, content.Title), 1f);
        // Room for two lines: a longer language's tagline wraps in a narrow panel.
        Across(Text(scene, panel, "Tagline", new Vector2(0f, 290f - top), new Vector2(840f, 130f), 54f, content.Ink, content.Tagline), 1f);
        var cubes = Cubes(scene, panel, content.CubeColors);

        var countdown = Across(Text(scene, panel, "Countdown", new Vector2(0f, top - 250f), new Vector2(840f, 100f), 68f, content.Ink, string.Empty), 0f);

        var close = Element(scene, panel, "CloseButton", new Vector2(0f, top - 480f), new Vector2(360f, 130f));
        Pin(close.GetComponent<UiRect>()!, new Vector2(0.5f, 0f));
        var closeImage = close.AddComponent<UiImage>();
        closeImage.Color = content.Accent;
        closeImage.Shape = ImageShape.RoundedRect;
        closeImage.CornerRadius = 48f;
        var button = close.AddComponent<UiButton>();
        Text(scene, close, "Label", Vector2.Zero, new Vector2(360f, 130f), 56f, Color.White, content.CloseText);

        var card = root.AddComponent<HouseAdCard>();
        card.countdownText = countdown;
        card.rewardInText = content.RewardInText;
        card.earnedText = content.EarnedText;
        card.closeButton = button;
        card.RemainingSeconds = rewardSeconds;
        card.panel = panelRect;
        card.cubes = cubes;
        button.OnClick.Add(card.Close);
        return card;
    }

    private static List<UiRect> Cubes(Scene scene, SceneObject panel, IReadOnlyList<Color> colors)
    {
        var cubes = new List<UiRect>(colors.Count);
        for (var i = 0; i < colors.Count; i++)
        {
            var cube = Element(scene, panel, "Cube" + i, Vector2.Zero, new Vector2(CubeSize, CubeSize));
            var image = cube.AddComponent<UiImage>();
            image.Color = colors[i];
            image.Shape = ImageShape.RoundedRect;
            image.CornerRadius = 36f;
            image.RaycastTarget = false;
            cubes.Add(cube.GetComponent<UiRect>()!);
        }

        PlaceCubes(cubes, PanelWidth);
        return cubes;
    }

    /// <summary>
    /// Lays the cube pictures out in a row across a panel <paramref name="panelWidth"/> wide: their designed size
    /// and gaps where the row fits inside the panel's insets, smaller in proportion where it does not.
    /// </summary>
    public static void PlaceCubes(IReadOnlyList<UiRect> cubes, float panelWidth)
    {
        ArgumentNullException.ThrowIfNull(cubes);
        var count = cubes.Count;
        if (count == 0)
        {
            return;
        }

        var designed = (count * CubeSize) + ((count - 1) * CubeGap);
        var share = Math.Clamp((panelWidth - (2f * Inset)) / designed, 0f, 1f);
        var size = CubeSize * share;
        var step = (CubeSize + CubeGap) * share;
        for (var i = 0; i < count; i++)
        {
            var x = (-designed * share / 2f) + (size / 2f) + (i * step);

            // Alternate heights, as if the cubes were sliding into place.
            var y = 40f + (i % 2 == 0 ? 0f : -60f);
            cubes[i].AnchoredPosition = new Vector2(x, y);
            cubes[i].SizeDelta = new Vector2(size, size);
        }
    }

    // Keeps an element at its offset from a point of the panel's edges (anchor and pivot both there).
    private static void Pin(UiRect rect, Vector2 point)
    {
        rect.SetAnchors(point, point);
        rect.Pivot = new Vector2(0.5f, 0.5f);
    }

    // Stretches a text across the panel inside its insets, at most its designed width, at its offset from the top (1) or bottom (0) edge.
    private static UiText Across(UiText text, float edge)
    {
        var rect = text.Rect!;
        var width = rect.SizeDelta.X;
        rect.SetAnchors(new Vector2(0f, edge), new Vector2(1f, edge));
        rect.SizeDelta = new Vector2(-2f * Inset, rect.SizeDelta.Y);
        rect.MaxSize = new Vector2(width, 0f);
        return text;
    }

    private static SceneObject Element(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var element = scene.CreateObject(name, parent);
        var rect = element.AddComponent<UiRect>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return element;
    }

    private static UiText Text(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string text)
    {
        var label = Element(scene, parent, name, position, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}
