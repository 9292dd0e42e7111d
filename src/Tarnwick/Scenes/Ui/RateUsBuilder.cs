using System.Numerics;
using Tarnwick.Meta;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The rate-us prompt, over a scrim: five stars, a question, TextKeys.Rate (opens the game's store page in the
/// browser; the prompt stays) and TextKeys.NotNow (closes it).
/// </summary>
internal static class RateUsBuilder
{
    public static RateUsScreen Build(SceneObject canvas, CoveringPanels? covers)
    {
        var layer = ScreenKit.Layer(canvas, "RateUsPanel");
        var rateUs = CoveringPanel.Mark(layer, covers);
        var card = ScreenKit.Dialog(layer, new Vector2(820f, 860f));
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * 120f;
            float lift = i == 2 ? 20f : i == 1 || i == 3 ? 8f : 0f;
            UiFactory.Icon(card.Root, "Star" + i, IconKind.Star, UiAnchor.Centred(0.5f, 1f), new Vector2(x, -130f + lift), i == 2 ? 120f : 100f, UiThemeRole.Highlight);
        }

        CardFlow.Add(card, ScreenKit.Title(card, "Title", TextKeys.EnjoyingIt, 275f));
        CardFlow.Add(card, ScreenKit.Body(card, "Body", TextKeys.RateOnStorePage, 385f));
        var rate = ScreenKit.CardButton(card, "Rate", TextKeys.Rate, 550f, UiThemeRole.Positive, IconKind.Star);
        var rateClose = ScreenKit.CardButton(card, "NotNow", TextKeys.NotNow, 725f, UiThemeRole.Neutral);

        // Without a store address there is no page to open: no RATE button.
        rate.SceneObject.SetActive(!string.IsNullOrWhiteSpace(GameConfig.Of(canvas.Scene.Engine).Links.Store));
        layer.SetActive(false);

        return new RateUsScreen
        {
            Layer = rateUs,
            Rate = rate,
            RateClose = rateClose,
        };
    }

    public static void Wire(InterfaceScreens screens, InterfaceTargets targets)
    {
        screens.RateUs.Rate.OnClick.Add(targets.Ui.rateusstore);
        screens.RateUs.RateClose.OnClick.Add(targets.Ui.rateusclose);
    }
}
