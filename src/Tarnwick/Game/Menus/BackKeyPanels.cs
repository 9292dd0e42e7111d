using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services.Ads.House;

namespace Tarnwick.Game.Menus;

/// <summary>
/// What the back key (Escape on the desktop) does over the interface, asked by the board controller's input
/// step before its own meaning (home during play, quit on the start menu). In this order it
/// <list type="number">
/// <item>closes the in-house video card early, as its close button does (no reward before the countdown ends);</item>
/// <item>closes the quit question;</item>
/// <item>closes the topmost shown panel of <see cref="panels"/> with the operation its own close button runs;</item>
/// <item>closes the open settings panel (a settings panel still moving takes the key and stays as it goes).</item>
/// </list>
/// On the bare start menu, where the key used to quit at once, <see cref="AskToQuit"/> shows the quit question
/// instead; its quit button quits. A panel counts as shown while it is active and not scaled to zero.
/// </summary>
public sealed class BackKeyPanels : Component
{
    /// <summary>The panels the key closes, topmost first, each with the operation of its close button; scene data.</summary>
    public List<(SceneObject Panel, Action Close)> panels = new();

    /// <summary>The start menu's settings button, whose open panel the key closes; scene data.</summary>
    public SettingsButton? settings;

    /// <summary>The quit question ("QUIT" and "STAY"); scene data.</summary>
    public SceneObject? quitDialog;

    /// <summary>True while the quit question is shown.</summary>
    public bool IsAskingToQuit => IsShown(quitDialog);

    /// <summary>Closes what the key closes first (see the type summary); true when something took the key.</summary>
    public bool CloseTopmost()
    {
        var card = SceneObject.Scene.FindComponent<HouseAdCard>();
        if (card is not null)
        {
            card.Close();
            return true;
        }

        if (IsShown(quitDialog))
        {
            CloseQuestion();
            return true;
        }

        for (int i = 0; i < panels.Count; i++)
        {
            if (IsShown(panels[i].Panel))
            {
                panels[i].Close();
                return true;
            }
        }

        if (settings is not null && settings.SceneObject.ActiveInHierarchy && (settings.isOpened || settings.isOpening))
        {
            settings.Close();
            return true;
        }

        return false;
    }

    /// <summary>Shows the quit question (the start menu's answer to the key).</summary>
    public void AskToQuit()
    {
        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
        quitDialog?.SetActive(true);
    }

    /// <summary>Hides the quit question ("STAY", or the key again).</summary>
    public void CloseQuestion() => quitDialog?.SetActive(false);

    private static bool IsShown(SceneObject? panel) =>
        panel is not null && panel.ActiveInHierarchy && panel.Transform.LocalScale.X > 0f;
}
