/*
 * Fills the gaps in a built game scene so that tests can tap a real button for each operation they
 * need. Complete creates the object and runs Build, which looks up the scene's own parts, creates
 * the missing ones and writes a name into Added for most of what it creates. The wallet and the
 * countdown come first, since later buttons bind to their methods, and the settings button comes
 * before the toggles placed in its panel. Afterwards ButtonFor finds a button by the operation it
 * runs.
 */
using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Meta;
using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Scenes;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Interface;

/// <summary>
/// Completes the game scene's interface for tests with whatever it lacks: the wallet on "ScriptsHolder", the
/// game-over panel with both variants, the countdown bar and the gem count, buttons bound to the board's
/// restart and home and to the wallet, the gem skip, the settings button with its panel and toggles, the
/// menu component with its panels, and the developer and rate-us buttons. What the scene already has is kept.
/// </summary>
internal sealed class InterfaceTestPanels
{
    private readonly Scene scene;

    private InterfaceTestPanels(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>
    /// This and the properties below are null until Build assigns them, which happens before
    /// Complete returns the object.
    /// </summary>
    public Timer Timer { get; private set; } = null!;

    public GemStore Gems { get; private set; } = null!;

    public SettingsButton Settings { get; private set; } = null!;

    public AudioToggleButton MusicToggle { get; private set; } = null!;

    public AudioToggleButton SoundToggle { get; private set; } = null!;

    public VibrationToggleButton VibrationToggle { get; private set; } = null!;

    public UI2 Menu { get; private set; } = null!;

    /// <summary>What this class had to add because the scene did not bring it (empty for a complete interface).</summary>
    public List<string> Added { get; } = new();

    /// <summary>
    /// Call it after the scene's own builder: Build expects the holder, board, controllers and
    /// canvas to exist and does not create them.
    /// </summary>
    public static InterfaceTestPanels Complete(Scene scene)
    {
        var panels = new InterfaceTestPanels(scene);
        panels.Build();
        return panels;
    }

    /// <summary>
    /// The button whose click runs <paramref name="operation"/>: the first one shown on screen, else the first one
    /// anywhere in the scene.
    /// </summary>
    public UiButton ButtonFor(Action operation)
    {
        // Several buttons can run one operation, as with board.restart on the game panel and on
        // the game-over panel, so an inactive match is only kept in reserve.
        UiButton? hidden = null;
        var buttons = new List<UiButton>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(buttons, includeInactive: true);
        }

        foreach (var button in buttons)
        {
            foreach (var action in button.OnClick)
            {
                // Delegates are equal when they have the same target and method, so a freshly
                // converted method such as ui.rateusstore matches the one bound earlier.
                if (action.Equals(operation))
                {
                    if (button.SceneObject.ActiveInHierarchy)
                    {
                        return button;
                    }

                    // Only the first inactive match is kept; the search goes on in case an active
                    // one follows.
                    hidden ??= button;
                }
            }
        }

        return hidden ?? throw new InvalidOperationException($"No button runs {operation.Method.Name}.");
    }

