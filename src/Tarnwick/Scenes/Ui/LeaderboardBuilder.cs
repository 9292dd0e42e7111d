using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The leaderboard panel with the player's local records (highest level reached, levels completed), over a
/// scrim. Per the menu component it stays active and is hidden at zero scale, which also shrinks its scrim
/// to nothing, so a hidden leaderboard takes no pointer hits; its content is switched off meanwhile
/// (see <see cref="ScaleGate"/>).
/// </summary>
internal static class LeaderboardBuilder
{
    public static LeaderboardScreen Build(SceneObject canvas, CoveringPanels? covers)
    {
        var layer = ScreenKit.Layer(canvas, "LeaderboardPanel");
        var content = CoveringPanel.Mark(ScreenKit.Layer(layer, "Content"), covers);
        layer.AddComponent<ScaleGate>().content = content;
        var card = ScreenKit.Dialog(content, new Vector2(840f, 900f));
        var theme = UiThemeSource.Of(canvas);
        ScreenKit.CardIcon(card, "Trophy", IconKind.Trophy, 150f, 170f, UiThemeRole.Highlight);
        ScreenKit.Title(card, "Title", TextKeys.Records, 300f);
        var highestLevelText = Row(card, "HighestLevel", TextKeys.HighestLevel, 425f);
        var levelsCompletedText = Row(card, "LevelsCompleted", TextKeys.LevelsCompleted, 555f);
        ScreenKit.Body(card, "Note", TextKeys.KeptOnThisComputer, 655f);
        var leaderboardBack = ScreenKit.CardButton(card, "Back", TextKeys.Back, 795f, UiThemeRole.Neutral);
        layer.Transform.LocalScale = Vector3.Zero;

        return new LeaderboardScreen
        {
            Layer = layer,
            HighestLevelText = highestLevelText,
            LevelsCompletedText = levelsCompletedText,
            LeaderboardBack = leaderboardBack,
        };
    }

    public static void Wire(InterfaceScreens screens, InterfaceTargets targets) =>
        screens.Leaderboard.LeaderboardBack.OnClick.Add(targets.Menu.backleaderboard);

    /// <summary>
    /// A rounded row with a name (the text of <paramref name="key"/>) on the left and the value on the right;
    /// returns the value text. The row narrows with the card, the name's room with it.
    /// </summary>
    private static UiText Row(UiPanel card, string name, string key, float top)
    {
        var theme = UiThemeSource.Of(card.Root);
        var row = UiFactory.Panel(card.Root, name, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -top), new Vector2(720f, 110f), UiThemeRole.Neutral, theme.RadiusMedium, shadow: false);
        ScreenKit.Across(row.Rect, theme.Padding, row.Rect.SizeDelta.X);
        const float valueWidth = 150f;
        var caption = ScreenKit.Localized(UiFactory.Label(row.Root, "Caption", ScreenKit.TextOf(row.Root, key), theme.CaptionSize + 4f, UiThemeRole.Text, TextAlignment.MiddleLeft, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero), key);
        var captionRect = caption.Rect!;
        captionRect.SetAnchors(Vector2.Zero, Vector2.One);
        captionRect.Pivot = new Vector2(0f, 0.5f);
        captionRect.AnchoredPosition = new Vector2(36f, 0f);
        captionRect.SizeDelta = new Vector2(-36f - valueWidth - 36f, 0f);
        return UiFactory.Label(row.Root, "Value", "0", theme.HeadingSize, UiThemeRole.Accent, TextAlignment.MiddleRight, UiAnchor.MiddleRight, new Vector2(-36f, 0f), new Vector2(valueWidth, 110f));
    }
}
