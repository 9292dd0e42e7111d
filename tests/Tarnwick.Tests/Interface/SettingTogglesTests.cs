/*
 * Checks the two toggles of the settings screen and the symbols on the level-complete pictures.
 * The first test compares the rows' screen rectangles, then taps each toggle twice and reads the
 * live value, the saved value and the icon. The second saves the symbols setting before the scene
 * loads, completes a level and inspects the three pictures. Toggles are found by the caption in
 * their row, so the caption asked for must match the text on screen.
 */
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Platform;
using Tarnwick.Presentation.Colors;
using Tarnwick.Presentation.Symbols;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;
using Tarnwick.Tests.Presentation.Texts;
using Xunit;

namespace Tarnwick.Tests.Interface;

/// <summary>The "Cube symbols" and "Reduced motion" toggles on the settings screen, through real taps.</summary>
public sealed class SettingTogglesTests
{
    [Fact]
    public void EachToggleFlipsAndSavesItsSettingAndTheRowsStayApartOnScreen()
    {
        using var game = new GameFixture();
        game.OpenSettings();
        var scene = game.Engine.Scenes.Active;
        var symbols = Toggle(scene, EnglishText.Of(TextKeys.CubeSymbols));
        var motion = Toggle(scene, EnglishText.Of(TextKeys.ReducedMotion));
        var countdown = scene.FindComponent<NoCountdownToggle>()!;

        // Listed from the top row to the bottom one, because the loop below compares each row with
        // the one before it.
        var rows = new[] { GameFixture.Rect(symbols.SceneObject).GetScreenRect(), GameFixture.Rect(motion.SceneObject).GetScreenRect(), GameFixture.Rect(countdown.SceneObject).GetScreenRect() };
        var screen = new Rect(0f, 0f, game.Host.Input.ScreenWidth, game.Host.Input.ScreenHeight);
        for (int i = 0; i < rows.Length; i++)
        {
            Assert.True(screen.Contains(rows[i].Min) && screen.Contains(rows[i].Max), $"row {i} at {rows[i]} leaves the screen");
            if (i > 0)
            {
                // Y grows upwards, so a row's top edge may not lie above the bottom edge of the
                // previous row. Touching is allowed: a row from 100 to 150 may sit under one that
                // starts at 150.
                Assert.True(rows[i].Max.Y <= rows[i - 1].Min.Y, $"row {i} at {rows[i]} overlaps the row above at {rows[i - 1]}");
            }
        }

        // Pairs each toggle with its settings key and a delegate that reads the board anew on each
        // call, so one delegate serves before and after a tap.
        foreach (var (toggle, key, read) in new (SettingToggle, string, Func<bool>)[]
        {
            (symbols, GameSettingsKeys.CubeSymbols, () => game.Board.cubeSymbols!.On),
            (motion, GameSettingsKeys.ReducedMotion, () => game.Board.reducedMotion!.On),
        })
        {
            Assert.False(read());
            Assert.NotSame(Icons.Get(IconKind.Check), toggle.icon!.Sprite);

            game.Tap(toggle.SceneObject);
            Assert.True(read());
            Assert.True(game.Engine.Settings.GetBool(key));
            Assert.Same(Icons.Get(IconKind.Check), toggle.icon.Sprite);

            // The second tap has to undo the first in both the live and the saved value.
            game.Tap(toggle.SceneObject);
            Assert.False(read());
            Assert.False(game.Engine.Settings.GetBool(key));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLevelCompletePicturesCarrySymbolsWhileTheyAreOn(bool on)
    {
        using var game = new GameFixture(beforeLoad: host => CubeSymbols.Save(host.Engine.Settings, on));
        game.TapToPlay();
        game.Host.Step();
        game.SwipeDownByKey();
        game.StepUntilLevelComplete();
        game.Host.Step(2);

        var pictures = game.Ui.levelCompleteCubeSprRends;
        Assert.Equal(3, pictures.Length);
        var shapes = new HashSet<SymbolShape>();
        foreach (var picture in pictures)
        {
            var symbol = picture.SceneObject.Transform.Find("Symbol")!.SceneObject;
            // The Symbol object stays active either way; it is its image that the setting enables
            // or disables.
            Assert.True(symbol.ActiveInHierarchy);
            var image = symbol.GetComponent<Tarnwick.Platform.UI.UiImage>()!;
            Assert.Equal(on, image.Enabled);
            if (on)
            {
                Assert.Equal(ColorsController.instance!.symbolMaterial!.Color, image.Color);
            }

            for (int s = 0; s < SymbolShapes.ShapeCount; s++)
            {
                // Works back from the sprite to its shape by reference, which relies on
                // SymbolShapes.Sprite returning the same instance for a shape each time.
                if (ReferenceEquals(SymbolShapes.Sprite((SymbolShape)s), image.Sprite))
                {
                    shapes.Add((SymbolShape)s);
                }
            }
        }

        // The sprites are assigned even while the symbols are off, so both cases expect three
        // shapes. Three from three pictures means that none repeats.
        Assert.Equal(3, shapes.Count);
    }

    /// <summary>
    /// Gathers the toggles under each root of the scene and picks the one whose parent has a
    /// Caption child with this text. Single throws when none matches or when two do, so a repeated
    /// caption fails the test and does not pick a toggle at random.
    /// </summary>
    private static SettingToggle Toggle(Tarnwick.Platform.Scenes.Scene scene, string caption)
    {
        var toggles = new List<SettingToggle>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(toggles);
        }

        return toggles.Single(t => t.SceneObject.Transform.Parent!.Find("Caption")!.SceneObject.GetComponent<Tarnwick.Platform.UI.UiText>()!.Text == caption);
    }
}
