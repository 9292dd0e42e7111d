using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Texts;
using Xunit;

namespace Tarnwick.Tests.Screens;

/// <summary>
/// The swipe hints' hand hangs under their pill and sweeps: wherever it is in its stroke, neither it nor the
/// hint's arrows reach onto the start menu's "TAP TO PLAY", and the no-gems notice shown in play keeps clear
/// of the whole hint (hand included) and of the buttons it is about. The layout audit reads texts and buttons
/// only, so these pictures are checked here, at both ends of the stroke.
/// </summary>
public sealed class HintClearanceTests
{
    private static readonly (int Width, int Height)[] Windows = [(360, 640), (540, 960), (768, 1024), (1280, 720), (1920, 1080)];

    // Every window shape at every text size; on the start menu only the first level shows its hint (the
    // second level's comes in play), in play both do.
    public static TheoryData<int, int, int> Sizes()
    {
        var cases = new TheoryData<int, int, int>();
        foreach (var (width, height) in Windows)
        {
            foreach (var percent in TextSize.Choices)
            {
                cases.Add(width, height, percent);
            }
        }

        return cases;
    }

    public static TheoryData<int, int, int, int> Shapes()
    {
        var cases = new TheoryData<int, int, int, int>();
        foreach (var (width, height) in Windows)
        {
            foreach (var percent in TextSize.Choices)
            {
                foreach (var level in new[] { 1, GameController.LastTutorialLevel })
                {
                    cases.Add(width, height, percent, level);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheHandKeepsClearOfTheStartMenusPromptInEveryLanguage(int width, int height, int percent)
    {
        const int level = 1;
        foreach (var code in new[] { "en", "de", "es" })
        {
            using var game = Start(width, height, percent, level, code);
            Assert.True(Hint(game, level).ActiveInHierarchy, "no hint on the start menu");
            var prompt = game.Scene.Find("Canvas")!.Transform.Find("HomePanel")!.Find("TapToPlayPrompt")!;
            var letters = LayoutAudit.Ink(prompt.Find("Label")!.SceneObject.GetComponent<UiText>()!);
            foreach (var (name, box) in Reach(Hint(game, level)))
            {
                Assert.False(Overlap(box, letters), $"{code}, {width} x {height} at {percent} %, level {level}: the hint's {name} at {box} reaches onto \"TAP TO PLAY\" at {letters}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheNoGemsNoticeKeepsClearOfTheHintAndTheButtonsInPlay(int width, int height, int percent, int level)
    {
        using var game = Start(width, height, percent, level, "en");
        game.Tap(game.All<TapToPlayButton>()[0].SceneObject);
        game.Host.StepSeconds(GameController.HorizontalTutorialDelaySeconds + 0.5f);
        var hint = Hint(game, level);
        Assert.True(hint.ActiveInHierarchy, $"level {level}: no hint in play");
        game.Gems.ShowNoGemsNotice();
        game.Host.Step();

        var notice = game.Scene.Find("Canvas")!.Transform.Find("NoGemsNotice")!.SceneObject;
        Assert.True(notice.ActiveInHierarchy);
        var pill = notice.GetComponent<UiRect>()!.GetReferenceRect();
        var keep = Reach(hint).ToList();
        var buttons = new List<UiButton>();
        game.Scene.Find("Canvas")!.Transform.Find("GamePanel")!.SceneObject.GetComponentsInChildren(buttons);
        keep.AddRange(buttons.Select(b => (b.SceneObject.Name, b.SceneObject.GetComponent<UiRect>()!.GetReferenceRect())));
        foreach (var (name, box) in keep)
        {
            Assert.False(Overlap(box, pill), $"{width} x {height} at {percent} %, level {level}: the notice at {pill} covers {name} at {box}");
        }

        Assert.Empty(LayoutAudit.Problems(notice, game.Engine));
    }

    private static ScreensFixture Start(int width, int height, int percent, int level, string code) =>
        new(startLevel: level, beforeLoad: host =>
        {
            GameTexts.Install(host.Engine, [code]);
            host.SetScreenSize(width, height);
            TextSize.Set(host.Engine, percent);
        });

    private static SceneObject Hint(ScreensFixture game, int level) =>
        game.Scene.Find("Canvas")!.Transform.Find("TutorialPanel")!.Find(level == 1 ? "VerticalTutorial" : "HorizontalTutorial")!.SceneObject;

    // What the hint draws: its pill, its arrows, and the hand at each end of its stroke.
    private static IEnumerable<(string Name, Rect Box)> Reach(SceneObject hint)
    {
        var swipe = hint.Transform.Find("Swipe")!;
        yield return ("pill", hint.GetComponent<UiRect>()!.GetReferenceRect());
        yield return ("arrow", swipe.Find("ArrowA")!.SceneObject.GetComponent<UiRect>()!.GetReferenceRect());
        yield return ("arrow", swipe.Find("ArrowB")!.SceneObject.GetComponent<UiRect>()!.GetReferenceRect());
        var mover = swipe.SceneObject.GetComponent<TutorialHand>()!;
        var hand = mover.hand!;
        var was = hand.AnchoredPosition;
        foreach (var end in new[] { mover.from, mover.to })
        {
            hand.AnchoredPosition = end;
            yield return ("hand", Shrunk(hand.GetReferenceRect()));
        }

        hand.AnchoredPosition = was;
    }

    // The hand picture's square less the empty strips beside the drawn hand, which is about two thirds as wide as high.
    private static Rect Shrunk(Rect box) => new(box.X + (box.Width * 0.15f), box.Y, box.Width * 0.7f, box.Height);

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 1f;
}
