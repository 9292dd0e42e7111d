using System.Globalization;
using Tarnwick.Meta;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Shows the wallet's gem count in a text of its own, for counters beside the one the wallet writes itself.
/// The text is rebuilt only when the count changes, so the frame does not allocate.
/// </summary>
public sealed class GemCountLabel : Component
{
    /// <summary>The text that shows the count.</summary>
    public UiText? label;

    private int shownGems;
    private string? shownText;

    /// <summary>Refreshes on showing too: a menu shown by a sequence is drawn before the next per-frame call.</summary>
    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (label is null)
        {
            return;
        }

        if (shownText is null || shownGems != GemStore.TotalGems)
        {
            shownGems = GemStore.TotalGems;
            shownText = shownGems.ToString(CultureInfo.InvariantCulture);
            label.Text = shownText;
        }
    }
}
