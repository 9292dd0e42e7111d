using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game;

/// <summary>
/// The one-time hint that teaches the merge rule: two cubes of one colour side by side stay two until a swipe
/// slides one into the other. It shows on <see cref="level"/> (the first board where two cubes of one colour
/// can end up side by side), on the start menu and during play, and goes when that level is complete; from
/// then on the preference <see cref="SeenKey"/> is 1 and it never shows again. Leaving the level another way
/// (home, a developer jump) hides it without marking it seen. Sits on an always-active object and shows or
/// hides <see cref="hint"/>; it checks once a frame and changes nothing when nothing changed.
/// </summary>
public sealed class MergeHint : Component
{
    /// <summary>Plain preference: 1 once the hint has been shown through a completed level.</summary>
    public const string SeenKey = "merge_hint_seen";

    public const int DefaultLevel = 3;

    /// <summary>The hint card.</summary>
    public SceneObject? hint;

    /// <summary>The level that shows the hint.</summary>
    public int level = DefaultLevel;

    private bool seen;

    protected override void OnStarted()
    {
        seen = Engine.Preferences.GetInt(SeenKey) == 1;
        hint?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (hint is null || seen)
        {
            return;
        }

        var onLevel = GameController.CurrentLevelNumber == level;
        if (onLevel && GameController.levelcompleted && hint.ActiveSelf)
        {
            seen = true;
            Engine.Preferences.SetInt(SeenKey, 1);
            hint.SetActive(false);
            return;
        }

        var wanted = onLevel && !GameController.levelcompleted;
        if (hint.ActiveSelf != wanted)
        {
            hint.SetActive(wanted);
        }
    }
}
