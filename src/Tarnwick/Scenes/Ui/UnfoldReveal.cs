using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Shows the items of an unfolding panel only where the panel's width has reached them, as a mask would:
/// each slot is active while the panel is at least its reveal width wide. So the settings panel's toggles
/// appear as it opens and are gone (and cannot be tapped) when it is closed; the settings screen shows its
/// list of entries only once its card is fully open.
/// </summary>
public sealed class UnfoldReveal : Component
{
    /// <summary>The panel whose width is animated.</summary>
    public UiRect? panel;

    /// <summary>The items, each under a slot object of its own.</summary>
    public SceneObject[] slots = Array.Empty<SceneObject>();

    /// <summary>The panel width (layout units) at which each slot shows.</summary>
    public float[] revealWidths = Array.Empty<float>();

    protected override void OnEnabled() => Reveal();

    protected override void OnFrame() => Reveal();

    private void Reveal()
    {
        if (panel is null)
        {
            return;
        }

        float width = panel.SizeDelta.X;
        int count = Math.Min(slots.Length, revealWidths.Length);
        for (int i = 0; i < count; i++)
        {
            bool shown = width >= revealWidths[i];
            if (slots[i].ActiveSelf != shown)
            {
                slots[i].SetActive(shown);
            }
        }
    }
}
