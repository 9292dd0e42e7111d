using System.Numerics;
using Tarnwick.Game.Menus;
using Tarnwick.Meta;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The start menu shown before each level, over the board: a whole-window tap-to-play surface under
/// everything else (a press starts play), the settings button in the top-left corner, the gem counter (opens
/// the gem store) in the top-right, the level label, the pulsing "TAP TO PLAY" prompt, and at the bottom the
/// shop, levels (the level map) and records buttons (the daily-reward button joins them on the left, added by
/// the rewards) and a row
/// of the maker's outside pages. A page with no address in the configuration gets no button (the shipped
/// configuration has none yet); the buttons that remain are spread evenly along the row, narrower where the
/// area is too narrow for them as designed and their captions still have their room, else in two rows.
/// </summary>
internal static class StartMenuBuilder
{
    /// <summary>
    /// Size and height of the bottom row's four buttons (daily reward, shop, levels, records): the row keeps
    /// <see cref="RowMargin"/> from the layout's sides, as the corner buttons do.
    /// </summary>
    public static readonly Vector2 RowButtonSize = new(241f, 130f);

    public const float RowCentreFromMiddle = -800f;

    public const float RowFontSize = 36f;

    /// <summary>Layout units from one bottom-row button's centre to the next.</summary>
    public const float RowSpacing = 253f;

    /// <summary>From the layout's left and right sides to the row's ends.</summary>
    public const float RowMargin = 40f;

    /// <summary>A row button's icon, and the gap from it to the caption: smaller than other icon buttons', so the caption has the room.</summary>
    public const float RowIconSide = 48f;

    public const float RowIconGap = 8f;

    /// <summary>Places of the bottom row, left to right.</summary>
    public const int DailySlot = 0;
    public const int ShopSlot = 1;
    public const int LevelsSlot = 2;
    public const int RecordsSlot = 3;

    private const int RowSlots = 4;

    /// <summary>Between two link buttons as designed (where the row is narrowed, <see cref="MenuLayout.Gap"/>).</summary>
    private const float LinkGap = 20f;

    private static readonly Vector2 LinkSize = new(230f, 66f);

    private const float LinkFontSize = 30f;

    /// <summary>The links' row's bottom above the bottom edge.</summary>
    private const float LinksBottom = 22f;

    /// <summary>The link captions' keys, in the row's order.</summary>
    private static readonly string[] LinkKeys = [TextKeys.Facebook, TextKeys.Instagram, TextKeys.Twitter, TextKeys.PayPal];

    /// <summary>The level label's centre below the reference area's top edge, and its size there.</summary>
    public const float LevelTextFromTop = 330f;

    public static readonly Vector2 LevelTextSize = new(960f, 160f);

    /// <summary>
    /// The prompt's centre above the reference area's bottom edge: low enough over the bottom row that the
    /// first level's swiping hand, which hangs under its hint at the bottom of its stroke, keeps clear of the
    /// letters in every language.
    /// </summary>
    public const float PromptCentre = 330f;


    /// <summary>Widest a bottom-row button grows to when the row is two rows of two.</summary>
    private const float TwoColumnWidthMost = 400f;

    private const float PromptIcon = 96f;

    private const float PromptGap = 20f;

    /// <summary>The bottom row's buttons by name, in place order (the daily-reward button is added by the rewards).</summary>
    private static readonly string[] RowNames = [RewardsSceneBuilder.DailyButtonName, "ShopButton", "LevelsButton", "RecordsButton"];

    public static StartMenuScreen Build(SceneObject canvas, CoveringPanels? covers)
    {
        var theme = UiThemeSource.Of(canvas);
        var menu = ScreenKit.Layer(canvas, "HomePanel");
        var startMenu = CoveringPanel.Mark(menu, covers);

        // Past the layout area too, so a press in the bands of a wide or tall window also starts play.
        var surface = UiFactory.Image(menu, "TapToPlay", null, UiAnchor.Stretch, Vector2.Zero, new Vector2(2f * UiFactory.ScrimOverscan, 2f * UiFactory.ScrimOverscan), UiTint.Invisible);
        surface.RaycastTarget = true;
        var tapToPlay = surface.SceneObject.AddComponent<TapToPlayButton>();

        var menuLevelText = UiFactory.Label(menu, "LevelText", string.Empty, theme.TitleSize, UiThemeRole.HudText, TextAlignment.MiddleCenter, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -LevelTextFromTop), LevelTextSize);
        LocalizedText.Of(menuLevelText).Show(TextKeys.LevelNumber, 1);
        Prompt(menu, theme);

