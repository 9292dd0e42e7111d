/*
 * Drives the game scene with simulated drags and key presses and judges them by one number, the
 * count of Color1 cubes: 2 means the swipe was dropped, 1 that it merged the pair. Several tests
 * put something over the board, swipe, take it away and swipe again, so the second swipe proves
 * that only the cover stood in the way. Guard fetches the component that decides whether the board
 * is covered, and Show opens and closes panels by name. A swipe meant to land needs TapToPlay
 * first, because the start menu covers the board too.
 */
using System.Numerics;
using Tarnwick.Game;
using Tarnwick.Game.Hints;
using Tarnwick.Game.Menus;
using Tarnwick.Levels;
using Tarnwick.Platform;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Services.Ads.House;
using Tarnwick.Platform.UI;
using Tarnwick.Scenes;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Interface;

/// <summary>
/// The desktop's swipe rules in the game scene: the mouse gets the finger's over-interface test, and a panel
/// over the board drops every swipe, drags and keys alike. The level is solved by one swipe sideways.
/// </summary>
public sealed class DesktopPanelGuardTests
{
    private static readonly Vector2 BoardLeft = new(200f, 1000f);
    private static readonly Vector2 BoardRight = new(800f, 1000f);
    private static readonly Vector2 StripLeft = new(200f, 160f);
    private static readonly Vector2 StripRight = new(800f, 160f);

    [Fact]
    public void MouseDragOverAnInterfaceElementIsDroppedAndOverTheBoardMoves()
    {
        using var game = Start();
        AddStrip(game);
        game.TapToPlay();

        // Both drags have the same length and step count and differ only in height on the screen,
        // so the strip alone explains why the first is dropped.
        game.Host.Drag(StripLeft, StripRight, 4);
        Assert.Equal(2, Reds(game));

        game.Host.Drag(BoardLeft, BoardRight, 4);
        Assert.Equal(1, Reds(game));
    }

    [Fact]
    public void OnThePhonePlatformTheMouseKeepsItsOldRules()
    {
        using var game = Start();
        game.Host.Application.PlatformName = DesktopPanelGuard.PhonePlatformName;
        AddStrip(game);
        game.TapToPlay();

        game.Host.Drag(StripLeft, StripRight, 4);

        Assert.Equal(1, Reds(game));
    }

    [Fact]
    public void KeysAreDroppedOnTheStartMenuAndWorkOnceThePlayerTapsToPlay()
    {
        using var game = Start();

        game.Host.PressKey(Key.Right);
        Assert.Equal(2, Reds(game));

        game.TapToPlay();
        game.Host.PressKey(Key.Right);
        Assert.Equal(1, Reds(game));
    }

    [Fact]
    public void KeysAreDroppedUnderTheGameOverPanel()
    {
        using var game = Start();
        game.TapToPlay();
        TimerTestsAccess.RunOut(game);
        // The board itself still accepts input after the countdown has run out, so the unchanged
        // count below comes from the panel and not from a locked board.
        Assert.True(game.Board.IsTouchActive);

        game.Host.PressKey(Key.Right);
        game.Host.PressKey(Key.D);

        Assert.Equal(2, Reds(game));
    }

    [Fact]
    public void KeysAreDroppedWhileTheStoreOrAnOutsideOverlayIsOpen()
    {
        using var game = Start();
        game.TapToPlay();

        game.Tap(game.Gems.openstore);
        game.Host.PressKey(Key.Left);
        Assert.Equal(2, Reds(game));
        game.Tap(game.Gems.closestore);

        var guard = Guard(game);
        guard.OverlayOpened();
        game.Host.PressKey(Key.Left);
        Assert.Equal(2, Reds(game));
        guard.OverlayClosed();
        // One open is followed by two closes: the surplus close must leave the count at 0, because
        // at -1 the next overlay opened would only bring it back to 0.
        guard.OverlayClosed();
        Assert.Equal(0, guard.OpenOverlays);

        game.Host.PressKey(Key.Left);
        Assert.Equal(1, Reds(game));
    }

    [Fact]
    public void KeysAreDroppedWhileTheRewardedVideoCardIsOnScreen()
    {
        using var game = Start();
        game.TapToPlay();
        var card = HouseAdCardBuilder.Build(game.Engine.Scenes.Active, new HouseAdCardContent(), 5, "Skip the level");

        game.Host.PressKey(Key.Right);
        Assert.Equal(2, Reds(game));

        card.Close();
        game.Host.PressKey(Key.Right);
        Assert.Equal(1, Reds(game));
    }

