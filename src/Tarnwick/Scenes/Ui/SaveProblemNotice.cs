using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Shows the preferences' problem line (progress could not be read or saved) while there is one, in a strip
/// that takes no pointer hits, so play goes on under it. The text is set only when the problem changes.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>The strip shown while there is a problem.</summary>
    public SceneObject? strip;

    /// <summary>The text in the strip.</summary>
    public UiText? label;

    private string? shown;

    protected override void OnStarted() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var problem = Engine.Preferences.Problem;
        if (ReferenceEquals(problem, shown) || strip is null || label is null)
        {
            return;
        }

        shown = problem;
        if (problem is not null)
        {
            label.Text = problem;
        }

        strip.SetActive(problem is not null);
    }
}
