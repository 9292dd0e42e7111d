/*
 * Checks the settings button and its unfolding card, the music, sound and vibration toggles, the
 * menu's panels and links, and the rate prompt's store button. Each test sets its starting state
 * through GameFixture arguments or beforeLoad, so that it is in place when the scene loads, then
 * taps or calls a menu method and compares the UI with the settings, the sound count, the opened
 * addresses or the log. DebugLog is static and outlives a game, so the tests that read it clear it
 * first. Links come from a GameConfig registered as a service.
 */
using System.Numerics;
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Platform;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;
using Tarnwick.Tests.Platform;
using Xunit;

namespace Tarnwick.Tests.Interface;

/// <summary>The settings button with its unfolding panel, the audio toggles and the vibration toggle, through real taps.</summary>
public sealed class SettingsAndTogglesTests
{
    [Fact]
    public void DoubleTapWithinTheOpeningOpensOnceAndATapAfterItCloses()
    {
        using var game = new GameFixture();
        var settings = game.Panels.Settings;
        var panel = settings.panelRectTransform!;
        var button = GameFixture.Rect(settings.SceneObject);
        // Later checks compare with this number, so sounds played before the first tap do not
        // matter.
        int sounds = game.SoundCount(GameAudio.ButtonSound);

        game.Host.Tap(button);
        // Falls inside the opening and must be ignored: it neither turns the card back nor plays a
        // second sound.
        game.Host.Tap(button);

        Assert.True(settings.isOpening);
        Assert.False(settings.IsOpened);
        Assert.True(settings.panelBackground!.ActiveSelf);
        Assert.Equal(sounds + 1, game.SoundCount(GameAudio.ButtonSound));
        // The opening began on the first release, two frames ago; it ends 0.2 s after that.
        game.Host.Step(8);
        Assert.True(settings.isOpening);
        game.Host.Step(3);
        Assert.True(settings.IsOpened);
        Assert.False(settings.isOpening);
        // The size must match exactly, so the animation has to finish on its end value and not
        // just near it.
        Assert.Equal(new Vector2(settings.openedSize.X, settings.openedSize.Y), panel.SizeDelta);
        Assert.False(UIController.swiped);

        game.Host.Tap(button);
        // isOpening is true while the card closes as well, so it means that a move is under way in
        // either direction. Code that needs to know which one has to look further than this flag.
        Assert.True(settings.isOpening);
        game.Host.StepSeconds(0.1f);
        Assert.False(settings.IsOpened);
        Assert.False(settings.isOpening);
        Assert.False(settings.panelBackground.ActiveSelf);
        // The folded size to which the card returns.
        Assert.Equal(new Vector2(170f, 170f), panel.SizeDelta);
        Assert.Equal(sounds + 2, game.SoundCount(GameAudio.ButtonSound));
    }

    [Fact]
    public void PressWithoutReleaseDoesNothingAndDoesNotStartPlay()
    {
        using var game = new GameFixture();
        var settings = game.Panels.Settings;

        game.Host.Press(GameFixture.Rect(settings.SceneObject).GetScreenRect().Center);
        // Holding for twenty frames must change nothing, because the button acts on the release.
        // The press must not fall through to the tap to play either.
        game.Host.Step(20);

        Assert.False(settings.isOpening);
        Assert.False(UIController.swiped);
        game.Host.Release();
        Assert.True(settings.isOpening);
    }

