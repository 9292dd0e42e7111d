using System.Numerics;
using Tarnwick.Game.Menus;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Symbols;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The settings: a round gear in the start menu's top-left corner (<see cref="Gear"/>) and the settings screen
/// it unfolds (<see cref="Build"/>): over a scrim, a card that grows out of the gear's corner (170 x 170 closed)
/// to nearly the whole layout area and holds the settings as a list of entries, one row each: a caption on the
/// left and its control on the right, in the look of the gem store's offers. The rows show once the card is
/// fully open (<see cref="UnfoldReveal"/>), so nothing on it can be pressed while it moves or is closed. An
/// entry for audio the game lacks is left out and the card is one row shorter. The gear's
/// <see cref="SettingsButton"/> keeps its timings (0.2 s open, 0.1 s close); the screen's close button, its gear
/// (where the start menu's gear is) and the back key close it. The card's open size and its rows follow the
/// layout area (<see cref="SettingsLayout"/>): narrower than its 1000 units where the area is, rows closer in a
/// short area, an entry's caption over its wide control where the two no longer fit side by side, and a list
/// that scrolls (arrow buttons under it, the mouse wheel) where the rows do not all fit.
/// </summary>
internal static class SettingsPanelBuilder
{
    public const float GearSize = 150f;

    /// <summary>Size of the closed panel around the gear, in layout units.</summary>
    public static readonly Vector2 ClosedSize = new(170f, 170f);

    /// <summary>Where the gear's panel and the screen's card start, from the top-left corner.</summary>
    public static readonly Vector2 Corner = new(40f, -40f);

    /// <summary>Width of the open card.</summary>
    public const float CardWidth = 1000f;

    /// <summary>Height of one entry's row, and the gap under it.</summary>
    public const float RowHeight = 126f;

    public const float RowGap = 18f;

    /// <summary>From the card's top edge to the first row's top edge (the gear, the title and the close button are above).</summary>
    public const float ListTop = 200f;

    public const float BottomPadding = 40f;

    /// <summary>Size of a round toggle and of a wide control (the colour preset's name, the language) at a row's right end.</summary>
    public const float ToggleSize = 104f;

    public static readonly Vector2 WideControlSize = new(330f, 104f);

    public const float RowInset = 32f;

    /// <summary>Room between an entry's caption and its control.</summary>
    public const float CaptionGap = 24f;

    /// <summary>The gear on the start menu, in a panel of its own at the top-left corner; <see cref="Build"/> gives it its button.</summary>
    public static SceneObject Gear(SceneObject menu)
    {
        var panel = UiFactory.Element(menu, "SettingsPanel", UiAnchor.TopLeft, Corner, ClosedSize).SceneObject;
        var gear = UiFactory.Element(panel, "SettingsButton", UiAnchor.Center, Vector2.Zero, new Vector2(GearSize, GearSize)).SceneObject;
        var gearImage = gear.AddComponent<UiImage>();
        gearImage.Shape = ImageShape.Circle;
        UiFactory.Tint(gearImage, UiThemeRole.PanelFill);
        UiFactory.Icon(gear, "Icon", IconKind.Settings, UiAnchor.Center, Vector2.Zero, GearSize * 0.56f, UiThemeRole.Accent);
        return gear;
    }

