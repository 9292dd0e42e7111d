/*
 * Checks the interface scale in two ways: as plain canvas arithmetic, and through a loaded game
 * whose settings button changes it. The game cases build a ScreensFixture over an
 * InMemoryPreferencesStore held by the test. What the store contains before a fixture loads
 * decides the size that fixture starts with, so a second fixture on the same store shows what was
 * kept.
 */
using System.Numerics;
using Tarnwick.Game.Menus;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;
using Tarnwick.Tests.Screens;
using Xunit;

namespace Tarnwick.Tests.Interface;

/// <summary>The text-size setting: the layout area it leaves, the settings button that steps it, and what is saved.</summary>
public sealed class TextSizeTests
{
    /// <summary>
    /// At 540 by 960 the base scale is 0.5; times 1.5 it is 0.75, so the area is 540 / 0.75 = 720
    /// by 960 / 0.75 = 1280. At 1280 by 720 the height decides: 0.375 * 1.5 = 0.5625, and the width
    /// stops at 1080 although the window could hold about 2275 units. A scale of 3 gives the same
    /// result as 1.5, and NaN the same as 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 1080f, 1920f, 0.5f)]
    [InlineData(540, 960, 1.5f, 720f, 1280f, 0.75f)]
    [InlineData(1080, 1920, 1.25f, 864f, 1536f, 1.25f)]
    [InlineData(1280, 720, 1.5f, 1080f, 1280f, 0.5625f)]
    [InlineData(1280, 720, 3f, 1080f, 1280f, 0.5625f)]
    [InlineData(1280, 720, float.NaN, 1080f, 1920f, 0.375f)]
    public void TheLayoutAreaIsWhatTheWindowHoldsAtTheScale(int width, int height, float interfaceScale, float areaWidth, float areaHeight, float pixelsPerUnit)
    {
        var area = Canvas.LayoutRect(width, height, interfaceScale);
        Assert.Equal((0f, 0f), (area.X, area.Y));
        Assert.Equal(areaWidth, area.Width, 2);
        Assert.Equal(areaHeight, area.Height, 2);
        Assert.Equal(pixelsPerUnit, Canvas.GetScale(width, height, interfaceScale), 4);

        // The area is centred in the window and maps back to where it came from.
        var low = Canvas.ReferenceToScreen(Vector2.Zero, width, height, interfaceScale);
        var high = Canvas.ReferenceToScreen(new Vector2(area.Width, area.Height), width, height, interfaceScale);
        // Equal margins on both sides make opposite corners add up to the window size, whichever
        // way the vertical axis runs.
        Assert.Equal(width, low.X + high.X, 2);
        Assert.Equal(height, low.Y + high.Y, 2);
        var back = Canvas.ScreenToReference(Canvas.ReferenceToScreen(new Vector2(300f, 700f), width, height, interfaceScale), width, height, interfaceScale);
        Assert.True(Vector2.Distance(new Vector2(300f, 700f), back) < 1e-2f);
    }

    [Fact]
    public void TheSettingsButtonStepsTheSizeLaysTheInterfaceOutAgainAndIsKept()
    {
        var store = new InMemoryPreferencesStore();
        using (var game = new ScreensFixture(preferences: store, beforeLoad: host => host.SetScreenSize(540, 960)))
        {
            var button = game.All<TextSizeButton>()[0];
            var gear = game.Scene.Find("SettingsPanel")!;
            Assert.Equal("100 %", button.sizeText!.Text);
            var shown = new List<(string, float, float)>();
            // One press per choice goes once round the list, so the last press has to wrap back to
            // 100 %.
            foreach (var _ in TextSize.Choices)
            {
                button.OnClick();
                // The step comes before the measurement so that the panel height is read after the
                // new layout.
                game.Host.Step();
                shown.Add((button.sizeText.Text, game.Engine.EventSystem.InterfaceScale, gear.GetComponent<UiRect>()!.GetScreenRect().Height));
            }

            Assert.Equal(["125 %", "150 %", "100 %"], shown.ConvertAll(s => s.Item1));
            Assert.Equal([1.25f, 1.5f, 1f], shown.ConvertAll(s => s.Item2));
            // Entry 1 was taken at 150 % and entry 2 at 100 %, so the panel's height on screen
            // must grow by the same factor as the text.
            Assert.Equal(1.5f * shown[2].Item3, shown[1].Item3, 2);
            // Two presses from 100 % end at 150 %, a value the second fixture could not show by
            // default.
            button.OnClick();
            button.OnClick();
            game.Engine.Preferences.Save();
        }

        using var again = new ScreensFixture(preferences: store);
        Assert.Equal(1.5f, again.Engine.EventSystem.InterfaceScale);
    }

    /// <summary>
    /// 137 is 12 away from 125 and 13 from 150, so it becomes 125. Numbers beyond either end take
    /// that end, and text that is no number gives 100.
    /// </summary>
    [Theory]
    [InlineData("137", 125)]
    [InlineData("1000", 150)]
    [InlineData("-5", 100)]
    [InlineData("large", 100)]
    public void ASavedValueOutsideTheChoicesIsReadAsTheNearestChoice(string saved, int percent)
    {
        var store = new InMemoryPreferencesStore();
        store.Save(new Dictionary<string, PreferenceValue> { [SettingsStore.KeyPrefix + TextSize.Key] = PreferenceValue.FromString(saved) });
        using var game = new ScreensFixture(preferences: store);
        Assert.Equal(percent, TextSize.Current(game.Engine));
        Assert.Equal(percent / 100f, game.Engine.EventSystem.InterfaceScale);
    }
}
