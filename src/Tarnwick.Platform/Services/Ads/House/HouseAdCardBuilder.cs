using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Services.Ads.House;

/// <summary>
/// Builds the full-window promotional card from interface elements, on its own canvas above every other
/// (sort order <see cref="SortOrder"/>): a dimmed backdrop over the whole window that takes every pointer, a rounded panel with
/// the title, the tagline, a row of rounded cube pictures, the countdown and a close button. The card counts as
/// a panel over the play area in the scene's <see cref="CoveringPanels"/>, when it has one.
/// </summary>
public static class HouseAdCardBuilder
{
    public const int SortOrder = 1000;
    public const string ObjectName = "HouseAdCard";

    private const float PanelWidth = 900f;
    private const float PanelHeight = 1320f;
    private const float CubeSize = 150f;
    private const float CubeGap = 36f;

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
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Color = content.Panel;
        panelImage.Shape = ImageShape.RoundedRect;
        panelImage.CornerRadius = 64f;

        Text(scene, panel, "Caption", new Vector2(-290f, 590f), new Vector2(260f, 70f), 40f, content.Ink, caption);
        Text(scene, panel, "Title", new Vector2(0f, 430f), new Vector2(840f, 180f), 128f, content.Ink, content.Title);
        Text(scene, panel, "Tagline", new Vector2(0f, 290f), new Vector2(840f, 90f), 54f, content.Ink, content.Tagline);
        Cubes(scene, panel, content.CubeColors);

        var countdown = Text(scene, panel, "Countdown", new Vector2(0f, -250f), new Vector2(840f, 100f), 68f, content.Ink, string.Empty);

        var close = Element(scene, panel, "CloseButton", new Vector2(0f, -480f), new Vector2(360f, 130f));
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
        button.OnClick.Add(card.Close);
        return card;
    }

    private static void Cubes(Scene scene, SceneObject panel, IReadOnlyList<Color> colors)
    {
        var count = colors.Count;
        var width = (count * CubeSize) + ((count - 1) * CubeGap);
        for (var i = 0; i < count; i++)
        {
            var x = (-width / 2f) + (CubeSize / 2f) + (i * (CubeSize + CubeGap));

            // Alternate heights, as if the cubes were sliding into place.
            var y = 40f + (i % 2 == 0 ? 0f : -60f);
            var cube = Element(scene, panel, "Cube" + i, new Vector2(x, y), new Vector2(CubeSize, CubeSize));
            var image = cube.AddComponent<UiImage>();
            image.Color = colors[i];
            image.Shape = ImageShape.RoundedRect;
            image.CornerRadius = 36f;
            image.RaycastTarget = false;
        }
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
