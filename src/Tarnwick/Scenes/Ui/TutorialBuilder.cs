using System.Numerics;
using Tarnwick.Game;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The swipe hints of the first two levels: a pill under the board with the words and a hand that swipes
/// along a faint track between two arrows, sideways for the horizontal hint and up and down for the vertical
/// one. The hints take no pointer hits, so the player swipes the board through them. After them, in the same
/// place and style, the one-time merge hint of level 3: a cube sliding into its twin beside the words.
/// </summary>
internal static class TutorialBuilder
{

    private static readonly Vector2 HintSize = new(880f, 150f);

    /// <summary>Where the hints sit: above the start menu's prompt, below the board.</summary>
    private const float HintCentreY = 530f;

    private const float TrackLength = 200f;

    private const float CubeSide = 80f;

    private static readonly Vector2 MergeHintSize = new(940f, 170f);

    private const float ArrowSize = 48f;

    /// <summary>
    /// The hints' top in reference units from the bottom, the up arrow of the vertical hint included (its centre
    /// is on the pill's edge): the board keeps above it.
    /// </summary>
    public static float HintTop => HintCentreY + (HintSize.Y * 0.5f) + (ArrowSize * 0.5f);

    public static TutorialScreen Build(SceneObject canvas)
    {
        var tutorial = ScreenKit.Layer(canvas, "TutorialPanel");
        var horizontalTutorial = Hint(tutorial, "HorizontalTutorial", TextKeys.SwipeLeftOrRight, horizontal: true);
        var verticalTutorial = Hint(tutorial, "VerticalTutorial", TextKeys.SwipeUpOrDown, horizontal: false);
        horizontalTutorial.SetActive(false);
        verticalTutorial.SetActive(false);
        tutorial.SetActive(false);

        var merge = ScreenKit.Layer(canvas, "MergeHintPanel");
        var mergeHint = merge.AddComponent<MergeHint>();
        mergeHint.hint = MergeCard(merge);

        return new TutorialScreen
        {
            Layer = tutorial,
            HorizontalTutorial = horizontalTutorial,
            VerticalTutorial = verticalTutorial,
            MergeHint = mergeHint,
        };
    }

    /// <summary>The merge hint: the words, and a cube that slides into a cube of its colour and fades, again and again.</summary>
    private static SceneObject MergeCard(SceneObject layer)
    {
        var theme = UiThemeSource.Of(layer);
        var pill = UiFactory.Panel(layer, "MergeHint", UiAnchor.Centred(0.5f, 0f), new Vector2(0f, HintCentreY), MergeHintSize, UiTint.Faded(UiThemeRole.PanelFill, 0.94f), HintSize.Y * 0.5f, shadow: false);
        ScreenKit.Localized(UiFactory.Label(pill.Root, "Text", ScreenKit.TextOf(pill.Root, TextKeys.SlideOneIntoTheOther), theme.CaptionSize + 4f, UiThemeRole.Text, TextAlignment.MiddleCenter, UiAnchor.MiddleLeft, new Vector2(36f, 0f), new Vector2(640f, MergeHintSize.Y)), TextKeys.SlideOneIntoTheOther);

        var area = UiFactory.Element(pill.Root, "Merge", UiAnchor.MiddleRight, new Vector2(-40f, 0f), new Vector2(220f, MergeHintSize.Y)).SceneObject;
        var still = UiFactory.Image(area, "Target", null, UiAnchor.Center, new Vector2(55f, 0f), new Vector2(CubeSide, CubeSide), UiThemeRole.Accent);
        still.Shape = ImageShape.RoundedRect;
        still.CornerRadius = 16f;
        var moving = UiFactory.Image(area, "Sliding", null, UiAnchor.Center, new Vector2(-55f, 0f), new Vector2(CubeSide, CubeSide), UiThemeRole.Accent);
        moving.Shape = ImageShape.RoundedRect;
        moving.CornerRadius = 16f;
        var mover = area.AddComponent<TutorialHand>();
        mover.hand = moving.Rect;
        mover.picture = moving;
        mover.from = new Vector2(-55f, 0f);
        mover.to = new Vector2(55f, 0f);
        mover.backAndForth = false;
        pill.Root.SetActive(false);
        return pill.Root;
    }

    // The hint's text breaks at spaces when a language's words do not fit one line.
    private static SceneObject Hint(SceneObject tutorial, string name, string key, bool horizontal)
    {
        var theme = UiThemeSource.Of(tutorial);
        var pill = UiFactory.Panel(tutorial, name, UiAnchor.Centred(0.5f, 0f), new Vector2(0f, HintCentreY), HintSize, UiTint.Faded(UiThemeRole.PanelFill, 0.94f), HintSize.Y * 0.5f, shadow: false);
        var label = UiFactory.Label(pill.Root, "Text", ScreenKit.TextOf(pill.Root, key), theme.BodySize - 4f, UiThemeRole.Text, TextAlignment.MiddleCenter, UiAnchor.MiddleLeft, new Vector2(40f, 0f), new Vector2(500f, HintSize.Y));
        label.WordWrap = true;
        ScreenKit.Localized(label, key);

        var area = UiFactory.Element(pill.Root, "Swipe", UiAnchor.MiddleRight, new Vector2(-50f, 0f), new Vector2(280f, HintSize.Y)).SceneObject;
        var along = horizontal ? new Vector2(1f, 0f) : new Vector2(0f, 1f);
        float reach = horizontal ? TrackLength * 0.5f : (HintSize.Y * 0.5f) - 22f;
        var track = UiFactory.Image(area, "Track", null, UiAnchor.Center, Vector2.Zero, horizontal ? new Vector2(2f * reach, 14f) : new Vector2(14f, 2f * reach), UiTint.Faded(UiThemeRole.Accent, 0.25f));
        track.Shape = ImageShape.RoundedRect;
        track.CornerRadius = 7f;
        UiFactory.Icon(area, "ArrowA", horizontal ? IconKind.ArrowLeft : IconKind.ArrowDown, UiAnchor.Center, -along * (reach + 22f), ArrowSize, UiThemeRole.Accent);
        UiFactory.Icon(area, "ArrowB", horizontal ? IconKind.ArrowRight : IconKind.ArrowUp, UiAnchor.Center, along * (reach + 22f), ArrowSize, UiThemeRole.Accent);

        // The hand's fingertip is near the top of its picture; hang the picture below the track so the tip runs on it.
        var fingertip = new Vector2(12f, -46f);
        var hand = UiFactory.Icon(area, "Hand", IconKind.Hand, UiAnchor.Center, fingertip, 120f, UiThemeRole.Text);
        var mover = area.AddComponent<TutorialHand>();
        mover.hand = hand.Rect;
        mover.picture = hand;
        mover.from = fingertip - (along * reach * 0.8f);
        mover.to = fingertip + (along * reach * 0.8f);
        return pill.Root;
    }
}