    /// <summary>
    /// The settings screen on <paramref name="canvas"/> and the <see cref="SettingsButton"/> of <paramref name="gear"/>
    /// that unfolds it. The screen stays active through the scene's build, so its toggles are created with it
    /// and read the saved choices; the button, made last, hides it as the closed panel's background.
    /// </summary>
    public static SettingsScreen Build(SceneObject canvas, CoveringPanels? covers, SceneObject gear, CubeSymbols cubeSymbols, ReducedMotion reducedMotion)
    {
        var theme = UiThemeSource.Of(canvas);
        var layer = ScreenKit.Layer(canvas, "SettingsScreen");
        CoveringPanel.Mark(layer, covers);
        UiFactory.Scrim(layer);
        var card = UiFactory.Panel(layer, "Card", UiAnchor.TopLeft, Corner, ClosedSize, UiThemeRole.PanelFill, theme.RadiusLarge);
        // The gear again, where the start menu's is: it closes the screen as a tap on the gear did before the card covered it.
        var cardGear = UiFactory.IconButton(card.Root, "Gear", IconKind.Settings, UiAnchor.Centred(0f, 1f), new Vector2(ClosedSize.X * 0.5f, -ClosedSize.Y * 0.5f), GearSize, UiThemeRole.PanelFill, UiThemeRole.Accent, null);

        var audio = canvas.Scene.Engine.Services.TryGet<IAudioService>();
        var list = new EntryList(UiFactory.Element(card.Root, "Entries", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).SceneObject);
        var title = ScreenKit.Localized(UiFactory.Label(list.Root, "Title", ScreenKit.TextOf(list.Root, TextKeys.Settings), theme.HeadingSize, UiThemeRole.Text, TextAlignment.MiddleLeft, UiAnchor.Centred(0f, 1f), new Vector2(ClosedSize.X + 280f, -ClosedSize.Y * 0.5f), new Vector2(560f, 110f)), TextKeys.Settings);
        var close = UiFactory.IconButton(list.Root, "Close", IconKind.Close, UiAnchor.Centred(1f, 1f), new Vector2(-ClosedSize.X * 0.5f, -ClosedSize.Y * 0.5f), 110f, UiThemeRole.Neutral, UiThemeRole.Text, null);

        // The entries, top to bottom: one line each.
        var music = AudioToggle(list.Entry("Music", TextKeys.Music, audio?.HasMusic ?? true), AudioToggleButton.Type.Music, IconKind.Music, IconKind.MusicOff);
        var sound = AudioToggle(list.Entry("Sound", TextKeys.Sound, audio?.HasSounds ?? true), AudioToggleButton.Type.Sound, IconKind.Sound, IconKind.SoundOff);
        var colours = ColourButton(list.Entry("Colours", TextKeys.Colours, wide: true));
        var symbols = Toggle(list.Entry("CubeSymbols", TextKeys.CubeSymbols), SymbolShapes.Sprite(SymbolShape.Triangle), _ => cubeSymbols.On, (e, on) => cubeSymbols.Set(e.Settings, on));
        var motion = Toggle(list.Entry("ReducedMotion", TextKeys.ReducedMotion), Icons.Get(IconKind.Play), _ => reducedMotion.On, reducedMotion.Set);
        var textSize = TextSizeChoice(list.Entry("TextSize", TextKeys.TextSize, wide: true));
        var language = LanguageChoice(list.Entry("Language", TextKeys.Language, wide: true));
        var noCountdown = NoCountdownButton(list.Entry("NoCountdown", TextKeys.NoCountdown));

        var reveal = card.Root.AddComponent<UnfoldReveal>();
        reveal.panel = card.Rect;
        reveal.slots = new[] { list.Root };
        reveal.revealWidths = new[] { CardWidth };

        var settings = gear.AddComponent<SettingsButton>();
        close.OnClick.Add(settings.Close);
        cardGear.OnClick.Add(settings.Close);
        var size = new Vector2(CardWidth, ListTop + list.Height + BottomPadding);
        settings.panelBackground = layer;
        settings.panelRectTransform = card.Rect;
        settings.defaultSize = ClosedSize;
        settings.openedSizeTwoItems = size;
        // With one kind of audio the list is already one row shorter: both open sizes are the card's.
        settings.openedSizeOneItem = size;
        settings.extraOpenedWidth = 0f;

        var layout = canvas.AddComponent<SettingsLayout>();
        layout.settings = settings;
        layout.card = card.Rect;
        layout.reveal = reveal;
        layout.title = title;
        layout.rows = list.Rows;
        (layout.scrollUp, layout.scrollDown) = ScrollButtons(list.Root, layout);

        return new SettingsScreen
        {
            Layer = layer,
            Settings = settings,
            Close = close,
            MusicToggle = music,
            SoundToggle = sound,
            ColorPreset = colours,
            CubeSymbols = symbols,
            ReducedMotion = motion,
            TextSize = textSize,
            Language = language,
            NoCountdown = noCountdown,
        };
    }

