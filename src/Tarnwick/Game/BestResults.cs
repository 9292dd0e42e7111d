using System.Globalization;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game;

/// <summary>
/// The fewest swipes each level was solved in, kept in the preferences as "BestSwipes_" + the level number
/// (absent until the level is first solved by play; skips leave it alone). <see cref="Version"/> changes with
/// every save, so a view can keep what it read until then.
/// </summary>
public static class BestResults
{
    public const string KeyPrefix = "BestSwipes_";

    /// <summary>Meaning "not solved by play yet".</summary>
    public const int None = -1;

    /// <summary>Raised by every save.</summary>
    public static int Version { get; private set; }

    public static string KeyOf(int levelNumber) => KeyPrefix + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best swipes of <paramref name="levelNumber"/>, or <see cref="None"/>; a stored value below 0 counts as none.</summary>
    public static int Get(Preferences preferences, int levelNumber)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        int best = preferences.GetInt(KeyOf(levelNumber), None);
        return best < 0 ? None : best;
    }

    /// <summary>Saves <paramref name="swipes"/> when it beats the level's best (or is the first); true when saved.</summary>
    public static bool Record(Preferences preferences, int levelNumber, int swipes)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        int best = Get(preferences, levelNumber);
        if (best != None && best <= swipes)
        {
            return false;
        }

        preferences.SetInt(KeyOf(levelNumber), swipes);
        Version++;
        return true;
    }
}