    [Fact]
    public void ExtraCoveringPanelsOfTheSceneDropKeys()
    {
        using var game = Start();
        game.TapToPlay();
        // The card is entered in the guard's own covers; hiding it is enough to free the board,
        // with no removal needed.
        var card = CoveringPanel.Mark(game.Engine.Scenes.Active.CreateObject("Card"), Guard(game).covers);

        game.Host.PressKey(Key.Right);
        Assert.Equal(2, Reds(game));

        card.SetActive(false);
        game.Host.PressKey(Key.Right);
        Assert.Equal(1, Reds(game));
    }

    /// <summary>Each panel that covers the board, shown, then hidden again, the way the game does it.</summary>
    [Theory]
    [InlineData("start menu")]
    [InlineData("level complete")]
    [InlineData("game over")]
    [InlineData("gem store")]
    [InlineData("leaderboard")]
    [InlineData("level map")]
    [InlineData("pause")]
    [InlineData("quit question")]
    [InlineData("bonus gems")]
    [InlineData("rate us")]
    [InlineData("daily reward")]
    [InlineData("hint notice")]
    public void KeysAreDroppedWhileEachCoveringPanelIsOpen(string panel)
    {
        using var game = Start();
        game.TapToPlay();
        Assert.False(Guard(game).IsBoardCovered());

        Show(game, panel, true);
        Assert.True(Guard(game).IsBoardCovered(), panel);
        game.Host.PressKey(Key.Right);
        Assert.Equal(2, Reds(game));

        Show(game, panel, false);
        Assert.False(Guard(game).IsBoardCovered(), panel);
        game.Host.PressKey(Key.Right);
        Assert.Equal(1, Reds(game));
    }

    /// <summary>
    /// A guard is added only when the board has none, so repeated calls in a test reach the same
    /// instance and see its overlay count and covers.
    /// </summary>
    private static DesktopPanelGuard Guard(GameFixture game) =>
        game.Board.GetComponent<DesktopPanelGuard>() ?? game.Board.SceneObject.AddComponent<DesktopPanelGuard>();

    private static void Show(GameFixture game, string panel, bool shown)
    {
        var canvas = game.Engine.Scenes.Active.Find(PanelsSceneBuilder.CanvasName)!;
        if (panel == "leaderboard")
        {
            if (shown)
            {
                game.Panels.Menu.leaderboard();
            }
            else
            {
                game.Panels.Menu.backleaderboard();
            }

            // The leaderboard is switched by the menu's own methods, not by SetActive, and a frame
            // runs before the caller looks at the result.
            game.Host.Step();
            return;
        }

        // An unknown name throws, so a misspelt case fails instead of running with nothing shown.
        // The level map is searched for with inactive objects included, since a hidden one would
        // otherwise not be found.
        var layer = panel switch
        {
            "start menu" => game.Ui.menuPanel!,
            "level complete" => game.Ui.levelCompleteCanvas!,
            "game over" => game.Timer.gameoverpanel!,
            "gem store" => game.Gems.StoreGems!,
            "level map" => canvas.GetComponentInChildren<LevelMap>(includeInactive: true)!.SceneObject,
            "pause" => canvas.GetComponent<PausePanel>()!.panel!,
            "quit question" => canvas.GetComponent<BackKeyPanels>()!.quitDialog!,
            "bonus gems" => game.Gems.BonusGems!,
            "rate us" => game.Ui.rateus!,
            "daily reward" => canvas.Transform.Find(RewardsSceneBuilder.DailyPanelName)!.SceneObject,
            "hint notice" => canvas.GetComponent<HintController>()!.notice!,
            _ => throw new ArgumentOutOfRangeException(nameof(panel), panel, "no such panel"),
        };
        layer.SetActive(shown);
    }

    /// <summary>
    /// Any level number gets this board. The two cubes share a row with one gap between them, so
    /// Left and Right both merge them.
    /// </summary>
    private static GameFixture Start() => new(levelFor: _ => BoardText.Parse(
        "A . A",
        ". . .",
        ". . ."));

    private static int Reds(GameFixture game) => game.Board.GetColorAmount((int)ColorId.Color1);

    /// <summary>A wide strip of interface along the bottom of the in-game panel.</summary>
    private static void AddStrip(GameFixture game)
    {
        var strip = game.Engine.Scenes.Active.CreateObject("Strip", game.Board.GamePanel);
        var rect = strip.AddComponent<UiRect>();
        // StripLeft and StripRight have to fall inside this rectangle, and BoardLeft and
        // BoardRight outside it, so the position, the size and those points must change together.
        rect.AnchoredPosition = new Vector2(0f, -800f);
        rect.SizeDelta = new Vector2(1000f, 200f);
        strip.AddComponent<UiImage>().Color = Color.Black;
    }
}
