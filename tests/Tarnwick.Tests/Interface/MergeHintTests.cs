/*
 * Checks when the merge hint is active in the game scene and when its seen flag is saved. Each
 * test stores a level number in beforeLoad so that the scene starts on that level, then reads the
 * hint through the Hint helper and the flag under MergeHint.SeenKey, where 1 means seen. The first
 * test hands one in-memory store to two games in turn, so the second reads what the first saved.
 */
using Tarnwick.Game;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.Storage;
using Xunit;

namespace Tarnwick.Tests.Interface;

/// <summary>The one-time merge hint of level 3, in the game scene.</summary>
public sealed class MergeHintTests
{
    [Fact]
    public void ShowsOnLevelThreeUntilItIsCompleteAndNeverAgain()
    {
        var preferences = new InMemoryPreferencesStore();
        using (var game = new GameFixture(preferences: preferences, beforeLoad: host => host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 3)))
        {
            var hint = Hint(game);
            Assert.True(hint.ActiveInHierarchy, "on level 3's start menu");
            game.TapToPlay();
            game.Host.Step();
            Assert.True(hint.ActiveInHierarchy, "during play");

            game.SwipeDownByKey();
            game.StepUntilLevelComplete();
            game.Host.Step();
            Assert.False(hint.ActiveInHierarchy);
            Assert.Equal(1, game.Engine.Preferences.GetInt(MergeHint.SeenKey));

            game.Host.StepSeconds(GameController.NextLevelDelaySeconds + 0.1f);
            Assert.Equal(4, GameController.CurrentLevelNumber);
            Assert.False(hint.ActiveInHierarchy);
        }

        // The first run moved on to level 4, so the level is set back to 3. A hidden hint here
        // then comes from the stored flag and not from the level number.
        using (var again = new GameFixture(preferences: preferences, beforeLoad: host => host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 3)))
        {
            again.Host.Step();
            Assert.Equal(3, GameController.CurrentLevelNumber);
            Assert.False(Hint(again).ActiveInHierarchy, "seen once, never again");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void OtherLevelsDoNotShowIt(int level)
    {
        using var game = new GameFixture(beforeLoad: host => host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, level));
        game.Host.Step();

        Assert.False(Hint(game).ActiveInHierarchy);
        // Starting on another level must not use up the hint, so the flag stays 0.
        Assert.Equal(0, game.Engine.Preferences.GetInt(MergeHint.SeenKey));
    }

    [Fact]
    public void GoingHomeKeepsItAndLeavingTheLevelUnfinishedDoesNotMarkItSeen()
    {
        using var game = new GameFixture(beforeLoad: host => host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 3));
        game.TapToPlay();
        game.Tap(game.Board.home);
        game.Host.Step();
        Assert.True(Hint(game).ActiveInHierarchy, "back on level 3's start menu");

        // Jumps away from level 3 without completing it: the hint goes, but with the flag still 0
        // it can show again later.
        GameController.LoadLevelDev(5);
        game.Host.Step();
        Assert.False(Hint(game).ActiveInHierarchy);
        Assert.Equal(0, game.Engine.Preferences.GetInt(MergeHint.SeenKey));
    }

    /// <summary>
    /// A scene without the component, or a component without its hint object, fails the calling
    /// test on a null.
    /// </summary>
    private static Tarnwick.Platform.Scenes.SceneObject Hint(GameFixture game) =>
        game.Engine.Scenes.Active.FindComponent<MergeHint>()!.hint!;
}
