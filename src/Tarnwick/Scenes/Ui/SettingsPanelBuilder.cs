using System.Numerics;
using Tarnwick.Game.Menus;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Symbols;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;
using Tarnwick.Presentation;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The start menu's settings button in the top-left corner: a round gear at the left end of a panel that
/// unfolds to the right (170 x 170 closed, 250 or 417 wide open) over a pill that shows while it is open,
/// with a music and a sound toggle and the colour button (the colour preset's name; a tap shows the next one)
/// that appear as the panel reaches them (see <see cref="UnfoldReveal"/>). The toggles are laid out for the
/// audio the game has: a toggle of audio the game lacks hides itself, and the colour button follows the last.
/// The "No countdown" toggle hangs under the gear once the panel is fully open (the row has no room left
/// before the gem counter), and under it the "Cube symbols" and "Reduced motion" toggles, one row each
/// (<see cref="SettingToggleButton"/> makes such a toggle for any panel).
/// </summary>
internal static class SettingsPanelBuilder
{
    public const float GearSize = 150f;

    public const float ToggleSize = 100f;

    /// <summary>Size of the colour button, which shows the preset's name.</summary>
    public static readonly Vector2 ColourButtonSize = new(280f, 110f);

    private const float ColourGap = 16f;

    /// <summary>Size of the "No countdown" toggle under the panel.</summary>
    public static readonly Vector2 NoCountdownSize = new(400f, 96f);

    /// <summary>Gap between the panel's bottom edge and the "No countdown" toggle.</summary>
    private const float NoCountdownGap = 14f;

    /// <summary>Left edge of the area the toggles use, past the gear.</summary>
    private const float TogglesLeft = 170f;

    public static SettingsPanel Build(SceneObject menu)
    {
        var panelRect = UiFactory.Element(menu, "SettingsPanel", UiAnchor.TopLeft, new Vector2(40f, -40f), new Vector2(170f, 170f));
        var panel = panelRect.SceneObject;

        var background = UiFactory.Image(panel, "SettingsBackground", null, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiThemeRole.PanelFill);
        background.Shape = ImageShape.RoundedRect;
        background.CornerRadius = 85f;
        background.RaycastTarget = true;
        background.SceneObject.SetActive(false);

        var gear = UiFactory.Element(panel, "SettingsButton", UiAnchor.MiddleLeft, new Vector2(10f, 0f), new Vector2(GearSize, GearSize)).SceneObject;
        var gearImage = gear.AddComponent<UiImage>();
        gearImage.Shape = ImageShape.Circle;
        UiFactory.Tint(gearImage, UiThemeRole.PanelFill);
        UiFactory.Icon(gear, "Icon", IconKind.Settings, UiAnchor.Center, Vector2.Zero, GearSize * 0.56f, UiThemeRole.Accent);
        var settings = gear.AddComponent<SettingsButton>();
        settings.panelBackground = background.SceneObject;
        settings.panelRectTransform = panelRect;

        var audio = menu.Scene.Engine.Services.TryGet<IAudioService>();
        bool music = audio?.HasMusic ?? true;
        bool sounds = audio?.HasSounds ?? true;
        float musicCentre = music && sounds ? TogglesLeft + 62f : TogglesLeft + 38f;
        float soundCentre = music && sounds ? TogglesLeft + 185f : TogglesLeft + 38f;

        var musicSlot = Slot(panel, "MusicSlot");
        var soundSlot = Slot(panel, "SoundSlot");
        var musicToggle = Toggle(musicSlot, AudioToggleButton.Type.Music, IconKind.Music, IconKind.MusicOff, musicCentre);
        var soundToggle = Toggle(soundSlot, AudioToggleButton.Type.Sound, IconKind.Sound, IconKind.SoundOff, soundCentre);

        // The colour button follows the last toggle; the panel opens that much wider.
        float colourLeft = (music && sounds ? soundCentre : musicCentre) + (ToggleSize * 0.5f) + ColourGap;
        settings.extraOpenedWidth = colourLeft + ColourButtonSize.X + ColourGap - (music && sounds ? settings.openedSizeTwoItems.X : settings.openedSizeOneItem.X);
        var colourSlot = Slot(panel, "ColourSlot");
        var colorPreset = ColourButton(colourSlot, colourLeft);

        var countdownSlot = Slot(panel, "NoCountdownSlot");
        var noCountdown = NoCountdownButton(countdownSlot);

        var symbolsSlot = Slot(panel, "CubeSymbolsSlot");
        var cubeSymbols = SettingToggleButton(symbolsSlot, "CubeSymbolsToggle", TextKeys.CubeSymbols, SymbolShapes.Sprite(SymbolShape.Triangle), UnderPanel(1), e => CubeSymbols.On, (e, on) => CubeSymbols.Set(e.Settings, on));
        var motionSlot = Slot(panel, "ReducedMotionSlot");
        var reducedMotion = SettingToggleButton(motionSlot, "ReducedMotionToggle", TextKeys.ReducedMotion, Icons.Get(IconKind.Play), UnderPanel(2), e => ReducedMotion.On, ReducedMotion.Set);

        var reveal = panel.AddComponent<UnfoldReveal>();
        reveal.panel = panelRect;
        float fullyOpen = colourLeft + ColourButtonSize.X;
        reveal.slots = new[] { musicSlot, soundSlot, colourSlot, countdownSlot, symbolsSlot, motionSlot };
        reveal.revealWidths = new[] { musicCentre + (ToggleSize * 0.2f), soundCentre + (ToggleSize * 0.2f), colourLeft + (ColourButtonSize.X * 0.6f), fullyOpen, fullyOpen, fullyOpen };

        return new SettingsPanel
        {
            Settings = settings,
            MusicToggle = musicToggle,
            SoundToggle = soundToggle,
            ColorPreset = colorPreset,
            NoCountdown = noCountdown,
            CubeSymbols = cubeSymbols,
            ReducedMotion = reducedMotion,
        };
    }

