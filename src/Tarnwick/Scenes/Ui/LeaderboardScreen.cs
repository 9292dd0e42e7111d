using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>The leaderboard: its layer (shown and hidden by scale), the two record texts and the back button.</summary>
public sealed record LeaderboardScreen
{
    public required SceneObject Layer { get; init; }

    public required UiText HighestLevelText { get; init; }

    public required UiText LevelsCompletedText { get; init; }

    public required UiButton LeaderboardBack { get; init; }
}
