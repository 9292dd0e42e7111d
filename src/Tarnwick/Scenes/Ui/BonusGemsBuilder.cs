using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The bonus-gems offer of every tenth level, over a scrim: a gift, "BONUS GEMS!", a short video for three
/// gems (the bonus video's button) and TextKeys.NoThanks, which closes it unclaimed (offered again at the next
/// start of the level).
/// </summary>
internal static class BonusGemsBuilder
{
    public static BonusGemsScreen Build(SceneObject canvas, CoveringPanels? covers)
    {
        var layer = ScreenKit.Layer(canvas, "BonusGemsPanel");
        var bonus = CoveringPanel.Mark(layer, covers);
        var card = ScreenKit.Dialog(layer, new Vector2(820f, 900f));
        ScreenKit.CardIcon(card, "Gift", IconKind.Gift, 150f, 170f, UiThemeRole.Highlight);
        CardFlow.Add(card, ScreenKit.Title(card, "Title", TextKeys.BonusGems, 305f));
        CardFlow.Add(card, ScreenKit.Body(card, "Body", TextKeys.TenthLevelGift, 410f));
        var bonusVideo = ScreenKit.CardButton(card, "WatchForGems", TextKeys.WatchForThree, 590f, UiThemeRole.Positive, IconKind.Video);
        var bonusClose = ScreenKit.CardButton(card, "NoThanks", TextKeys.NoThanks, 765f, UiThemeRole.Neutral);
        layer.SetActive(false);

        return new BonusGemsScreen
        {
            Layer = bonus,
            BonusVideo = bonusVideo,
            BonusClose = bonusClose,
        };
    }

    public static void Wire(InterfaceScreens screens, InterfaceTargets targets) =>
        screens.Bonus.BonusClose.OnClick.Add(targets.Gems.GemsPanelClose);
}
