using Tarnwick.Game;
using Tarnwick.Game.Hints;
using Tarnwick.Game.Menus;
using Tarnwick.Meta;
using Tarnwick.Meta.Daily;
using Tarnwick.Platform;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Services.Ads.House;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;
using Tarnwick.Scenes;
using Xunit;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Screens;

/// <summary>
/// Every screen is whole at every text size in a portrait and a landscape window: nothing reaches out of the
/// window, every text fits its element and no two texts or buttons overlap (<see cref="LayoutAudit"/>).
/// </summary>
public sealed class ScreenLayoutTests
{
    public static TheoryData<string, int, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int, int>();
        foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
        {
            foreach (var percent in TextSize.Choices)
            {
                foreach (var screen in Screens(percent))
                {
                    cases.Add(screen, width, height, percent);
                }
            }
        }

        return cases;
    }

    // The screens laid out for a text size so far.
    private static string[] Screens(int percent) => [.. Menus, .. Dialogs, .. Lists];

    // The start menu with the first level's swipe hint, with the merge hint, the in-game bands with the second
    // level's swipe hint, the level-complete screen, the start menu and the in-game bands with the
    // save-problem strip along the bottom edge, and the start menu with the row of the maker's pages (all
    // four, three, and with the strip over them), laid out for every text size.
    private static readonly string[] Menus = ["StartMenu", "MergeHint", "InPlay", "LevelComplete", "SaveProblem", "SaveProblemInPlay", "Links", "ThreeLinks", "SaveProblemLinks"];

    // The settings screen, the dialog cards and the developer panel, laid out for every text size.
    private static readonly string[] Dialogs = ["Settings", "TimeUp", "LevelFailed", "BonusGems", "RateUs", "NoGems", "NoGemsOnTimeUp", "Pause", "Quit", "HintNotice", "DevPanel"];

    // The level map, the records, the gem store, the daily reward (before and after a claim), the video card and the loading screen, laid out for every text size.
    private static readonly string[] Lists = ["LevelMap", "Records", "GemStore", "DailyReward", "DailyRewardClaimed", "VideoCard", "Loading"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheScreenIsWhole(string screen, int width, int height, int percent)
    {
        var problems = Problems(screen, width, height, percent);
        Assert.True(problems.Count == 0, $"{screen} at {percent} % in {width} x {height}:\n" + string.Join("\n", problems));
    }

    public static TheoryData<string, string> DialogsInLanguages()
    {
        var cases = new TheoryData<string, string>();
        foreach (var code in new[] { "de", "es" })
        {
            foreach (var screen in (string[])[.. Dialogs, .. Lists])
            {
                cases.Add(screen, code);
            }
        }

        return cases;
    }

    // The longer German and Spanish texts in the narrowest area: a card's words break into more lines, a list's rows stack.
    [Theory]
    [MemberData(nameof(DialogsInLanguages))]
    public void TheDialogIsWholeInEveryLanguageAtTheLargestSize(string screen, string code)
    {
        var problems = Problems(screen, 540, 960, 150, code);
        Assert.True(problems.Count == 0, $"{screen} in \"{code}\" at 150 % in 540 x 960:\n" + string.Join("\n", problems));
    }

    public static TheoryData<string, string, int, int> MenusInLanguages()
    {
        var cases = new TheoryData<string, string, int, int>();
        foreach (var code in new[] { "de", "es" })
        {
            foreach (var screen in Menus)
            {
                cases.Add(screen, code, 540, 960);
                cases.Add(screen, code, 1280, 720);
            }
        }

        return cases;
    }

    // The longer German and Spanish words at the largest size: the hints' words take more lines, the prompt
    // drops its icon, the buttons' captions keep their room.
    [Theory]
    [MemberData(nameof(MenusInLanguages))]
    public void TheMenuIsWholeInEveryLanguageAtTheLargestSize(string screen, string code, int width, int height)
    {
        var problems = Problems(screen, width, height, 150, code);
        Assert.True(problems.Count == 0, $"{screen} in \"{code}\" at 150 % in {width} x {height}:\n" + string.Join("\n", problems));
    }

    // The text size changed while the gem store is shown: its offers stack at once, and unstack again as they
    // were; the round close button stays at every size.
    [Fact]
    public void TheGemStoreReshapesAtOnceWhenTheTextSizeChanges()
    {
        using var game = new ScreensFixture(beforeLoad: host => host.SetScreenSize(540, 960));
        Show(game, "GemStore");
        game.Host.Step();
        var store = game.Scene.Find("Canvas")!.Transform.Find("GemStorePanel")!.SceneObject;
        var offer = store.Transform.Find("Card")!.Find("VideoOffer")!.SceneObject.GetComponent<UiRect>()!;
        var title = store.Transform.Find("Card")!.Find("Title")!.SceneObject.GetComponent<UiText>()!;
        var wide = offer.GetReferenceRect();
        var wideTitle = (title.Rect!.GetReferenceRect(), title.FontSize);

        TextSize.Set(game.Engine, 150);
        game.Host.Step();
        Assert.True(offer.GetReferenceRect().Height > wide.Height, "the offer's parts stack in a taller row");
        Assert.True(store.Transform.Find("Card")!.Find("Close")!.SceneObject.ActiveInHierarchy);
        Assert.Empty(LayoutAudit.Problems(store, game.Engine));

        TextSize.Set(game.Engine, 100);
        game.Host.Step();
        Assert.Equal(wide, offer.GetReferenceRect());
        Assert.Equal(wideTitle, (title.Rect!.GetReferenceRect(), title.FontSize));
    }

    // In the narrowest area the gem store's title keeps beside the round close button in every language: on
    // one line clear of it, its letters made smaller only for a longer title, and not by much.
    [Theory]
    [InlineData("en", 125)]
    [InlineData("en", 150)]
    [InlineData("de", 125)]
    [InlineData("de", 150)]
    [InlineData("es", 125)]
    [InlineData("es", 150)]
    public void TheGemStoreKeepsItsCloseCornerInEveryLanguage(string code, int percent)
    {
        using var game = new ScreensFixture(beforeLoad: host =>
        {
            GameTexts.Install(host.Engine, [code]);
            host.SetScreenSize(540, 960);
            TextSize.Set(host.Engine, percent);
        });
        Show(game, "GemStore");
        game.Host.Step();
        var card = game.Scene.Find("Canvas")!.Transform.Find("GemStorePanel")!.Find("Card")!;
        var close = card.Find("Close")!.SceneObject;
        var title = card.Find("Title")!.SceneObject.GetComponent<UiText>()!;
        Assert.True(close.ActiveInHierarchy, $"{code} at {percent} %: the close button is hidden");
        Assert.Empty(LayoutAudit.Problems(card.SceneObject, game.Engine));

        var closeBox = close.GetComponent<UiRect>()!.GetReferenceRect();
        var ink = LayoutAudit.Ink(title);
        Assert.True(ink.X + ink.Width <= closeBox.X, $"{code} at {percent} %: the title's letters end at {ink.X + ink.Width}, the close button starts at {closeBox.X}");
        Assert.True(title.FontSize >= 0.7f * UiThemeSource.Of(title.SceneObject).HeadingSize, $"{code} at {percent} %: the title's letters are {title.FontSize} high");
    }

    // The save-problem strip draws over the menus and the hints, where they keep clear of it, but under every
    // screen with a scrim over them, whose card would otherwise lose its lowest buttons to the strip in the
    // narrowest area (the gem store's CLOSE, the settings list's arrows): the card covers the strip instead.
    [Fact]
    public void TheProblemStripLiesUnderEveryScreenWithAScrim()
    {
        using var game = new ScreensFixture(preferences: new UnsavedStore());
        var canvas = game.Scene.Find("Canvas")!.Transform;
        int strip = IndexOf(canvas, "SaveProblem");
        foreach (var layer in new[] { "HomePanel", "GamePanel", "TutorialPanel", "MergeHintPanel" })
        {
            Assert.True(IndexOf(canvas, layer) < strip, $"'{layer}' draws over the strip");
        }

        int screens = 0;
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i).SceneObject;
            var rects = new List<UiRect>();
            child.GetComponentsInChildren(rects, includeInactive: true);
            if (rects.Any(r => r.ReachesWindowEdges && r.GetComponent<UiImage>() is { RaycastTarget: true }))
            {
                screens++;
                Assert.True(i > strip, $"the strip draws over '{child.Name}'");
            }
        }

        Assert.True(screens >= 10, $"only {screens} screens with a scrim were found");
    }

    private static int IndexOf(Tarnwick.Platform.Scenes.Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.Name == name)
            {
                return i;
            }
        }

        throw new InvalidOperationException($"no '{name}' under '{parent.SceneObject.Name}'");
    }

    private static List<string> Problems(string screen, int width, int height, int percent, string? language = null)
    {
        using var game = new ScreensFixture(startLevel: StartLevel(screen), preferences: screen.StartsWith("SaveProblem", StringComparison.Ordinal) ? new UnsavedStore() : null, beforeLoad: host =>
        {
            if (language is not null)
            {
                GameTexts.Install(host.Engine, [language]);
            }

            host.SetScreenSize(width, height);
            TextSize.Set(host.Engine, percent);
            if (screen == "RateUs")
            {
                StoreAddress.Configure(host);
            }

            if (screen.EndsWith("Links", StringComparison.Ordinal))
            {
                ConfigureLinks(host, all: screen != "ThreeLinks");
            }

            if (screen == "DailyRewardClaimed")
            {
                host.Engine.Services.Register(new GameConfig { TimeService = new GameConfigTimeService { Url = "http://127.0.0.1:9/" } });
                host.Engine.Services.Register<IWebRequest>(new InMemoryWebRequest());
            }
        });
        var ignored = Show(game, screen);
        game.Host.Step();
        var problems = new List<string>();
        foreach (var canvas in game.All<Canvas>())
        {
            problems.AddRange(LayoutAudit.Problems(canvas.SceneObject, game.Engine, ignored));
        }

        return problems;
    }

    // Shows the screen as a player reaches it (the audit reads every canvas as it then stands) and gives the
    // names of the elements the audit leaves out.
    private static string[] Show(ScreensFixture game, string screen) => screen switch
    {
        "StartMenu" or "MergeHint" or "SaveProblem" or "Links" or "ThreeLinks" or "SaveProblemLinks" => ["TapToPlay"],
        "InPlay" or "SaveProblemInPlay" => [.. Play(game, () => game.Host.StepSeconds(GameController.HorizontalTutorialDelaySeconds + 0.5f)).Except(["GamePanel", "TutorialPanel"])],
        "LevelComplete" => Play(game, () => Complete(game)),
        "Settings" => OpenSettings(game),
        "TimeUp" or "LevelFailed" => RunOutOfTime(game, continued: screen == "LevelFailed"),
        "BonusGems" => Shown(game.Gems.BonusGems!),
        "RateUs" => Run(game.Ui.rateuspanel),
        "NoGems" => [.. Play(game, game.Gems.Sub1).Except(["GamePanel", "TutorialPanel"])],
        "NoGemsOnTimeUp" => NoGemsOver(RunOutOfTime(game, continued: false), game),
        "Pause" => Play(game, game.Scene.FindComponent<PausePanel>()!.Pause),
        "Quit" => Run(() => game.Host.PressKey(Key.Escape)),
        "DevPanel" => Shown(game.Ui.devPanel!),
        "HintNotice" => Play(game, () => game.Scene.FindComponent<HintController>()!.notice!.SetActive(true)),
        "LevelMap" => Run(() => game.Tap(game.All<LevelMap>()[0].Open)),
        "Records" => Run(() => game.Tap(game.Menu.leaderboard)),
        "GemStore" => Run(() => game.Tap(game.All<UiButton>().Find(b => b.SceneObject.Name == "GemCounter" && b.SceneObject.ActiveInHierarchy)!.SceneObject)),
        "DailyReward" => Run(() => game.Tap(game.Scene.Find(RewardsSceneBuilder.DailyButtonName)!)),
        "DailyRewardClaimed" => Run(() => ClaimDailyReward(game)),
        "VideoCard" => Run(() => HouseAdCardBuilder.Build(game.Scene, VideoCardContent(game), 30, HouseRewardedAd.Caption)),
        "Loading" => Run(() => LoadingScreenBuilder.Build(game.Scene).Root.SetActive(true)),
        _ => throw new ArgumentException(screen),
    };

    // A configuration with addresses for the maker's pages (all four, or all but Twitter), so their row shows.
    private static void ConfigureLinks(HeadlessHost host, bool all) =>
        host.Engine.Services.Register(new GameConfig
        {
            Links = new GameConfigLinks
            {
                Facebook = "https://example.org/facebook",
                Instagram = "https://example.org/instagram",
                Twitter = all ? "https://example.org/twitter" : string.Empty,
                PayPal = "https://example.org/paypal",
            },
        });

    // The level a screen's case starts on: the merge hint's, the second swipe hint's, else the first level.
    private static int StartLevel(string screen) => screen switch
    {
        "MergeHint" => MergeHint.DefaultLevel,
        "InPlay" or "SaveProblemInPlay" => GameController.LastTutorialLevel,
        _ => 1,
    };

    // The one-swipe level is solved and the level-complete screen has come up.
    private static void Complete(ScreensFixture game)
    {
        game.Host.PressKey(Key.Down);
        for (int frame = 0; frame < 120 && !game.Ui.levelCompleteCanvas!.ActiveSelf; frame++)
        {
            game.Host.Step();
        }

        Assert.True(game.Ui.levelCompleteCanvas!.ActiveSelf);
    }

    // What lies under a dialog's scrim (or the developer panel's card, drawn over every panel): dimmed or
    // covered, out of reach of the pointer, and audited in its own cases.
    private static readonly string[] UnderScrim = ["HomePanel", "GamePanel", "TutorialPanel"];

    private static string[] Run(Action open)
    {
        open();
        return UnderScrim;
    }

    private static string[] Shown(SceneObject layer) => Run(() => layer.SetActive(true));

    // The daily reward opened and claimed (the time service answers at once): the panel counts down to the next gift.
    private static void ClaimDailyReward(ScreensFixture game)
    {
        game.Tap(game.Scene.Find(RewardsSceneBuilder.DailyButtonName)!);
        var daily = game.Scene.FindComponent<DailyReward>()!;
        var web = (InMemoryWebRequest)game.Engine.Services.Get<IWebRequest>();
        for (int frame = 0; frame < 120 && !daily.timerButton!.Interactable; frame++)
        {
            Answer(web);
            game.Host.Step();
        }

        game.Tap(daily.timerButton!.SceneObject);
        for (int frame = 0; frame < 120 && daily.nextGiftLabel!.Text.Length == 0; frame++)
        {
            Answer(web);
            game.Host.Step();
        }

        Assert.NotEqual(string.Empty, daily.nextGiftLabel!.Text);
    }

    private static void Answer(InMemoryWebRequest web)
    {
        foreach (var request in web.Requests)
        {
            if (!request.IsDone)
            {
                request.Succeed("2026-12-22/10:00:00");
            }
        }
    }

    // The video card as the desktop game fills it (its texts in the current language, four cubes).
    private static HouseAdCardContent VideoCardContent(ScreensFixture game)
    {
        var texts = GameTexts.Of(game.Engine);
        return new HouseAdCardContent
        {
            Title = LoadingScreenBuilder.TitleText,
            Tagline = texts.Get(TextKeys.SlideMergeRelax),
            CloseText = texts.Get(TextKeys.Close),
            RewardInText = texts.Get(TextKeys.RewardIn),
            EarnedText = texts.Get(TextKeys.RewardEarned),
            CubeColors = [Color.FromHex("#F2685A"), Color.FromHex("#F7B538"), Color.FromHex("#3FB8AF"), Color.FromHex("#7A6FF0")],
        };
    }

    // Starts the level, then opens the screen over it.
    private static string[] Play(ScreensFixture game, Action open)
    {
        game.Tap(game.All<TapToPlayButton>()[0].SceneObject);
        game.Host.Step();
        return Run(open);
    }

    private static string[] OpenSettings(ScreensFixture game)
    {
        game.Tap(game.All<SettingsButton>()[0].SceneObject);
        game.Host.StepSeconds(SettingsButton.OpenSeconds + 0.05f);
        return UnderScrim;
    }

    // The notice of a continue the player cannot pay for, over the card that offers it: clear of the card's
    // buttons and its medal; where the area has no room around the card it stands over the card's words (the
    // words are audited in the card's own case).
    private static string[] NoGemsOver(string[] underCard, ScreensFixture game)
    {
        game.Gems.Sub1();
        return [.. underCard, "TimeUp"];
    }

    // The countdown runs out (after a continue for the second variant): the game-over panel shows.
    private static string[] RunOutOfTime(ScreensFixture game, bool continued) => Play(game, () =>
    {
        Timer.cont = continued;
        Timer.timer = -0.1f;
        game.Host.Step();
    });

    // Preferences that could not be read: the save-problem strip shows its longest line.
    private sealed class UnsavedStore : IPreferencesStore
    {
        public string? Problem => FilePreferencesStore.UnreadableNotice;

        public void Load(Dictionary<string, PreferenceValue> into)
        {
        }

        public bool Save(IReadOnlyDictionary<string, PreferenceValue> values) => false;
    }
}