    /// <summary>The list's scroll buttons under the rows (hidden while every row fits), one row up and one row down.</summary>
    private static (UiButton Up, UiButton Down) ScrollButtons(SceneObject list, SettingsLayout layout)
    {
        var up = UiFactory.IconButton(list, "ScrollUp", IconKind.ArrowUp, UiAnchor.Centred(0.5f, 0f), new Vector2(-SettingsLayout.ScrollButtonSize * 0.75f, 0f), SettingsLayout.ScrollButtonSize, UiThemeRole.Neutral, UiThemeRole.Text, null);
        var down = UiFactory.IconButton(list, "ScrollDown", IconKind.ArrowDown, UiAnchor.Centred(0.5f, 0f), new Vector2(SettingsLayout.ScrollButtonSize * 0.75f, 0f), SettingsLayout.ScrollButtonSize, UiThemeRole.Neutral, UiThemeRole.Text, null);
        up.OnClick.Add(() => layout.ScrollBy(-1));
        down.OnClick.Add(() => layout.ScrollBy(1));
        up.SceneObject.SetActive(false);
        down.SceneObject.SetActive(false);
        return (up, down);
    }

    /// <summary>A round toggle of one kind of audio, configured while its row is inactive so it reads the saved volume with its pictures set.</summary>
    private static AudioToggleButton AudioToggle(SceneObject row, AudioToggleButton.Type type, IconKind on, IconKind off)
    {
        bool shown = row.ActiveSelf;
        row.SetActive(false);
        var toggle = UiFactory.Toggle(row, type + "Toggle", on, off, UiAnchor.Centred(1f, 0.5f), new Vector2(-RowInset - (ToggleSize * 0.5f), 0f), ToggleSize, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null);
        var component = toggle.Button.SceneObject.AddComponent<AudioToggleButton>();
        component.type = type;
        component.imageRef = toggle.Icon;
        component.activeImage = toggle.OnSprite;
        component.disabledImage = toggle.OffSprite;
        toggle.Button.OnClick.Add(component.OnClick);
        row.SetActive(shown);
        return component;
    }

    /// <summary>The colour button: the preset's name, and under it a note for the colour-blind preset; a tap shows the next preset.</summary>
    private static ColorPresetButton ColourButton(SceneObject row)
    {
        var button = WideButton(row, "ColourButton");
        var root = button.SceneObject;
        var name = root.Transform.Find("Caption")!.SceneObject.GetComponent<UiText>()!;
        var note = UiFactory.Label(root, "Note", string.Empty, 26f, UiTint.Faded(UiThemeRole.TextOnAccent, 0.85f), TextAlignment.MiddleCenter, UiAnchor.Centred(0.5f, 0.5f), new Vector2(0f, -28f), new Vector2(WideControlSize.X - 20f, 30f));
        var component = root.AddComponent<ColorPresetButton>();
        component.nameText = name;
        component.noteText = note;
        button.OnClick.Add(component.OnClick);
        return component;
    }

    /// <summary>The language button: the current language's own name; a tap shows the next language at once.</summary>
    private static LanguageButton LanguageChoice(SceneObject row)
    {
        var button = WideButton(row, "LanguageButton");
        var component = button.SceneObject.AddComponent<LanguageButton>();
        component.nameText = button.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<UiText>();
        button.OnClick.Add(component.OnClick);
        return component;
    }

    /// <summary>The text-size button: the current size; a tap shows the next size and lays the interface out again.</summary>
    private static TextSizeButton TextSizeChoice(SceneObject row)
    {
        var button = WideButton(row, "TextSizeButton");
        var component = button.SceneObject.AddComponent<TextSizeButton>();
        component.sizeText = button.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<UiText>();
        button.OnClick.Add(component.OnClick);
        return component;
    }

    private static UiButton WideButton(SceneObject row, string name) =>
        UiFactory.TextButton(row, name, string.Empty, UiAnchor.Centred(1f, 0.5f), new Vector2(-RowInset - (WideControlSize.X * 0.5f), 0f), WideControlSize, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null, fontSize: 40f);

