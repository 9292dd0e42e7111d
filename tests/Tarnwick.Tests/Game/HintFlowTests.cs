using System.Diagnostics;
using Tarnwick.Game;
using Tarnwick.Game.Hints;
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;
using Tarnwick.Meta;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Services.Ads;
using Tarnwick.Platform.Services.Ads.House;
using Tarnwick.Platform.Settings;
using Tarnwick.Tests.Interface;
using Xunit;

namespace Tarnwick.Tests.Game;

/// <summary>
/// The hint in the game scene, headless: H or the band's button asks, the search runs on its worker, and a found
/// swipe is paid for (a gem, or the hint video when the wallet is short) before its arrow shows; no hint, a
/// cancelled search or a video without its reward costs nothing.
/// </summary>
public sealed class HintFlowTests
{
    /// <summary>Two colours, four swipes at best; no first swipe of a shortest solution is forced by the board's look.</summary>
    private const string Board = "A..B/..../B..A/....";

    [Fact]
    public void AFoundHintCostsOneGemAndShowsTheSearchedSwipeUntilTheNextSwipe()
    {
        using var game = Start(Board, gems: 2);
        var hints = Hints(game);
        Hint expected = SearchNow(game);

        game.Host.PressKey(HintController.HintKey);
        StepWhile(game, () => hints.IsSearching);

        Assert.Equal(HintStatus.Found, expected.Status);
        Assert.Equal(expected.Swipe, hints.ShownSwipe);
        Assert.Equal(expected.Swipe, hints.arrow!.Direction);
        Assert.True(hints.arrow.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, GemStore.TotalGems);
        Assert.Equal(1, game.Engine.Preferences.GetInt(GemStore.TotalGemsKey));

        // Asking again with the arrow up, or after the time passed, neither charges nor changes it.
        game.Tap(hints.Ask);
        game.Host.StepSeconds(2f);
        Assert.Equal(expected.Swipe, hints.ShownSwipe);
        Assert.Equal(1, GemStore.TotalGems);

        game.Host.PressKey(KeyOf(expected.Swipe));
        game.Host.Step();
        Assert.Equal(Index2.zero, hints.ShownSwipe);
        Assert.False(hints.arrow.IsShown);

        // The next hint is for the board as it is now.
        game.Host.StepSeconds(0.5f);
        Hint next = SearchNow(game);
        game.Tap(hints.Ask);
        StepWhile(game, () => hints.IsSearching);
        Assert.Equal(next.Swipe, hints.ShownSwipe);
        Assert.Equal(expected.MovesLeft - 1, next.MovesLeft);
        Assert.Equal(0, GemStore.TotalGems);
    }

    /// <summary>The countdown running out covers a shown arrow without taking it: a gem continue finds it still there.</summary>
    [Fact]
    public void AShownArrowOutlastsTheCountdownAndItsContinue()
    {
        using var game = Start(Board, gems: 2);
        var hints = Hints(game);
        game.Host.PressKey(HintController.HintKey);
        StepWhile(game, () => hints.IsSearching);
        Index2 shown = hints.ShownSwipe;
        Assert.NotEqual(Index2.zero, shown);

        Tarnwick.Tests.Meta.TimerTests.TimerFlowTests.RunOut(game);
        Assert.Equal(shown, hints.ShownSwipe);
        game.Host.PressKey(HintController.HintKey);
        game.Tap(game.Gems.Sub1);
        game.Host.StepSeconds(0.5f);

        Assert.False(game.Timer.gameoverpanel!.ActiveSelf);
        Assert.Equal(shown, hints.ShownSwipe);
        Assert.Equal(0, GemStore.TotalGems);
    }

    public static readonly TheoryData<string, string> NoHintBoards = new()
    {
        // Every reachable board was searched: no solution from the start.
        { "AB/BA", "NO WAY OUT" },

        // Solvable, but not within a search of two boards.
        { Board, "NO HINT FOUND" },
    };

    [Theory]
    [MemberData(nameof(NoHintBoards))]
    public void NoHintOpensTheNoticeWithUndoAndRestartAndCostsNothing(string board, string title)
    {
        using var game = Start(board, gems: 2);
        var hints = Hints(game);
        hints.Worker = new HintWorker(new HintLimits { MaxStates = 2 });

        game.Host.PressKey(Key.Right);
        game.Host.StepSeconds(0.5f);
        game.Host.PressKey(HintController.HintKey);
        StepWhile(game, () => hints.IsSearching);

        Assert.True(hints.IsNoticeShown);
        Assert.Equal(title, hints.noticeTitle!.Text);
        Assert.Equal(Index2.zero, hints.ShownSwipe);
        Assert.Equal(2, GemStore.TotalGems);
        bool swiped = game.Board.SwipeCount > 0;
        Assert.Equal(swiped, hints.noticeUndo!.Interactable);

        // The notice covers the board: swipes and further asks are dropped.
        game.Host.PressKey(Key.Left);
        game.Host.PressKey(HintController.HintKey);
        game.Host.StepSeconds(0.5f);
        Assert.False(hints.IsSearching);
        Assert.Equal(swiped ? 1 : 0, game.Board.SwipeCount);

        game.Tap(swiped ? hints.UndoFromNotice : hints.RestartFromNotice);
        game.Host.StepSeconds(0.5f);
        Assert.False(hints.IsNoticeShown);
        Assert.Equal(0, game.Board.SwipeCount);
        Assert.Equal(BoardText.Parse(board).ToCells(), Cells(game));
        Assert.Equal(2, GemStore.TotalGems);
    }

