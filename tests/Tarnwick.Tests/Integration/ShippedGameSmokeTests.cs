/*
 * Plays the opening levels of the shipped database in one game and compares what came out with
 * what the solver predicts. Each level is read from the file, matched against the board the game
 * loaded, solved, and replayed through the rules to learn which swipes merge. The same moves then
 * go in as key presses while one list of expected sounds grows across the levels. That list, the
 * music starts and the log are checked only after the last level.
 */
using Tarnwick.Audio;
using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;
using Tarnwick.Platform.Diagnostics;
using Xunit;

namespace Tarnwick.Tests.Integration;

/// <summary>The shipped game played from its first launch, headless, with the solver's solutions on the arrow keys.</summary>
public sealed class ShippedGameSmokeTests
{
    private const int LevelsPlayed = 5;

    [Fact]
    public void FirstFiveShippedLevelsPlayWithTheirSoundsAndNothingLogsAFault()
    {
        LevelsDatabase shipped = LevelsFile.Read(LevelsFile.ShippedPath);
        using var game = HeadlessGame.Shipped();
        Assert.Equal(4, game.Host.AudioFacility.Configuration.Clips.Count);
        var expectedSounds = new List<string>();

        for (int number = 1; number <= LevelsPlayed; number++)
        {
            Level level = shipped.GetLevelDBItem(number)!.level!;
            Assert.Equal(number, GameController.CurrentLevelNumber);
            Assert.Equal(BoardText.Format(level, "/"), BoardText.Format(game.Board.CurrentLevel!, "/"));
            Solution solution = LevelSolver.Solve(level);
            Assert.True(solution.IsSolved, $"level {number}: {solution.Status}");
            RuleReplay rules = RuleReplay.Of(level, solution.Moves);

            game.TapToPlay();
            for (int i = 0; i < solution.Moves.Count; i++)
            {
                game.SwipeByKey(solution.Moves[i]);
                // The final comparison is ordered: a merging swipe must give Swipe then Squish,
                // and Win follows the sounds of the level's last swipe.
                expectedSounds.Add(SoundBank.Swipe);
                if (rules.Merged[i])
                {
                    expectedSounds.Add(SoundBank.Squish);
                }
            }

            game.WaitForLevelComplete();
            expectedSounds.Add(SoundBank.Win);
            Assert.Equal((number + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), game.CurrentLevelSetting);
            game.WaitForNextLevel();
        }

        Assert.Equal(LevelsPlayed + 1, GameController.CurrentLevelNumber);
        Assert.Equal(expectedSounds, game.Sounds());
        Assert.Single(game.Host.Audio.MusicStarted);
        Assert.Empty(HeadlessGame.LoggedAtLeast(LogLevel.Warning));
    }
}