        var gear = SettingsPanelBuilder.Gear(menu);
        var menuGems = ScreenKit.GemCounterButton(menu, "GemCounter", UiAnchor.TopRight, new Vector2(-40f, -70f), new Vector2(260f, 110f), out var gems);
        menu.AddComponent<GemCountLabel>().label = gems;

        var shop = RowButton(menu, "ShopButton", TextKeys.Shop, IconKind.Shop, ShopSlot);
        var levels = RowButton(menu, "LevelsButton", TextKeys.Levels, IconKind.Star, LevelsSlot);
        var records = RowButton(menu, "RecordsButton", TextKeys.Records, IconKind.Trophy, RecordsSlot);

        var links = UiFactory.Element(menu, "Links", UiAnchor.BottomCenter, new Vector2(0f, LinksBottom), new Vector2(1000f, LinkSize.Y)).SceneObject;
        var facebook = Link(links, "Facebook", TextKeys.Facebook);
        var instagram = Link(links, "Instagram", TextKeys.Instagram);
        var twitter = Link(links, "Twitter", TextKeys.Twitter);
        var payPal = Link(links, "PayPal", TextKeys.PayPal);
        ShowConfiguredLinks(links, GameConfig.Of(canvas.Scene.Engine).Links, new[] { facebook, instagram, twitter, payPal });
        var place = menu.AddComponent<AreaLayout>();
        place.variant = () => MenuLayout.StripShows(menu.Scene.Engine) ? 1 : 0;
        place.arrange = area => Arrange(menu, area);