    public static readonly TheoryData<string> Interruptions = new() { "swipe", "undo", "restart", "pause", "home" };

    /// <summary>A search held open on its worker until it is cancelled: whatever interrupts it, nothing is shown or charged.</summary>
    [Theory]
    [MemberData(nameof(Interruptions))]
    public void AnInterruptionCancelsARunningSearch(string interruption)
    {
        using var game = Start(Board, gems: 2);
        var hints = Hints(game);
        using var cancelled = new ManualResetEventSlim();
        hints.Worker = new HintWorker((position, token) =>
        {
            token.WaitHandle.WaitOne(TimeSpan.FromSeconds(20));
            if (token.IsCancellationRequested)
            {
                cancelled.Set();
            }

            return new HintSearch().Find(position, CancellationToken.None);
        });
        if (interruption is "undo" or "restart")
        {
            game.Host.PressKey(Key.Right);
            game.Host.StepSeconds(0.5f);
        }

        game.Host.PressKey(HintController.HintKey);
        Assert.True(hints.IsSearching);
        switch (interruption)
        {
            case "swipe":
                game.Host.PressKey(Key.Down);
                break;
            case "undo":
                game.Host.PressKey(Key.Z);
                break;
            case "restart":
                game.Tap(game.Board.restart);
                break;
            case "pause":
                game.Host.PressKey(ControlKeys.PauseKey);
                break;
            case "home":
                game.Tap(game.Board.home);
                break;
        }

        game.Host.Step();
        Assert.True(cancelled.Wait(TimeSpan.FromSeconds(10)), $"the search ran on after the {interruption}");
        StepWhile(game, () => hints.Worker.IsBusy);
        game.Host.StepSeconds(0.5f);
        Assert.False(hints.IsSearching);
        Assert.Equal(Index2.zero, hints.ShownSwipe);
        Assert.False(hints.arrow!.IsShown);
        Assert.Equal(2, GemStore.TotalGems);
    }

    public static readonly TheoryData<bool> VideoEndings = new() { true, false };

    /// <summary>With no gem the hint video pays: its reward shows the arrow, a video closed early shows nothing; no gem moves either way.</summary>
    [Theory]
    [MemberData(nameof(VideoEndings))]
    public void AShortWalletPaysWithTheHintVideo(bool watchedToTheEnd)
    {
        using var game = Start(Board, gems: 0, houseAds: true);
        var hints = Hints(game);
        StepUntil(game, () => hints.video!.rewardedAd!.IsLoaded());
        Hint expected = SearchNow(game);

        game.Host.PressKey(HintController.HintKey);
        StepUntil(game, () => Card(game) is not null);
        Assert.True(hints.IsWaitingForVideo);
        Assert.Equal(Index2.zero, hints.ShownSwipe);
        if (watchedToTheEnd)
        {
            game.Host.StepSeconds((float)RewardSeconds + 1f);
        }

        game.Host.Tap(GameFixture.Rect(Card(game)!.closeButton!.SceneObject));
        game.Host.Step();

        Assert.False(hints.IsWaitingForVideo);
        Assert.Equal(watchedToTheEnd ? expected.Swipe : Index2.zero, hints.ShownSwipe);
        Assert.Equal(0, GemStore.TotalGems);
    }

    private const double RewardSeconds = 1;

    private static GameFixture Start(string board, int gems, bool houseAds = false)
    {
        var game = new GameFixture(2, host =>
        {
            host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 1);
            host.Engine.Preferences.SetInt(GemStore.TotalGemsKey, gems);
            if (houseAds)
            {
                var network = new HouseAdNetwork(host.Engine, new HouseAdSettings { LoadSeconds = 0.02, RewardSeconds = RewardSeconds }, new HouseAdCardContent { Title = "Tarnwick" });
                var units = new HouseRewardedAdService(network);
                units.Initialize("app");
                host.Engine.Services.Register<IRewardedAdService>(units);
                host.Engine.Services.Register<IPlacementAdService>(new HousePlacementAdService(network));
            }
        }, levelFor: _ => BoardText.Parse(board));
        game.TapToPlay();
        game.Host.StepSeconds(0.5f);
        Assert.True(game.Board.IsTouchActive);
        return game;
    }

    private static HintController Hints(GameFixture game) =>
        game.Engine.Scenes.Active.FindComponent<HintController>() ?? throw new InvalidOperationException("The game scene has no hint controller.");

    /// <summary>The hint for the board as it is, searched here on the test's thread.</summary>
    private static Hint SearchNow(GameFixture game)
    {
        var position = new HintPosition();
        Assert.True(game.Board.CaptureHintPosition(position));
        return new HintSearch().Find(position);
    }

    private static byte[] Cells(GameFixture game)
    {
        var position = new HintPosition();
        Assert.True(game.Board.CaptureHintPosition(position));
        return position.Cells.ToArray();
    }

    private static Key KeyOf(Index2 swipe) =>
        swipe == Index2.left ? Key.Left : swipe == Index2.right ? Key.Right : swipe == Index2.up ? Key.Up : Key.Down;

    private static HouseAdCard? Card(GameFixture game) =>
        game.Engine.Scenes.Active.Find(HouseAdCardBuilder.ObjectName)?.GetComponent<HouseAdCard>();

    /// <summary>Steps frames while <paramref name="condition"/> holds; the search answers from another thread.</summary>
    private static void StepWhile(GameFixture game, Func<bool> condition) => StepUntil(game, () => !condition());

    private static void StepUntil(GameFixture game, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "gave up waiting");
            game.Host.Step();
            Thread.Sleep(1);
        }
    }
}