    /// <summary>
    /// A round settings toggle for a setting kept elsewhere: a check mark on the accent colour while
    /// <paramref name="read"/> says on, <paramref name="offSprite"/> on a faded plate while off; a tap saves the
    /// flip through <paramref name="write"/>.
    /// </summary>
    public static SettingToggle Toggle(SceneObject row, Sprite offSprite, Func<Engine, bool> read, Action<Engine, bool> write)
    {
        var button = UiFactory.IconButton(row, row.Name + "Toggle", IconKind.Check, UiAnchor.Centred(1f, 0.5f), new Vector2(-RowInset - (ToggleSize * 0.5f), 0f), ToggleSize, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null);
        var root = button.SceneObject;
        var component = root.AddComponent<SettingToggle>();
        component.read = read;
        component.write = write;
        component.plate = root.GetComponent<UiImage>();
        component.icon = root.Transform.Find("Icon")!.SceneObject.GetComponent<UiImage>();
        component.onSprite = Icons.Get(IconKind.Check);
        component.offSprite = offSprite;
        button.OnClick.Add(component.OnClick);
        return component;
    }

    /// <summary>The relaxed-play toggle: a check mark while on, a clock while off.</summary>
    private static NoCountdownToggle NoCountdownButton(SceneObject row)
    {
        var button = UiFactory.IconButton(row, "NoCountdownToggle", IconKind.Check, UiAnchor.Centred(1f, 0.5f), new Vector2(-RowInset - (ToggleSize * 0.5f), 0f), ToggleSize, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null);
        var root = button.SceneObject;
        var component = root.AddComponent<NoCountdownToggle>();
        component.plate = root.GetComponent<UiImage>();
        component.icon = root.Transform.Find("Icon")!.SceneObject.GetComponent<UiImage>();
        component.onSprite = Icons.Get(IconKind.Check);
        component.offSprite = Icons.Get(IconKind.Clock);
        button.OnClick.Add(component.OnClick);
        return component;
    }

    /// <summary>The rows of the card, laid out top to bottom in the order they are made (placed again by <see cref="SettingsLayout"/>).</summary>
    private sealed class EntryList(SceneObject root)
    {
        private int rows;

        public SceneObject Root { get; } = root;

        /// <summary>The rows made, shown or not, in order.</summary>
        public List<SettingsLayout.Row> Rows { get; } = new();

        /// <summary>Height the rows take, gaps included.</summary>
        public float Height => rows == 0 ? 0f : (rows * (RowHeight + RowGap)) - RowGap;

        /// <summary>
        /// The next row: a plate across the card with the text of <paramref name="key"/> on the left; the
        /// control goes on its right end (a <paramref name="wide"/> one or a round toggle). A row not
        /// <paramref name="shown"/> is made hidden and takes no room.
        /// </summary>
        public SceneObject Entry(string name, string key, bool shown = true, bool wide = false)
        {
            var theme = UiThemeSource.Of(Root);
            float top = ListTop + (rows * (RowHeight + RowGap)) + (RowHeight * 0.5f);
            var panel = UiFactory.Panel(Root, name, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -top), new Vector2(CardWidth - (2f * theme.Padding), RowHeight), UiThemeRole.Neutral, theme.RadiusMedium, shadow: false);
            var row = panel.Root;
            float room = CardWidth - (2f * theme.Padding) - (2f * RowInset) - WideControlSize.X - CaptionGap;
            var caption = ScreenKit.Localized(UiFactory.Label(row, "Caption", ScreenKit.TextOf(row, key), theme.BodySize - 4f, UiThemeRole.Text, TextAlignment.MiddleLeft, UiAnchor.Centred(0f, 0.5f), new Vector2(RowInset + (room * 0.5f), 0f), new Vector2(room, RowHeight)), key);
            caption.WordWrap = true;
            Rows.Add(new SettingsLayout.Row(panel.Rect, caption.Rect!, wide ? WideControlSize.X : ToggleSize, shown));
            if (shown)
            {
                rows++;
            }
            else
            {
                row.SetActive(false);
            }

            return row;
        }
    }
}