    /// <summary>
    /// The centre of the toggle in row <paramref name="row"/> under the panel (row 0 is relaxed play's), left-aligned
    /// with the panel, relative to the panel's bottom-left corner.
    /// </summary>
    public static Vector2 UnderPanel(int row) =>
        new(NoCountdownSize.X * 0.5f, -(NoCountdownGap + (row * (NoCountdownSize.Y + NoCountdownGap)) + (NoCountdownSize.Y * 0.5f)));

    /// <summary>
    /// A settings toggle on <paramref name="parent"/>: a button captioned with the text of <paramref name="key"/> of the "No countdown" toggle's size
    /// centred at <paramref name="at"/> from the parent's bottom-left corner, showing a check mark while
    /// <paramref name="read"/> says on and <paramref name="offSprite"/> while off; a tap saves the flip through
    /// <paramref name="write"/>.
    /// </summary>
    public static SettingToggle SettingToggleButton(SceneObject parent, string name, string key, Sprite offSprite, Vector2 at, Func<Engine, bool> read, Action<Engine, bool> write)
    {
        var button = LocalizedText.Caption(UiFactory.TextButton(parent, name, ScreenKit.TextOf(parent, key), UiAnchor.Centred(0f, 0f), at, NoCountdownSize, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null, IconKind.Check, 40f), key);
        var root = button.SceneObject;
        var component = root.AddComponent<SettingToggle>();
        component.read = read;
        component.write = write;
        component.plate = root.GetComponent<UiImage>();
        component.icon = root.Transform.Find("Icon")!.SceneObject.GetComponent<UiImage>();
        component.onSprite = Icons.Get(IconKind.Check);
        component.offSprite = offSprite;
        button.OnClick.Add(component.OnClick);
        parent.SetActive(true);
        return component;
    }

    /// <summary>The relaxed-play toggle, left-aligned with the panel, just under it.</summary>
    private static NoCountdownToggle NoCountdownButton(SceneObject slot)
    {
        var at = UnderPanel(0);
        var button = LocalizedText.Caption(UiFactory.TextButton(slot, "NoCountdownToggle", ScreenKit.TextOf(slot, TextKeys.NoCountdown), UiAnchor.Centred(0f, 0f), at, NoCountdownSize, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null, IconKind.Clock, 40f), TextKeys.NoCountdown);
        var root = button.SceneObject;
        var component = root.AddComponent<NoCountdownToggle>();
        component.plate = root.GetComponent<UiImage>();
        component.icon = root.Transform.Find("Icon")!.SceneObject.GetComponent<UiImage>();
        component.onSprite = Icons.Get(IconKind.Check);
        component.offSprite = Icons.Get(IconKind.Clock);
        button.OnClick.Add(component.OnClick);
        slot.SetActive(true);
        return component;
    }

    /// <summary>The colour button: the preset's name, and under it a note for the colour-blind preset.</summary>
    private static ColorPresetButton ColourButton(SceneObject slot, float left)
    {
        var button = UiFactory.TextButton(slot, "ColourButton", string.Empty, UiAnchor.Centred(0f, 0.5f), new Vector2(left + (ColourButtonSize.X * 0.5f), 0f), ColourButtonSize, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null, fontSize: 40f);
        var root = button.SceneObject;
        var name = root.Transform.Find("Caption")!.SceneObject.GetComponent<UiText>()!;
        var note = UiFactory.Label(root, "Note", string.Empty, 26f, UiTint.Faded(UiThemeRole.TextOnAccent, 0.85f), TextAlignment.MiddleCenter, UiAnchor.Centred(0.5f, 0.5f), new Vector2(0f, -26f), new Vector2(ColourButtonSize.X - 20f, 30f));
        var component = root.AddComponent<ColorPresetButton>();
        component.nameText = name;
        component.noteText = note;
        button.OnClick.Add(component.OnClick);
        slot.SetActive(true);
        return component;
    }

    private static SceneObject Slot(SceneObject panel, string name)
    {
        var slot = UiFactory.Element(panel, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).SceneObject;
        slot.SetActive(false);
        return slot;
    }

    /// <summary>A toggle configured while its slot is inactive, so it reads the saved volume with its pictures set.</summary>
    private static AudioToggleButton Toggle(SceneObject slot, AudioToggleButton.Type type, IconKind on, IconKind off, float centre)
    {
        var toggle = UiFactory.Toggle(slot, type + "Toggle", on, off, UiAnchor.Centred(0f, 0.5f), new Vector2(centre, 0f), ToggleSize, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null);
        var component = toggle.Button.SceneObject.AddComponent<AudioToggleButton>();
        component.type = type;
        component.imageRef = toggle.Icon;
        component.activeImage = toggle.OnSprite;
        component.disabledImage = toggle.OffSprite;
        toggle.Button.OnClick.Add(component.OnClick);
        slot.SetActive(true);
        return component;
    }
}
