using System.Globalization;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Leaderboard;

/// <summary>
/// The player's local records, shown on the leaderboard panel: the highest level reached (the highest level
/// number played, the one shown on the start menu) and the number of levels completed (each completion counts,
/// also a skipped level, and a level played again counts again). Both are kept in the preferences under
/// <see cref="HighestLevelKey"/> and <see cref="LevelsCompletedKey"/>, written at each change. A saved value
/// below zero is read as zero with a warning. Sits on an object that stays active, so it follows play
/// whichever screen shows; the texts are rebuilt only when a record changes.
/// </summary>
public sealed class PlayerRecords : Component
{
    public const string HighestLevelKey = "records_highest_level";
    public const string LevelsCompletedKey = "records_levels_completed";

    /// <summary>Shows <see cref="HighestLevel"/>.</summary>
    public UiText? highestLevelText;

    /// <summary>Shows <see cref="LevelsCompleted"/>.</summary>
    public UiText? levelsCompletedText;

    private bool wasComplete;
    private int shownHighest = -1;
    private int shownCompleted = -1;

    /// <summary>The highest level number played.</summary>
    public int HighestLevel { get; private set; }

    /// <summary>How many levels were completed.</summary>
    public int LevelsCompleted { get; private set; }

    protected override void OnStarted()
    {
        HighestLevel = Load(HighestLevelKey);
        LevelsCompleted = Load(LevelsCompletedKey);
        wasComplete = GameController.levelcompleted;
        Follow();
    }

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        int level = GameController.CurrentLevelNumber;
        if (level > HighestLevel)
        {
            HighestLevel = level;
            Engine.Preferences.SetInt(HighestLevelKey, level);
        }

        bool complete = GameController.levelcompleted;
        if (complete && !wasComplete && LevelsCompleted < int.MaxValue)
        {
            LevelsCompleted++;
            Engine.Preferences.SetInt(LevelsCompletedKey, LevelsCompleted);
        }

        wasComplete = complete;
        ShowTexts();
    }

    private void ShowTexts()
    {
        if (shownHighest != HighestLevel)
        {
            shownHighest = HighestLevel;
            SetText(highestLevelText, HighestLevel);
        }

        if (shownCompleted != LevelsCompleted)
        {
            shownCompleted = LevelsCompleted;
            SetText(levelsCompletedText, LevelsCompleted);
        }
    }

    private int Load(string key)
    {
        int value = Engine.Preferences.GetInt(key, 0);
        if (value < 0)
        {
            DebugLog.LogWarning("PlayerRecords: \"" + key + "\" holds " + value.ToString(CultureInfo.InvariantCulture) + ", below zero; read as 0.");
            return 0;
        }

        return value;
    }

    private static void SetText(UiText? text, int value)
    {
        if (text is not null)
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