        return new StartMenuScreen
        {
            Layer = startMenu,
            TapToPlay = tapToPlay,
            MenuLevelText = menuLevelText,
            Gear = gear,
            MenuGems = menuGems,
            Shop = shop,
            Records = records,
            Levels = levels,
            Facebook = facebook,
            Instagram = instagram,
            Twitter = twitter,
            PayPal = payPal,
        };
    }

    public static void Wire(InterfaceScreens screens, InterfaceTargets targets)
    {
        screens.StartMenu.MenuGems.OnClick.Add(targets.Gems.openstore);
        screens.StartMenu.Shop.OnClick.Add(targets.Menu.openshop);
        screens.StartMenu.Records.OnClick.Add(targets.Menu.leaderboard);
        screens.StartMenu.Facebook.OnClick.Add(targets.Menu.fb);
        screens.StartMenu.Instagram.OnClick.Add(targets.Menu.instagram);
        screens.StartMenu.Twitter.OnClick.Add(targets.Menu.twitter);
        screens.StartMenu.PayPal.OnClick.Add(targets.Menu.paypal);
    }

    /// <summary>True when the configuration has an address for one of the maker's pages, so their row shows.</summary>
    public static bool HasLinks(Engine engine) => LinkCount(engine) > 0;

    /// <summary>
    /// The top of the row of the maker's pages above the bottom edge, in the engine's layout area: one row of
    /// buttons, or two where they stack; 0 when no page has an address (no row).
    /// </summary>
    public static float LinksTop(Engine engine)
    {
        int count = LinkCount(engine);
        if (count == 0)
        {
            return 0f;
        }

        int rows = LinkGrid(Canvas.LayoutRect(engine), count, LinkCaptionWidth(engine)).Rows;
        return LinksBottom + (rows * LinkSize.Y) + ((rows - 1) * MenuLayout.Gap);
    }

    /// <summary>
    /// How <paramref name="count"/> link buttons stand in an area, their captions <paramref name="caption"/>
    /// wide at most: in one row as designed where it fits across the area less the margins; else in one row
    /// of narrower buttons where the captions keep their room in them; else in two rows, the first holding
    /// the odd one.
    /// </summary>
    public static (int Columns, int Rows, float Width, float Gap) LinkGrid(Tarnwick.Platform.Rect area, int count, float caption)
    {
        float room = area.Width - (2f * RowMargin);
        if ((count * LinkSize.X) + ((count - 1) * LinkGap) <= room)
        {
            return (count, 1, LinkSize.X, LinkGap);
        }

        // The caption stretches over its button less a margin of three tenths of the height a side.
        float least = caption + (2f * 0.3f * LinkSize.Y) + 2f;
        float narrowed = (room - ((count - 1) * MenuLayout.Gap)) / count;
        if (narrowed >= least)
        {
            return (count, 1, narrowed, MenuLayout.Gap);
        }

        int columns = (count + 1) / 2;
        return (columns, 2, MathF.Min(LinkSize.X, (room - ((columns - 1) * MenuLayout.Gap)) / columns), MenuLayout.Gap);
    }

    private static int LinkCount(Engine engine)
    {
        var links = GameConfig.Of(engine).Links;
        int count = 0;
        foreach (var address in (ReadOnlySpan<string>)[links.Facebook, links.Instagram, links.Twitter, links.PayPal])
        {
            count += string.IsNullOrWhiteSpace(address) ? 0 : 1;
        }

        return count;
    }

    // The widest link caption in any language, at its size.
    private static float LinkCaptionWidth(Engine engine)
    {
        var texts = GameTexts.Of(engine);
        float widest = 0f;
        foreach (var key in LinkKeys)
        {
            widest = MathF.Max(widest, texts.WidestEstimate(key, LinkFontSize));
        }

        return widest;
    }

    /// <summary>
    /// Places the level label, the prompt and the bottom row for the layout area: as designed in the reference
    /// area, closed up toward the edges in a smaller one (<see cref="MenuLayout"/>), the row as two rows of two
    /// where four do not fit across; in every area the row keeps clear of the links' row and the save-problem
    /// strip while it shows.
    /// </summary>
    private static void Arrange(SceneObject menu, Tarnwick.Platform.Rect area)
    {
        float floor = MenuLayout.MenuFloor(menu.Scene.Engine);
        var (centre, height) = MenuLayout.LevelLabel(area);
        menu.Transform.Find("LevelText")!.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -centre);
        menu.Transform.Find("LevelText")!.SceneObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(MathF.Min(LevelTextSize.X, area.Width - (2f * RowMargin)), height);
        PlacePrompt(menu.Transform.Find("TapToPlayPrompt")!.SceneObject, area, floor);
        for (int slot = 0; slot < RowNames.Length; slot++)
        {
            if (menu.Transform.Find(RowNames[slot])?.SceneObject.GetComponent<UiButton>() is { } button)
            {
                PlaceRowButton(button, slot, area, floor);
            }
        }

        PlaceLinks(menu.Transform.Find("Links")!.SceneObject, area);
    }

    /// <summary>The shown link buttons in their grid (<see cref="LinkGrid"/>), in reading order, each row centred.</summary>
    private static void PlaceLinks(SceneObject row, Tarnwick.Platform.Rect area)
    {
        if (!row.ActiveSelf)
        {
            return;
        }

        var shown = new List<UiRect>(LinkKeys.Length);
        for (int i = 0; i < row.Transform.ChildCount; i++)
        {
            var child = row.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<UiButton>() is not null)
            {
                shown.Add(child.GetComponent<UiRect>()!);
            }
        }

        var (columns, rows, width, gap) = LinkGrid(area, shown.Count, LinkCaptionWidth(row.Scene.Engine));
        float height = (rows * LinkSize.Y) + ((rows - 1) * MenuLayout.Gap);
        row.GetComponent<UiRect>()!.SizeDelta = new Vector2(area.Width - (2f * RowMargin), height);
        for (int i = 0; i < shown.Count; i++)
        {
            int line = i / columns;
            int inLine = Math.Min(columns, shown.Count - (line * columns));
            float x = ((i % columns) - ((inLine - 1) * 0.5f)) * (width + gap);
            float y = ((rows - 1) * 0.5f - line) * (LinkSize.Y + MenuLayout.Gap);
            shown[i].AnchoredPosition = new Vector2(x, y);
            shown[i].SizeDelta = new Vector2(width, LinkSize.Y);
        }
    }

    /// <summary>
    /// The prompt's group above the bottom row; where the widest language's prompt and its icon do not fit
    /// across the area, the prompt shows without the icon, centred.
    /// </summary>
    private static void PlacePrompt(SceneObject group, Tarnwick.Platform.Rect area, float floor)
    {
        var rect = group.GetComponent<UiRect>()!;
        var label = group.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!;
        var icon = group.Transform.Find("Icon")!.SceneObject;
        float letters = GameTexts.Of(group.Scene.Engine).WidestEstimate(TextKeys.TapToPlay, label.FontSize);
        float room = area.Width - (2f * RowMargin);
        bool withIcon = PromptIcon + PromptGap + letters <= room;
        float width = withIcon ? PromptIcon + PromptGap + letters : MathF.Min(letters, room);
        rect.AnchoredPosition = new Vector2(0f, MenuLayout.PromptCentre(area, floor));
        rect.SizeDelta = new Vector2(width, MenuLayout.PromptHeight);
        icon.SetActive(withIcon);
        label.Alignment = withIcon ? TextAlignment.MiddleLeft : TextAlignment.MiddleCenter;
        label.Rect!.AnchoredPosition = new Vector2(withIcon ? PromptIcon + PromptGap : 0f, 0f);
        label.Rect.SizeDelta = new Vector2(withIcon ? width - PromptIcon - PromptGap : width, MenuLayout.PromptHeight);
    }

    /// <summary>Places bottom-row button <paramref name="slot"/>: along one row, or in two rows of two (daily and shop above).</summary>
    private static void PlaceRowButton(UiButton button, int slot, Tarnwick.Platform.Rect area, float floor)
    {
        float bottom = MenuLayout.RowBottom(area, floor) + (RowButtonSize.Y * 0.5f);
        var size = RowButtonSize;
        var at = new Vector2(RowX(slot), bottom);
        if (MenuLayout.RowLines(area) == 2)
        {
            size = new Vector2(MathF.Min(TwoColumnWidthMost, (area.Width - (2f * RowMargin) - MenuLayout.Gap) * 0.5f), MenuLayout.TwoLineButtonHeight);
            at = new Vector2(((slot % 2) - 0.5f) * (size.X + MenuLayout.Gap), MenuLayout.RowBottom(area, floor) + (size.Y * 0.5f) + ((1 - (slot / 2)) * (size.Y + MenuLayout.Gap)));
        }

        UiAnchor.Centred(0.5f, 0f).Apply(button.SceneObject.GetComponent<UiRect>()!, at, size);
        if (button.SceneObject.GetComponent<IconCaptionLayout>() is { } layout)
        {
            layout.size = size;
            layout.Arrange();
        }
    }

    /// <summary>The centre of bottom-row place <paramref name="slot"/>, across from the middle.</summary>
    public static float RowX(int slot) => (slot - ((RowSlots - 1) * 0.5f)) * RowSpacing;

    /// <summary>
    /// "TAP TO PLAY" with the tap icon before it, centred together, breathing. The group is as wide as the
    /// widest language's prompt needs, so the focus ring around it and the label's room hold in each language.
    /// </summary>
    private static void Prompt(SceneObject menu, UiTheme theme)
    {
        float letters = theme.HeadingSize;
        float icon = PromptIcon;
        float gap = PromptGap;
        var texts = GameTexts.Of(menu.Scene.Engine);
        float width = icon + gap + texts.WidestEstimate(TextKeys.TapToPlay, letters);
        var group = UiFactory.Element(menu, "TapToPlayPrompt", UiAnchor.Centred(0.5f, 0f), new Vector2(0f, PromptCentre), new Vector2(width, MenuLayout.PromptHeight)).SceneObject;
        UiFactory.Icon(group, "Icon", IconKind.Tap, UiAnchor.MiddleLeft, Vector2.Zero, icon, UiThemeRole.HudText);
        var label = UiFactory.Label(group, "Label", string.Empty, letters, UiThemeRole.HudText, TextAlignment.MiddleLeft, UiAnchor.MiddleLeft, new Vector2(icon + gap, 0f), new Vector2(width - icon - gap, 110f));
        LocalizedText.Apply(label, TextKeys.TapToPlay);
        group.AddComponent<UiPulse>();
    }

    /// <summary>A button of the bottom row at place <paramref name="slot"/>: the icon, then the caption of <paramref name="key"/>.</summary>
    public static UiButton RowButton(SceneObject menu, string name, string key, IconKind icon, int slot)
    {
        var button = UiFactory.TextButton(menu, name, ScreenKit.TextOf(menu, key), UiAnchor.Center, new Vector2(RowX(slot), RowCentreFromMiddle), RowButtonSize, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null, icon, RowFontSize);
        var layout = button.SceneObject.GetComponent<IconCaptionLayout>()!;
        layout.side = RowIconSide;
        layout.gap = RowIconGap;
        layout.icon!.SizeDelta = new Vector2(RowIconSide, RowIconSide);
        PlaceRowButton(button, slot, Canvas.LayoutRect(menu.Scene.Engine), MenuLayout.MenuFloor(menu.Scene.Engine));
        return LocalizedText.Caption(button, key);
    }

    private static UiButton Link(SceneObject row, string name, string key) =>
        LocalizedText.Caption(UiFactory.TextButton(row, name, ScreenKit.TextOf(row, key), UiAnchor.Center, Vector2.Zero, LinkSize, UiTint.Faded(UiThemeRole.PanelFill, 0.2f), UiThemeRole.HudText, null, fontSize: LinkFontSize), key);

    /// <summary>Hides the link buttons whose page has no address (the others are placed with the menu) and the row without any.</summary>
    private static void ShowConfiguredLinks(SceneObject row, GameConfigLinks addresses, UiButton[] buttons)
    {
        var configured = new[] { addresses.Facebook, addresses.Instagram, addresses.Twitter, addresses.PayPal };
        int shown = 0;
        for (int i = 0; i < buttons.Length; i++)
        {
            bool has = !string.IsNullOrWhiteSpace(configured[i]);
            buttons[i].SceneObject.SetActive(has);
            shown += has ? 1 : 0;
        }

        row.SetActive(shown > 0);
    }
}
