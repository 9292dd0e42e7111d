using System.Numerics;
using Tarnwick.Game;
using Tarnwick.Platform;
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

    /// <summary>Names of the hints' layers and pills on the canvas.</summary>
    public const string TutorialLayerName = "TutorialPanel";

    public const string VerticalHintName = "VerticalTutorial";

    public const string HorizontalHintName = "HorizontalTutorial";

    public const string MergeLayerName = "MergeHintPanel";

    public const string MergeHintName = "MergeHint";

    /// <summary>Where the hints sit in the reference area: above the start menu's prompt, below the board.</summary>
    public const float HintCentreY = 530f;

    /// <summary>Heights of the swipe hints and the merge hint in an area too narrow for their words on two lines.</summary>
    private const float NarrowHintHeight = 170f;

    private const float NarrowMergeHintHeight = 210f;

    /// <summary>The swipe's track and the room for it and its arrows in a narrow area, so the words keep more of the pill.</summary>
    private const float NarrowTrackLength = 140f;

    private const float SwipeWidth = 280f;

    private const float NarrowSwipeWidth = 232f;

    private const float MergeWidth = 220f;

    private const float TrackLength = 200f;

    private const float CubeSide = 80f;

    /// <summary>
    /// The hand picture's middle from the swipe's middle: its fingertip is near the top of the picture, so the
    /// picture hangs below the track for the tip to run on it.
    /// </summary>
    private static readonly Vector2 Fingertip = new(12f, -46f);

    private const float HandSide = 120f;

    /// <summary>Share of the track's half-length the hand travels each way.</summary>
    private const float HandTravel = 0.8f;

    private static readonly Vector2 MergeHintSize = new(940f, 170f);

    /// <summary>Side of the swipe hints' arrows; the vertical hint's arrows stand half over the pill's edges.</summary>
    public const float ArrowSize = 48f;

    /// <summary>
    /// The hints' top in reference units from the bottom, the up arrow of the vertical hint included (its centre
    /// is on the pill's edge): the board keeps above it.
    /// </summary>
    public static float HintTop => HintCentreY + (HintSize.Y * 0.5f) + (ArrowSize * 0.5f);

    /// <summary>
    /// The top of <paramref name="hint"/>'s pill in a layout area, its upper arrow included, above the bottom
    /// edge: over the start menu's prompt, or in play over the in-game band (see <see cref="MenuLayout.HintCentre"/>).
    /// </summary>
    public static float Top(Rect area, float menuFloor, float hudFloor, bool inPlay, HintKind hint)
    {
        float height = PillHeight(area, hint);
        float above = hint == HintKind.Vertical ? ArrowSize * 0.5f : 0f;
        return MenuLayout.HintCentre(area, menuFloor, hudFloor, inPlay, height, Below(hint, height)) + (height * 0.5f) + above;
    }

    /// <summary>
    /// The lowest point of <paramref name="hint"/> in a layout area above the bottom edge: its pill's lower edge,
    /// or the lower arrow or the swiping hand where they reach under it (see <see cref="Top"/>).
    /// </summary>
    public static float Bottom(Rect area, float menuFloor, float hudFloor, bool inPlay, HintKind hint)
    {
        float height = PillHeight(area, hint);
        float below = Below(hint, height);
        return MenuLayout.HintCentre(area, menuFloor, hudFloor, inPlay, height, below) - (height * 0.5f) - below;
    }

    /// <summary>
    /// How far a hint reaches under its pill <paramref name="height"/> high: the vertical hint's lower arrow and
    /// the swiping hand, whose picture hangs under the track, at the lowest point of its swipe.
    /// </summary>
    private static float Below(HintKind hint, float height)
    {
        if (hint == HintKind.Merge)
        {
            return 0f;
        }

        float reach = hint == HintKind.Vertical ? (height * 0.5f) - 22f : 0f;
        float hand = -Fingertip.Y + (HandSide * 0.5f) + (reach * HandTravel) - (height * 0.5f);
        return MathF.Max(hand, hint == HintKind.Vertical ? ArrowSize * 0.5f : 0f);
    }

    // The height of a hint's pill in a layout area: taller in a narrow one, where its words take more lines.
    private static float PillHeight(Rect area, HintKind hint)
    {
        bool narrow = MenuLayout.IsNarrow(area);
        return hint == HintKind.Merge ? (narrow ? NarrowMergeHintHeight : MergeHintSize.Y) : narrow ? NarrowHintHeight : HintSize.Y;
    }

    public static TutorialScreen Build(SceneObject canvas)
    {
        var tutorial = ScreenKit.Layer(canvas, TutorialLayerName);
        var horizontalTutorial = Hint(tutorial, HorizontalHintName, TextKeys.SwipeLeftOrRight, horizontal: true);
        var verticalTutorial = Hint(tutorial, VerticalHintName, TextKeys.SwipeUpOrDown, horizontal: false);
        horizontalTutorial.SetActive(false);
        verticalTutorial.SetActive(false);
        tutorial.SetActive(false);

        var merge = ScreenKit.Layer(canvas, MergeLayerName);
        var mergeHint = merge.AddComponent<MergeHint>();
        mergeHint.hint = MergeCard(merge);
        var engine = canvas.Scene.Engine;
        var place = merge.AddComponent<AreaLayout>();
        place.variant = () => (MenuLayout.InPlay() ? 1 : 0) + (MenuLayout.StripShows(engine) ? 2 : 0);
        place.arrange = area =>
        {
            var at = new HintPlace(MenuLayout.MenuFloor(engine), MenuLayout.HudFloor(engine), MenuLayout.InPlay());
            PlaceHint(horizontalTutorial, area, at, horizontal: true);
            PlaceHint(verticalTutorial, area, at, horizontal: false);
            PlaceMergeCard(mergeHint.hint, area, at);
        };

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
        var pill = UiFactory.Panel(layer, MergeHintName, UiAnchor.Centred(0.5f, 0f), new Vector2(0f, HintCentreY), MergeHintSize, UiTint.Faded(UiThemeRole.PanelFill, 0.94f), HintSize.Y * 0.5f, shadow: false);
        var text = ScreenKit.Localized(UiFactory.Label(pill.Root, "Text", ScreenKit.TextOf(pill.Root, TextKeys.SlideOneIntoTheOther), theme.CaptionSize + 4f, UiThemeRole.Text, TextAlignment.MiddleCenter, UiAnchor.MiddleLeft, new Vector2(36f, 0f), new Vector2(640f, MergeHintSize.Y)), TextKeys.SlideOneIntoTheOther);
        text.WordWrap = true;

        var area = UiFactory.Element(pill.Root, "Merge", UiAnchor.MiddleRight, new Vector2(-40f, 0f), new Vector2(MergeWidth, MergeHintSize.Y)).SceneObject;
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

        var area = UiFactory.Element(pill.Root, "Swipe", UiAnchor.MiddleRight, new Vector2(-50f, 0f), new Vector2(SwipeWidth, HintSize.Y)).SceneObject;
        var along = horizontal ? new Vector2(1f, 0f) : new Vector2(0f, 1f);
        float reach = horizontal ? TrackLength * 0.5f : (HintSize.Y * 0.5f) - 22f;
        var track = UiFactory.Image(area, "Track", null, UiAnchor.Center, Vector2.Zero, horizontal ? new Vector2(2f * reach, 14f) : new Vector2(14f, 2f * reach), UiTint.Faded(UiThemeRole.Accent, 0.25f));
        track.Shape = ImageShape.RoundedRect;
        track.CornerRadius = 7f;
        UiFactory.Icon(area, "ArrowA", horizontal ? IconKind.ArrowLeft : IconKind.ArrowDown, UiAnchor.Center, -along * (reach + 22f), ArrowSize, UiThemeRole.Accent);
        UiFactory.Icon(area, "ArrowB", horizontal ? IconKind.ArrowRight : IconKind.ArrowUp, UiAnchor.Center, along * (reach + 22f), ArrowSize, UiThemeRole.Accent);

        var hand = UiFactory.Icon(area, "Hand", IconKind.Hand, UiAnchor.Center, Fingertip, HandSide, UiThemeRole.Text);
        var mover = area.AddComponent<TutorialHand>();
        mover.hand = hand.Rect;
        mover.picture = hand;
        mover.from = Fingertip - (along * reach * HandTravel);
        mover.to = Fingertip + (along * reach * HandTravel);
        return pill.Root;
    }

    /// <summary>
    /// A swipe hint for the layout area: as designed in the reference area; over the prompt (in play, over the
    /// in-game band) and as wide as the area allows in a smaller one, and in a narrow one taller, with a
    /// shorter track, so its words have three lines' room.
    /// </summary>
    private static void PlaceHint(SceneObject pill, Rect area, HintPlace at, bool horizontal)
    {
        bool narrow = MenuLayout.IsNarrow(area);
        var size = new Vector2(MathF.Min(HintSize.X, area.Width - (2f * MenuLayout.Edge)), PillHeight(area, horizontal ? HintKind.Horizontal : HintKind.Vertical));
        float swipeWidth = narrow ? NarrowSwipeWidth : SwipeWidth;
        pill.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, MenuLayout.HintCentre(area, at.MenuFloor, at.HudFloor, at.InPlay, size.Y, Below(horizontal ? HintKind.Horizontal : HintKind.Vertical, size.Y)));
        pill.GetComponent<UiRect>()!.SizeDelta = size;
        pill.Transform.Find("Fill")!.SceneObject.GetComponent<UiImage>()!.CornerRadius = HintSize.Y * 0.5f;
        pill.Transform.Find("Text")!.SceneObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(size.X - 40f - swipeWidth - 60f, size.Y);

        var swipe = pill.Transform.Find("Swipe")!.SceneObject;
        swipe.GetComponent<UiRect>()!.SizeDelta = new Vector2(swipeWidth, size.Y);
        var along = horizontal ? new Vector2(1f, 0f) : new Vector2(0f, 1f);
        float reach = horizontal ? (narrow ? NarrowTrackLength : TrackLength) * 0.5f : (size.Y * 0.5f) - 22f;
        swipe.Transform.Find("Track")!.SceneObject.GetComponent<UiRect>()!.SizeDelta = horizontal ? new Vector2(2f * reach, 14f) : new Vector2(14f, 2f * reach);
        swipe.Transform.Find("ArrowA")!.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = -along * (reach + 22f);
        swipe.Transform.Find("ArrowB")!.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = along * (reach + 22f);
        var mover = swipe.GetComponent<TutorialHand>()!;
        mover.from = Fingertip - (along * reach * HandTravel);
        mover.to = Fingertip + (along * reach * HandTravel);
    }

    /// <summary>The merge hint for the layout area: as designed, or over the prompt (in play, over the in-game band), as wide as the area allows and taller in a narrow one, its words wrapped.</summary>
    private static void PlaceMergeCard(SceneObject? pill, Rect area, HintPlace at)
    {
        if (pill is null)
        {
            return;
        }

        var size = new Vector2(MathF.Min(MergeHintSize.X, area.Width - (2f * MenuLayout.Edge)), PillHeight(area, HintKind.Merge));
        pill.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, MenuLayout.HintCentre(area, at.MenuFloor, at.HudFloor, at.InPlay, size.Y, Below(HintKind.Merge, size.Y)));
        pill.GetComponent<UiRect>()!.SizeDelta = size;
        pill.Transform.Find("Text")!.SceneObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(size.X - 36f - MergeWidth - 44f, size.Y);
        pill.Transform.Find("Merge")!.SceneObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(MergeWidth, size.Y);
    }

    // What the hints' place depends on besides the area: the floors under the menus' bottom rows and whether play has started.
    private readonly record struct HintPlace(float MenuFloor, float HudFloor, bool InPlay);
}