    /// <summary>
    /// Returns the first match under the scene's roots, inactive objects included, or null, which
    /// lets callers supply a replacement with the ?? operator.
    /// </summary>
    private T? Find<T>()
        where T : Component
    {
        var found = new List<T>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
        }

        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>True when a button under <paramref name="parent"/> (shown or not) runs <paramref name="operation"/>.</summary>
    private static bool HasButtonFor(SceneObject parent, Action operation)
    {
        // The search covers the given parent only, so the same operation bound on another panel
        // does not count as present here.
        var buttons = new List<UiButton>();
        parent.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            if (button.OnClick.Contains(operation))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Existing parts win throughout: the right side of ?? and ??= runs only for a null, so nothing
    /// is created or noted for a part the scene has.
    /// </summary>
    private void Build()
    {
        var holder = scene.Find(BoardSceneBuilder.ScriptsHolderName)!;
        var board = holder.GetComponent<LevelController>()!;
        var ui = Find<UIController>()!;
        var game = Find<GameController>()!;
        var canvas = Find<Canvas>()!.SceneObject;
        var gamePanel = board.GamePanel!;
        var homePanel = board.HomePanel!;

        // Assigned first because the wallet link below and the game-over buttons use it.
        Timer = holder.GetComponent<Timer>()!;
        Gems = holder.GetComponent<GemStore>() ?? Note("gem wallet", holder.AddComponent<GemStore>());
        // This link and the next two connect existing objects, so they are filled in without an
        // entry in Added.
        Gems.timer ??= Timer;
        Gems.SkipLevel ??= board.SkipLevel;
        Gems.BonusGems ??= game.BonusGems;
        Gems.TotalGemsText ??= Note("gem count", Text(gamePanel, "GemCount", new Vector2(-380f, 840f)));
        // The notice takes no raycasts, unlike the store panel below, which is meant to receive
        // taps.
        Gems.NoGems ??= Note("no-gems notice", Hidden(Panel(canvas, "NoGemsNotice", new Vector2(0f, 0f), new Vector2(600f, 200f), raycast: false)));
        Gems.StoreGems ??= Note("gem store", Hidden(Panel(canvas, "GemStorePanel", Vector2.Zero, new Vector2(1080f, 1920f), raycast: true)));
        Timer.TimerFill ??= Note("countdown bar", Image(gamePanel, "TimerFill", new Vector2(0f, 620f), new Vector2(800f, 40f)));
        // The panel alone decides: if it exists, its buttons and labels are taken as the scene has
        // them, otherwise the whole set is built.
        if (Timer.gameoverpanel is null)
        {
            Added.Add("game-over panel");
            BuildGameOver(canvas, board);
        }

        // The scene may have no bonus panel, and then there is no parent for a close button.
        if (game.BonusGems is not null)
        {
            AddButtonIfMissing(game.BonusGems, "CloseBonus", new Vector2(0f, -500f), Gems.GemsPanelClose);
        }

        AddButtonIfMissing(gamePanel, "RestartLevel", new Vector2(-300f, -840f), board.restart);
        AddButtonIfMissing(gamePanel, "Home", new Vector2(-100f, -840f), board.home);
        // The store panel is certain to exist by now, as it was filled in above if the scene had
        // none.
        AddButtonIfMissing(Gems.StoreGems!, "CloseStore", new Vector2(0f, -600f), Gems.closestore);
        AddButtonIfMissing(Gems.StoreGems!, "AddOneGem", new Vector2(0f, 200f), Gems.Add1);
        AddButtonIfMissing(gamePanel, "OpenStore", new Vector2(100f, -840f), Gems.openstore);
        // This checks for a button on the object itself, whatever it runs, and binds Sub3 only
        // when there is none.
        if (ui.GemSkip is not null && ui.GemSkip.GetComponent<UiButton>() is null)
        {
            Added.Add("gem skip button");
            ui.GemSkip.AddComponent<UiImage>();
            ui.GemSkip.AddComponent<UiButton>().OnClick.Add(Gems.Sub3);
        }

        if (ui.devPanel is not null)
        {
            AddButtonIfMissing(ui.devPanel, "Previous", new Vector2(-300f, 300f), ui.PrevLevelButton);
            AddButtonIfMissing(ui.devPanel, "Next", new Vector2(0f, 300f), ui.NextLevelButton);
            AddButtonIfMissing(ui.devPanel, "Reset", new Vector2(300f, 300f), ui.ResetProgressButton);
            AddButtonIfMissing(ui.devPanel, "HideDeveloper", new Vector2(0f, 450f), ui.HideDevButtons);
        }

        if (ui.rateus is not null)
        {
            AddButtonIfMissing(ui.rateus, "Rate", new Vector2(-150f, -200f), ui.rateusstore);
            AddButtonIfMissing(ui.rateus, "CloseRateUs", new Vector2(150f, -200f), ui.rateusclose);
        }

        // Must precede the audio toggles, because a missing toggle is created inside this button's
        // panel.
        Settings = Find<SettingsButton>() ?? Note("settings button", BuildSettings(homePanel));
        MusicToggle = FindToggle(AudioToggleButton.Type.Music) ?? Note("music toggle", Toggle(Settings, AudioToggleButton.Type.Music, new Vector2(250f, 0f)));
        SoundToggle = FindToggle(AudioToggleButton.Type.Sound) ?? Note("sound toggle", Toggle(Settings, AudioToggleButton.Type.Sound, new Vector2(400f, 0f)));
        VibrationToggle = Find<VibrationToggleButton>() ?? Note("vibration toggle", BuildVibration(homePanel));
        Menu = Find<UI2>() ?? Note("menu", BuildMenu(canvas, homePanel));
    }

    /// <summary>
    /// Both audio toggles share one component class, so the plain Find could return the wrong one;
    /// the type field tells them apart.
    /// </summary>
    private AudioToggleButton? FindToggle(AudioToggleButton.Type type)
    {
        var found = new List<AudioToggleButton>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
        }

        return found.Find(t => t.type == type);
    }

