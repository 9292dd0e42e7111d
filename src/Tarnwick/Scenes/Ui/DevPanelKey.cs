using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Shows and hides the developer panel with a key (F1 by default). The panel starts hidden; its own close
/// button hides it as well. Sits on an object that stays active.
/// </summary>
public sealed class DevPanelKey : Component
{
    /// <summary>The developer panel.</summary>
    public SceneObject? devPanel;

    /// <summary>The key that flips the panel.</summary>
    public Key key = Key.F1;

    protected override void OnFrame()
    {
        if (devPanel is not null && Engine.Input.GetKeyDown(key))
        {
            devPanel.SetActive(!devPanel.ActiveSelf);
        }
    }
}