    /// <summary>
    /// Each case gives the audio the game has, then the rows expected: a missing kind of audio
    /// hides its own row and leaves the other.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    public void TheScreenListsTheAudioTheGameHasOneRowEach(bool music, bool sounds, bool musicShown, bool soundShown)
    {
        using var game = new GameFixture(hasMusic: music, hasSounds: sounds);
        var settings = game.Panels.Settings;

        game.OpenSettings();

        var card = settings.panelRectTransform!;
        Assert.Equal(new Vector2(settings.openedSize.X, settings.openedSize.Y), card.SizeDelta);
        Assert.True(card.SceneObject.GetComponentInChildren<ColorPresetButton>()!.SceneObject.ActiveInHierarchy);
        Assert.Equal(musicShown, game.Panels.MusicToggle.SceneObject.ActiveInHierarchy);
        Assert.Equal(soundShown, game.Panels.SoundToggle.SceneObject.ActiveInHierarchy);

        // The shown rows fill the card from the top, one under the other, and stay inside it.
        var rows = new List<Rect>();
        var entries = card.SceneObject.Transform.Find("Entries")!;
        for (int i = 0; i < entries.ChildCount; i++)
        {
            var row = entries.GetChild(i).SceneObject;
            // A row is known by its Caption child, which leaves out other children of Entries;
            // ActiveSelf leaves out the hidden rows.
            if (row.ActiveSelf && row.Transform.Find("Caption") is not null)
            {
                rows.Add(GameFixture.Rect(row).GetReferenceRect());
            }
        }

        // Eight rows with both kinds of audio. The other cases lack exactly one kind, which gives
        // seven.
        Assert.Equal(music && sounds ? 8 : 7, rows.Count);
        var inside = card.GetReferenceRect();
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.True(inside.Contains(rows[i].Min) && inside.Contains(rows[i].Max), $"row {i} at {rows[i]} leaves the card at {inside}");
            // The comparison is strict, so there must be a gap between neighbours. The test for i
            // == 0 comes first and keeps rows[-1] from being read.
            Assert.True(i == 0 || rows[i].Max.Y < rows[i - 1].Min.Y, $"row {i} at {rows[i]} overlaps the row above");
        }
    }

    /// <summary>
    /// Only full volume counts as on, so 0.5 and 0.99 start as off. A tap on an off toggle goes to
    /// 1 and does not restore the old value: 0.5 becomes 1, while 1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.99f, false)]
    public void MusicToggleStartsFromTheSavedVolumeAndAPressSetsItFull(float saved, bool on)
    {
        using var game = new GameFixture(beforeLoad: host => host.Engine.Settings.SetFloat(SettingsStore.Music, saved));
        var toggle = game.Panels.MusicToggle;
        // Checked before the settings are opened, so the toggle must already have its state and
        // image from the saved volume once the scene is loaded.
        Assert.Equal(on, toggle.isActive);
        Assert.Same(on ? toggle.activeImage : toggle.disabledImage, toggle.imageRef!.Sprite);

        game.OpenSettings();
        game.Tap(toggle.SceneObject);

        float expected = on ? 0f : 1f;
        Assert.Equal(!on, toggle.isActive);
        Assert.Equal(expected, game.Engine.Settings.GetFloat(SettingsStore.Music));
        // The saved value and the volume in use must change together, or the choice would be heard
        // only after a restart or lost by one.
        Assert.Equal(expected, game.Audio.MusicVolume);
        Assert.Same(on ? toggle.disabledImage : toggle.activeImage, toggle.imageRef.Sprite);
    }

    [Fact]
    public void SwitchingSoundsOffIsSilentAndSwitchingThemOnIsHeard()
    {
        using var game = new GameFixture();
        var toggle = game.Panels.SoundToggle;
        Assert.True(toggle.isActive);
        game.OpenSettings();
        // Taken once the screen is open, so a sound made by opening it is not counted.
        int before = game.SoundCount(GameAudio.ButtonSound);

        game.Tap(toggle.SceneObject);
        Assert.False(toggle.isActive);
        Assert.Equal(0f, game.Engine.Settings.GetFloat(SettingsStore.Sound));
        // The new setting has to apply before the click is played: switching off adds no sound,
        // and switching on adds one.
        Assert.Equal(before, game.SoundCount(GameAudio.ButtonSound));

        game.Tap(toggle.SceneObject);
        Assert.True(toggle.isActive);
        Assert.Equal(1f, game.Engine.Settings.GetFloat(SettingsStore.Sound));
        Assert.Equal(before + 1, game.SoundCount(GameAudio.ButtonSound));
    }

    [Fact]
    public void VibrationStartsOffAndKeepsThePlayersChoiceAcrossRuns()
    {
        using var folder = new TempFolder();
        DebugLog.Clear();
        // The inner using block disposes the first game before the second is built on the same
        // folder, so the choice can reach the second only through the files.
        using (var first = new GameFixture(preferences: new FilePreferencesStore(folder.Path)))
        {
            var toggle = first.Panels.VibrationToggle;
            Assert.False(toggle.isActive);
            // The colour is checked along with the flag, so the picture cannot show a state other
            // than the real one.
            Assert.Equal(toggle.disableColor, toggle.graphic!.Color);

            first.Tap(toggle.SceneObject);

            Assert.True(toggle.isActive);
            Assert.Equal(toggle.activeColor, toggle.graphic.Color);
            Assert.True(first.Engine.Settings.GetBool(GameSettingsKeys.Vibration));
        }

        using var second = new GameFixture(preferences: new FilePreferencesStore(folder.Path));
        Assert.True(second.Panels.VibrationToggle.isActive);
        // The log was cleared before the first game, so this covers both runs: reading or saving
        // the vibration setting must not report an unknown key.
        Assert.DoesNotContain(DebugLog.Entries, e => e.Message == SettingsStore.UnknownKeyError);
    }

    [Fact]
    public void MenuHidesTheLeaderboardByScaleAndOpensTheConfiguredLinks()
    {
        var links = new Tarnwick.Meta.GameConfigLinks
        {
            Facebook = "https://example.org/f",
            Instagram = "https://example.org/i",
            PayPal = "https://example.org/p",
            Twitter = "https://example.org/t",
        };
        using var game = new GameFixture(beforeLoad: host => host.Engine.Services.Register(new Tarnwick.Meta.GameConfig { Links = links }));
        var menu = game.Panels.Menu;
        var board = menu.leaderboardpanel!;

        game.Tap(menu.leaderboard);
        Assert.Equal(Vector3.One, board.Transform.LocalScale);
        game.Tap(menu.backleaderboard);
        // The closed leaderboard stays active and is hidden by a scale of zero, so ActiveSelf
        // cannot tell whether it is shown. The shop panel below is switched by its active state
        // instead.
        Assert.True(board.ActiveSelf);
        Assert.Equal(Vector3.Zero, board.Transform.LocalScale);

        game.Tap(menu.openshop);
        Assert.True(menu.ShopPanel!.ActiveSelf);
        game.Tap(menu.closeshop);
        Assert.False(menu.ShopPanel.ActiveSelf);

        // One link goes through a real tap and the other three through their methods. The list of
        // opened addresses must hold all four in the order of the calls.
        game.Tap(menu.fb);
        menu.instagram();
        menu.paypal();
        menu.twitter();
        Assert.Equal(new[] { links.Facebook, links.Instagram, links.PayPal, links.Twitter }, game.Host.Application.OpenedUrls);

        // Sets the state by hand, level menu up and main menu down, so that back has to swap the
        // two.
        menu.levelmenu!.SetActive(true);
        menu.Menu!.SetActive(false);
        menu.back();
        Assert.False(menu.levelmenu.ActiveSelf);
        Assert.True(menu.Menu.ActiveSelf);
    }

    [Fact]
    public void LinkThatIsNotAWebAddressIsRefusedWithAWarning()
    {
        using var game = new GameFixture(beforeLoad: host => host.Engine.Services.Register(new Tarnwick.Meta.GameConfig
        {
            Links = new Tarnwick.Meta.GameConfigLinks { Twitter = "file:///etc/passwd" },
        }));
        // Cleared after the game is built, so a warning logged while loading cannot satisfy the
        // check below.
        DebugLog.Clear();

        game.Panels.Menu.twitter();

        // The address must be refused before it reaches the application, and the warning has to
        // name the link so that the wrong entry can be found.
        Assert.Empty(game.Host.Application.OpenedUrls);
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Twitter", StringComparison.Ordinal));
    }

    /// <summary>
    /// Shown buttons stand 250 apart and centred on zero, so button i of n is at (i - (n - 1) / 2)
    /// * 250: one gives 0, two give -125 and 125, four run from -375 to 375. The arguments come as
    /// Instagram, Facebook, Twitter, PayPal, while the expected text follows the row's order, which
    /// starts with Facebook.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "", "")]
    [InlineData("https://example.org/i", "", "", "", "Instagram@0")]
    [InlineData("https://example.org/i", "", "https://example.org/t", "", "Instagram@-125 Twitter@125")]
    [InlineData("https://example.org/i", "https://example.org/f", "https://example.org/t", "https://example.org/p", "Facebook@-375 Instagram@-125 Twitter@125 PayPal@375")]
    public void OnlyPagesWithAnAddressGetALinkButtonSpreadAlongTheRow(string instagram, string facebook, string twitter, string payPal, string expected)
    {
        var links = new Tarnwick.Meta.GameConfigLinks { Facebook = facebook, Instagram = instagram, PayPal = payPal, Twitter = twitter };
        using var game = new GameFixture(beforeLoad: host => host.Engine.Services.Register(new Tarnwick.Meta.GameConfig { Links = links }));
        var row = game.Engine.Scenes.Active.Find(Tarnwick.Scenes.PanelsSceneBuilder.CanvasName)!.Transform.Find("HomePanel")!.Find("Links")!.SceneObject;

        var shown = new List<string>();
        foreach (var name in new[] { "Facebook", "Instagram", "Twitter", "PayPal" })
        {
            var button = row.Transform.Find(name)!.SceneObject;
            if (button.ActiveInHierarchy)
            {
                // The invariant culture keeps the number's text the same under any system
                // language, since it is compared with the literal text above.
                shown.Add(name + "@" + button.GetComponent<UiRect>()!.AnchoredPosition.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        Assert.Equal(expected, string.Join(" ", shown));
        // With no address at all the whole row is hidden, not just its buttons.
        Assert.Equal(expected.Length > 0, row.ActiveInHierarchy);
    }

    [Fact]
    public void ShippedConfigurationShowsNoneOfTheMakersPagesAndNoStore()
    {
        var links = Tarnwick.Meta.GameConfigFile.Load(Tarnwick.Meta.GameConfigFile.ShippedPath, null).Links;

        Assert.Equal(new[] { string.Empty, string.Empty, string.Empty, string.Empty, string.Empty }, new[] { links.Store, links.Facebook, links.Instagram, links.PayPal, links.Twitter });
        // Comparing with a default instance also covers link properties that the line above does
        // not list, and relies on the type comparing by value.
        Assert.Equal(new Tarnwick.Meta.GameConfigLinks(), links);
    }

    [Fact]
    public void LinkTheApplicationCouldNotOpenIsLoggedWithoutGuessingWhy()
    {
        var links = new Tarnwick.Meta.GameConfigLinks { Twitter = "https://example.org/t" };
        using var game = new GameFixture(beforeLoad: host =>
        {
            host.Engine.Services.Register(new Tarnwick.Meta.GameConfig { Links = links });
            // Registered before the scene loads, so that the menu's link code meets an OpenUrl
            // that returns false.
            host.Engine.Services.Register<Tarnwick.Platform.Services.IApplication>(new OpenerMissingApplication());
        });
        DebugLog.Clear();

        game.Panels.Menu.twitter();
        // Facebook was left unset, so this call takes the path for a missing address, while the
        // Twitter call has a valid address that fails to open. Each needs its own message, and
        // neither may blame the kind of address.
        game.Panels.Menu.fb();

        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message == "Outside link 'Twitter': the address \"https://example.org/t\" was not opened.");
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message == "Outside link 'Facebook': no address is configured.");
        Assert.DoesNotContain(DebugLog.Entries, e => e.Message.Contains("only http", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://example.org/store", true)]
    [InlineData("", false)]
    public void RatePromptOffersTheStoreOnlyWhenItHasAnAddress(string store, bool shown)
    {
        var links = new Tarnwick.Meta.GameConfigLinks { Store = store };
        using var game = new GameFixture(beforeLoad: host => host.Engine.Services.Register(new Tarnwick.Meta.GameConfig { Links = links }));

        var rate = game.Engine.Scenes.Active.Find(Tarnwick.Scenes.PanelsSceneBuilder.CanvasName)!.Transform.Find("RateUsPanel")!.Find("Card")!.Find("Rate")!.SceneObject;

        // ActiveSelf is read so that the answer does not depend on whether the prompt around the
        // button is up.
        Assert.Equal(shown, rate.ActiveSelf);
    }

    /// <summary>An application whose opener program is missing: every address fails to open.</summary>
    private sealed class OpenerMissingApplication : Tarnwick.Platform.Services.IApplication
    {
        /// <summary>
        /// The interface asks for this event, but nothing here raises it, so the accessors drop the
        /// handlers instead of keeping them.
        /// </summary>
        public event Action<bool>? PauseChanged
        {
            add { }
            remove { }
        }

        public string PlatformName => "Headless";

        public void Quit()
        {
        }

        public bool OpenUrl(string url) => false;
    }
}