    /// <summary>
    /// Needs Timer and Gems to be set, since its buttons bind to methods of both.
    /// </summary>
    private void BuildGameOver(SceneObject canvas, LevelController board)
    {
        var panel = Panel(canvas, "GameOverPanel", Vector2.Zero, new Vector2(1080f, 1920f), raycast: true);
        Timer.gameoverpanel = panel;
        Timer.AdButton = Button(panel, "AddTimeVideo", new Vector2(-300f, 200f), Timer.AddTime);
        Timer.SelfTimer = Text(panel, "TimeUp", new Vector2(0f, 500f)).SceneObject;
        // Restart and Restart2 run the same operation, so a test that wants one of them in
        // particular taps the object held by the timer.
        Timer.Restart = Button(panel, "RestartFromGameOver", new Vector2(-300f, -200f), board.restart);
        Timer.Continue = Button(panel, "ContinueWithGem", new Vector2(0f, 200f), Gems.Sub1);
        Timer.Restart2 = Button(panel, "RestartAfterContinue", new Vector2(0f, -400f), board.restart);
        Timer.LFailed = Text(panel, "LevelFailed", new Vector2(0f, 700f)).SceneObject;
        Timer.RemoveT = Button(panel, "RemoveLimit", new Vector2(300f, 200f), Timer.RemoveTimer);
        // Hidden last, once the children are in place, so that the level starts without it.
        panel.SetActive(false);
    }

    private SettingsButton BuildSettings(SceneObject home)
    {
        var background = Hidden(Panel(home, "SettingsBackground", Vector2.Zero, new Vector2(1080f, 1920f), raycast: false));
        var panel = scene.CreateObject("SettingsPanel", home);
        var rect = panel.AddComponent<UiRect>();
        rect.AnchoredPosition = new Vector2(-300f, 800f);
        rect.SizeDelta = new Vector2(170f, 170f);
        // A pivot on the left edge keeps that edge in place when the panel's width changes.
        rect.Pivot = new Vector2(0f, 0.5f);
        panel.AddComponent<UiImage>().RaycastTarget = false;

        var buttonObject = scene.CreateObject("SettingsButton", panel);
        var buttonRect = buttonObject.AddComponent<UiRect>();
        // Both anchors sit on the panel's left edge, so the button keeps its distance of 85 from
        // it at any panel width.
        buttonRect.AnchorMin = new Vector2(0f, 0.5f);
        buttonRect.AnchorMax = new Vector2(0f, 0.5f);
        buttonRect.AnchoredPosition = new Vector2(85f, 0f);
        buttonRect.SizeDelta = new Vector2(150f, 150f);
        buttonObject.AddComponent<UiImage>();
        // No UiButton is added here; GameFixture.OpenSettings taps this object's rectangle
        // directly.
        var settings = buttonObject.AddComponent<SettingsButton>();
        settings.panelBackground = background;
        settings.panelRectTransform = rect;
        return settings;
    }

    private AudioToggleButton Toggle(SettingsButton settings, AudioToggleButton.Type type, Vector2 position)
    {
        // Uses the panel of whichever settings button was found or built, so that button must have
        // its panelRectTransform set.
        var parent = settings.panelRectTransform!.SceneObject;
        var element = scene.CreateObject(type + "Toggle", parent);
        var rect = element.AddComponent<UiRect>();
        // Positions count from the panel's left edge: the toggles at 250 and 400 lie beyond the
        // 170 width that BuildSettings gives the panel.
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(140f, 140f);
        var image = element.AddComponent<UiImage>();
        var toggle = element.AddComponent<AudioToggleButton>();
        toggle.type = type;
        toggle.imageRef = image;
        // The picture names derive from the type, for example "Music on" and "Music off".
        toggle.activeImage = type + " on";
        toggle.disabledImage = type + " off";
        element.AddComponent<UiButton>().OnClick.Add(toggle.OnClick);
        return toggle;
    }

