using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Presentation.Texts;
using Tarnwick.Scenes.Ui;
using Tarnwick.Tests.Integration;
using Tarnwick.Tests.Presentation.Texts;
using Xunit;
using BoardText = Tarnwick.Levels.Solving.BoardText;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Game;

/// <summary>
/// The whole game, headless: the band counts swipes (an undo, pressed on its button, takes one back while the
/// countdown runs on), the level-complete screen shows swipes against par with the stars earned and saves the
/// best, a skip shows "SKIPPED" with no star and saves nothing, and a replay shows the best in the band.
/// </summary>
public sealed class ParAndStarsFlowTests
{
    // The first shipped board: par 1 (up or down merges both colours).
    private const string FirstBoard = "A.B/.../A.B";

    [Fact]
    public void SwipesAgainstParEarnStarsAndTheBestIsSavedAndShownOnReplay()
    {
        using var game = HeadlessGame.WithLevels(BoardText.Parse(FirstBoard), BoardText.Parse(FirstBoard));
        var ui = UIController.Instance!;
        game.TapToPlay();
        game.Host.Step();
        var label = game.Engine.Scenes.Active.FindComponent<SwipeCountLabel>()!;
        Assert.Equal("SWIPES 0", label.swipes!.Text);
        Assert.Equal("PAR 1", label.par!.Text);
        Assert.Equal(string.Empty, label.best!.Text);

        game.SwipeByKey(Index2.left);
        game.SwipeByKey(Index2.right);
        game.Host.Step();
        Assert.Equal("SWIPES 2", label.swipes.Text);
        float before = Timer.timer;
        var undo = game.Engine.Scenes.Active.Find("UndoButton")!.GetComponent<Tarnwick.Platform.UI.UiRect>()!;
        game.Host.Tap(undo);
        game.Host.StepSeconds(0.25f);
        Assert.Equal("SWIPES 1", label.swipes.Text);
        Assert.True(Timer.timer < before, "the countdown stopped during the undo");

        game.SwipeByKey(Index2.up);
        game.WaitForLevelComplete();
        Assert.Equal("2 SWIPES   PAR 1", ui.levelResultText!.Text);
        Assert.Equal(EnglishText.Of(TextKeys.NewBest), ui.levelBestText!.Text);
        Assert.Equal(new[] { true, true, false }, Array.ConvertAll(ui.levelCompleteStars, s => s.ActiveSelf));
        Assert.Equal(2, game.Engine.Preferences.GetInt(BestResults.KeyOf(1), BestResults.None));
        Assert.False(game.Board.CanUndo);

        game.WaitForNextLevel();
        game.TapToPlay();
        game.Board.levelCompleted();
        game.WaitForLevelComplete();
        Assert.Equal(EnglishText.Of(TextKeys.Skipped), ui.levelResultText.Text);
        Assert.All(ui.levelCompleteStars, s => Assert.False(s.ActiveSelf));
        Assert.Equal(BestResults.None, BestResults.Get(game.Engine.Preferences, 2));

        game.WaitForNextLevel();
        GameController.LoadLevelDev(1);
        game.TapToPlay();
        game.Host.Step();
        Assert.Equal("BEST 2", label.best.Text);
        game.SwipeByKey(Index2.down);
        game.WaitForLevelComplete();
        Assert.Equal("1 SWIPE   PAR 1", ui.levelResultText.Text);
        Assert.All(ui.levelCompleteStars, s => Assert.True(s.ActiveSelf));
        Assert.Equal(1, BestResults.Get(game.Engine.Preferences, 1));
    }
}
