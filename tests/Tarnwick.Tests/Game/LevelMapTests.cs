using System.Numerics;
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;
using Tarnwick.Tests.Interface;
using Xunit;

namespace Tarnwick.Tests.Game;

/// <summary>The level map in the game scene, headless: what it shows, how it scrolls, and the frontier when an old level is played.</summary>
public sealed class LevelMapTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// frontier: the saved level; picked: the level tapped on the map; savedAfter: the saved level once the
    /// picked one is solved; next: the level the game goes on with.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 12, 6, 6)]
    [InlineData(5, 2, 12, 5, 3)]
    [InlineData(5, 4, 12, 5, 5)]
    [InlineData(5, 1, 12, 5, 2)]
    [InlineData(12, 12, 12, 12, 12)]
    [InlineData(12, 3, 12, 12, 4)]
    [InlineData(31, 12, 12, 31, 31)]
    [InlineData(31, 8, 12, 31, 9)]
    public void PlayingAnOldLevelKeepsTheFrontier(int frontier, int picked, int levels, int savedAfter, int next)
    {
        using var game = AtFrontier(frontier, levels);
        var map = OpenMap(game);

        game.Tap(CellShowing(map, picked).Button.SceneObject);
        Assert.False(map.SceneObject.ActiveSelf);
        Assert.Equal(picked, GameController.CurrentLevelNumber);
        Assert.Equal(frontier, game.Engine.Settings.GetInt(SettingsStore.CurrentLevel));

        game.TapToPlay();
        game.SwipeDownByKey();
        game.StepUntilLevelComplete();
        Assert.True(GameController.levelcompleted);
        Assert.Equal(savedAfter, game.Engine.Settings.GetInt(SettingsStore.CurrentLevel));
        game.Host.StepSeconds(GameController.NextLevelDelaySeconds + Frame);
        Assert.Equal(next, GameController.CurrentLevelNumber);
        Assert.True(game.Ui.menuPanel!.ActiveSelf);
    }

    [Fact]
    public void ShowsReachedLevelsWithTheirBestStarsAndLocksTheNextOnes()
    {
        using var game = AtFrontier(6, 20, host =>
        {
            host.Engine.Preferences.SetInt(BestResults.KeyOf(1), 1);
            host.Engine.Preferences.SetInt(BestResults.KeyOf(2), 1 + LevelScore.TwoStarMargin);
            host.Engine.Preferences.SetInt(BestResults.KeyOf(3), 6);
        });
        // The fixture's boards are not in the par table: the map has their pars searched for, one at a time.
        var map = OpenMap(game);
        for (int frame = 0; frame < 600 && map.cells.Any(c => c.StarsShown == -1); frame++)
        {
            game.Host.Step();
            Thread.Sleep(5);
        }

        Assert.Equal(6, map.Reached);
        Assert.Equal(12, map.Shown);

        int[] lit = { 3, 2, 1, 0, 0, 0 };
        for (int level = 1; level <= 6; level++)
        {
            var cell = CellShowing(map, level);
            Assert.True(cell.Button.Interactable);
            Assert.False(cell.LockIcon.ActiveSelf);
            Assert.Equal(lit[level - 1], cell.StarsShown);
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.Number.Text);
        }

        for (int level = 7; level <= 12; level++)
        {
            var cell = CellShowing(map, level);
            Assert.False(cell.Button.Interactable);
            Assert.True(cell.LockIcon.ActiveSelf);
        }

        Assert.DoesNotContain(map.cells, c => c.Level > 12 && c.Button.SceneObject.ActiveSelf);

        // A locked level cannot be picked.
        game.Tap(CellShowing(map, 9).Button.SceneObject);
        Assert.True(map.SceneObject.ActiveSelf);
        Assert.Equal(6, GameController.CurrentLevelNumber);
    }

    [Fact]
    public void ScrollsByWheelKeysAndDragWithoutPickingOrSwiping()
    {
        using var game = AtFrontier(41, 60);
        var map = OpenMap(game);
        int[] board = BoardColours(game);

        // Opened with the frontier's row in view (here the grid's end).
        Assert.Equal(map.MaxScroll, map.Scroll);
        Assert.Contains(map.cells, c => c.Level == 41 && c.Button.SceneObject.ActiveSelf);

        game.Host.Input.Wheel(1f);
        game.Host.Step();
        Assert.Equal(map.MaxScroll - LevelMap.WheelStep, map.Scroll);

        game.Host.PressKey(Key.Up);
        Assert.Equal(map.MaxScroll - LevelMap.WheelStep - map.Pitch, map.Scroll);

        // A drag that starts on a cell scrolls with the pointer and picks nothing.
        var start = GameFixture.Rect(CellShowing(map, 30).Button.SceneObject).GetScreenRect().Center;
        float before = map.Scroll;
        game.Host.Drag(start, start - new Vector2(0f, 300f), frames: 8);
        game.Host.Step();
        Assert.InRange(map.Scroll, before - 301f, before - 299f);
        Assert.True(map.SceneObject.ActiveSelf);
        Assert.Equal(41, GameController.CurrentLevelNumber);

        // Scrolling never passes the first row; the arrow keys never reached the board.
        game.Host.Input.Wheel(50f);
        game.Host.Step();
        Assert.Equal(0f, map.Scroll);
        Assert.Contains(map.cells, c => c.Level == 1 && c.Button.SceneObject.ActiveSelf);
        Assert.Equal(board, BoardColours(game));

        // Escape closes the map, not the game.
        game.Host.PressKey(Key.Escape);
        Assert.False(map.SceneObject.ActiveSelf);
        Assert.False(game.Engine.Scenes.Active.FindComponent<BackKeyPanels>()!.IsAskingToQuit);
    }

    /// <summary>
    /// A gamepad alone reaches every level: stepping from a cell goes to the previous or next reached level and
    /// scrolls its row into view when it lies outside the rows shown, down to level 1 and back to the frontier.
    /// </summary>
    [Fact]
    public void TheFocusWalksEveryLevelScrollingTheGridAsItGoes()
    {
        using var game = AtFrontier(41, 60);
        var map = OpenMap(game);
        var focus = game.Engine.Scenes.Active.FindComponent<FocusNavigator>()!;
        for (int i = 0; i < 40 && (focus.Focused is null || map.LevelOf(focus.Focused) == 0); i++)
        {
            game.Host.PressPadButton(GamepadButton.DPadUp);
        }

        int level = map.LevelOf(focus.Focused!);
        Assert.InRange(level, 1, 41);
        foreach (var (button, step, last) in new[] { (GamepadButton.DPadUp, -1, 1), (GamepadButton.DPadDown, 1, 41) })
        {
            while (level != last)
            {
                game.Host.PressPadButton(button);
                Assert.Equal(level + step, map.LevelOf(focus.Focused!));
                level += step;
                Assert.True(Inside(GameFixture.Rect(focus.Focused!).GetReferenceRect(), map.viewport!.GetReferenceRect()), $"level {level}'s cell is outside the viewport");
            }
        }

        game.Host.PressPadButton(GamepadButton.A);
        Assert.False(map.SceneObject.ActiveSelf);
        Assert.Equal(41, GameController.CurrentLevelNumber);
    }

    /// <summary>
    /// Text size chosen while the map is open: the grid takes the new layout area at once (the pitch that fits
    /// four columns, the whole rows its height holds), keeps the row it was scrolled to, stays inside the card
    /// and the card inside the area, and a tap where a cell now is plays that level.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 150, LevelMap.MinPitch, 5)]
    [InlineData(540, 960, 125, 181f, 5)]
    [InlineData(1280, 720, 150, LevelMap.DesignedPitch, 4)]
    public void TheGridFollowsTheLayoutAreaWhileOpen(int width, int height, int percent, float pitch, int rows)
    {
        using var game = AtFrontier(41, 60, host => host.SetScreenSize(width, height));
        var map = OpenMap(game);
        Assert.Equal(LevelMap.DesignedPitch, map.Pitch);
        Assert.Equal(LevelMap.RowsInView, map.RowsShown);
        float row = map.Scroll / map.Pitch;

        TextSize.Set(game.Engine, percent);
        game.Host.Step();
        Assert.Equal(pitch, map.Pitch, 0.01f);
        Assert.Equal(rows, map.RowsShown);
        Assert.Equal(row, map.Scroll / map.Pitch, 0.01f);
        var area = Canvas.LayoutRect(game.Engine);
        var card = map.card!.GetReferenceRect();
        Assert.True(Inside(card, area), $"the card {card} lies in the layout area {area}");
        var shown = map.cells.Where(c => c.Button.SceneObject.ActiveSelf).ToList();
        Assert.Equal(rows * LevelMap.Columns, shown.Count);
        Assert.All(shown, c => Assert.True(Inside(GameFixture.Rect(c.Button.SceneObject).GetReferenceRect(), map.viewport!.GetReferenceRect())));

        game.Tap(CellShowing(map, 38).Button.SceneObject);
        Assert.Equal(38, GameController.CurrentLevelNumber);
    }

    [Fact]
    public void AReplayedTenthLevelOffersNoBonus()
    {
        using var game = AtFrontier(12, 12);
        var map = OpenMap(game);
        game.Tap(CellShowing(map, 10).Button.SceneObject);
        Assert.Equal(10, GameController.CurrentLevelNumber);
        Assert.False(game.Gems.BonusGems!.ActiveSelf);
    }

    private static GameFixture AtFrontier(int frontier, int levels, Action<Tarnwick.Platform.Testing.HeadlessHost>? more = null) => new(levels, host =>
    {
        host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, frontier);
        more?.Invoke(host);
    });

    private static LevelMap OpenMap(GameFixture game)
    {
        var button = game.Engine.Scenes.Active.Find("Canvas")!.Transform.Find("HomePanel")!.Find("LevelsButton")!.SceneObject;
        game.Tap(button);
        var map = game.Engine.Scenes.Active.FindComponent<LevelMap>()!;
        Assert.True(map.SceneObject.ActiveSelf);
        return map;
    }

    private static int[] BoardColours(GameFixture game)
    {
        var size = game.Board.Size;
        var cells = new int[size.x * size.y];
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                cells[(x * size.y) + y] = (int)game.Board.GetBoardCell(x, y).ColorID;
            }
        }

        return cells;
    }

    private static bool Inside(Tarnwick.Platform.Rect inner, Tarnwick.Platform.Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    private static LevelMapCell CellShowing(LevelMap map, int level) =>
        map.cells.Single(c => c.Level == level && c.Button.SceneObject.ActiveSelf);
}