    private VibrationToggleButton BuildVibration(SceneObject home)
    {
        var element = Panel(home, "VibrationToggle", new Vector2(300f, 800f), new Vector2(140f, 140f), raycast: true);
        var toggle = element.AddComponent<VibrationToggleButton>();
        // Panel has already added the image, so the toggle tints that one.
        toggle.graphic = element.GetComponent<UiImage>();
        toggle.activeColor = new Color(0.2f, 0.8f, 0.3f);
        toggle.disableColor = new Color(0.5f, 0.5f, 0.5f);
        element.AddComponent<UiButton>().OnClick.Add(toggle.SwitchState);
        return toggle;
    }

    private UI2 BuildMenu(SceneObject canvas, SceneObject home)
    {
        var menu = canvas.AddComponent<UI2>();
        menu.ShopPanel = Hidden(Panel(canvas, "ShopPanel", Vector2.Zero, new Vector2(1080f, 1920f), raycast: true));
        menu.leaderboardpanel = Panel(canvas, "LeaderboardPanel", Vector2.Zero, new Vector2(1080f, 1920f), raycast: true);
        // This panel is hidden by zero scale and stays active, unlike the shop and level menu, so
        // ButtonFor does not treat its back button as inactive.
        menu.leaderboardpanel.Transform.LocalScale = Vector3.Zero;
        menu.levelmenu = Hidden(Panel(canvas, "LevelMenu", Vector2.Zero, new Vector2(1080f, 1920f), raycast: true));
        menu.Menu = home;
        AddButtonIfMissing(home, "Shop", new Vector2(-300f, -600f), menu.openshop);
        AddButtonIfMissing(menu.ShopPanel, "CloseShop", new Vector2(0f, -600f), menu.closeshop);
        AddButtonIfMissing(home, "Leaderboard", new Vector2(300f, -600f), menu.leaderboard);
        AddButtonIfMissing(menu.leaderboardpanel, "BackFromLeaderboard", new Vector2(0f, -600f), menu.backleaderboard);
        AddButtonIfMissing(home, "Facebook", new Vector2(-300f, -800f), menu.fb);
        return menu;
    }

    /// <summary>
    /// The entry in Added is the name plus " button", so a missing "AddOneGem" is listed as
    /// "AddOneGem button".
    /// </summary>
    private void AddButtonIfMissing(SceneObject parent, string name, Vector2 position, Action operation)
    {
        if (!HasButtonFor(parent, operation))
        {
            Added.Add(name + " button");
            Button(parent, name, position, operation);
        }
    }

    /// <summary>
    /// Hands the part back unchanged, so that creating, recording and assigning fit in one
    /// expression.
    /// </summary>
    private T Note<T>(string part, T added)
    {
        Added.Add(part);
        return added;
    }

    private SceneObject Button(SceneObject parent, string name, Vector2 position, Action operation)
    {
        // The image must accept raycasts here, because a tap has to land on the button.
        var element = Panel(parent, name, position, new Vector2(160f, 100f), raycast: true);
        element.AddComponent<UiButton>().OnClick.Add(operation);
        return element;
    }

    private SceneObject Panel(SceneObject parent, string name, Vector2 position, Vector2 size, bool raycast)
    {
        var element = scene.CreateObject(name, parent);
        var rect = element.AddComponent<UiRect>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        element.AddComponent<UiImage>().RaycastTarget = raycast;
        return element;
    }

    private UiImage Image(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Panel(parent, name, position, size, raycast: false).GetComponent<UiImage>()!;

    private UiText Text(SceneObject parent, string name, Vector2 position)
    {
        // Built without Panel, which would add an image; a label carries only its text and takes
        // no taps.
        var element = scene.CreateObject(name, parent);
        var rect = element.AddComponent<UiRect>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(300f, 100f);
        var text = element.AddComponent<UiText>();
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Returns the same element so that it can wrap a creation call; children can still be added to
    /// it afterwards.
    /// </summary>
    private static SceneObject Hidden(SceneObject element)
    {
        element.SetActive(false);
        return element;
    }
}
