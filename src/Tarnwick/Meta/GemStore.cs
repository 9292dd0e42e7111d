using System.Collections;
using System.Globalization;
using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Meta;

/// <summary>
/// The gem wallet, on the "ScriptsHolder" object beside the board controller and the timer. The count is
/// class-wide in <see cref="TotalGems"/> and kept in the preference "TotalGems", written at every change; it is
/// read again each time the wallet starts. One gem buys the 45-second continue (<see cref="Sub1"/>), three
/// gems skip the level (<see cref="Sub3"/>); an attempt the player cannot pay for shows the no-gems notice for
/// one second and changes nothing. The count has no upper bound (a credit that would pass the largest
/// number stops there).
/// </summary>
public sealed class GemStore : Component
{
    public const string TotalGemsKey = "TotalGems";

    /// <summary>Gems the level skip costs.</summary>
    public const int SkipLevelPrice = 3;

    /// <summary>Seconds the no-gems notice stays up after a failed attempt.</summary>
    public const float NoGemsSeconds = 1f;

    /// <summary>The player's gem count.</summary>
    public static int TotalGems;

    /// <summary>Shows the gem count.</summary>
    public UiText? TotalGemsText;

    /// <summary>The bonus panel of tenth levels.</summary>
    public SceneObject? BonusGems;

    /// <summary>The no-gems notice.</summary>
    public SceneObject? NoGems;

    /// <summary>The gem store panel.</summary>
    public SceneObject? StoreGems;

    /// <summary>The skip-level object; hidden by the gem skip, shown again at every level load.</summary>
    public SceneObject? SkipLevel;

    /// <summary>Target of the one-gem continue.</summary>
    public Timer? timer;

    internal LevelController? levelController;

    private int shownGems;
    private string? shownText;

    /// <summary>+1 gem.</summary>
    public void Add1() => Credit(1);

    /// <summary>+3 gems, the bonus taken: the bonus panel hidden and "BonusClaimed" set, whatever the level.</summary>
    public void Add3()
    {
        Credit(3);
        BonusGems?.SetActive(false);
        Engine.Preferences.SetInt(GameController.BonusClaimedKey, 1);
    }

    /// <summary>+10 gems.</summary>
    public void Add10() => Credit(10);

    /// <summary>+50 gems.</summary>
    public void Add50() => Credit(50);

    /// <summary>+100 gems.</summary>
    public void Ad100() => Credit(100);

    /// <summary>
    /// The one-gem continue: without gems the notice shows; otherwise the timer's 45-second continue (only the
    /// continued state while time is left) and one gem fewer.
    /// </summary>
    public void Sub1()
    {
        if (TotalGems <= 0)
        {
            StartSequence(NoGemsNotice());
            return;
        }

        if (timer is null)
        {
            DebugLog.LogError("GemStore: no timer to continue; the gem is kept.");
            return;
        }

        timer.AddTime1();
        Save(TotalGems - 1);
    }

    /// <summary>
    /// The three-gem skip: with fewer than three gems the notice shows; otherwise the board stops taking swipes
    /// and plays its completion (which goes on to the next level), the skip object is hidden and three gems go.
    /// A level whose completion is already running (solved, or skipped by a video) is not skipped again and costs
    /// nothing.
    /// </summary>
    public void Sub3()
    {
        if (TotalGems < SkipLevelPrice)
        {
            StartSequence(NoGemsNotice());
            return;
        }

        var board = levelController ?? LevelController.Instance;
        if (board is null)
        {
            DebugLog.LogError("GemStore: no board controller to skip the level; the gems are kept.");
            return;
        }

        if (board.IsCompleting || board.IsLevelComplete())
        {
            // The level is already won or skipped and its completion is under way: a second one would end it twice.
            DebugLog.Log("GemStore: the level is already complete; the skip is not needed and the gems are kept.");
            return;
        }

        board.StartLevelCompleteAnimation();
        SkipLevel?.SetActive(false);
        Save(TotalGems - SkipLevelPrice);
    }

    /// <summary>
    /// Takes <paramref name="price"/> gems (1 or more) when the wallet holds them and returns true; otherwise
    /// changes nothing, shows no notice and returns false, so the caller can offer another way to pay.
    /// </summary>
    public bool TrySpend(int price)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(price, 1);
        if (TotalGems < price)
        {
            return false;
        }

        Save(TotalGems - price);
        return true;
    }

    /// <summary>Shows the no-gems notice for <see cref="NoGemsSeconds"/>, as a failed payment does.</summary>
    public void ShowNoGemsNotice() => StartSequence(NoGemsNotice());

    /// <summary>Hides the bonus panel without claiming it; it is offered again the next time the level starts.</summary>
    public void GemsPanelClose() => BonusGems?.SetActive(false);

    /// <summary>Shows the gem store panel.</summary>
    public void openstore() => StoreGems?.SetActive(true);

    /// <summary>Hides the gem store panel.</summary>
    public void closestore() => StoreGems?.SetActive(false);

    /// <summary>
    /// Reads the saved count; a value saved in another form is read as a number where it is one, and a count
    /// below 0 (which the game never stores) as 0, logged. The stored value is left for the next change to replace.
    /// </summary>
    internal static int LoadGems(Platform.Storage.Preferences preferences)
    {
        int gems = ReadStoredGems(preferences);
        if (gems < 0)
        {
            DebugLog.LogWarning("GemStore: \"TotalGems\" holds " + gems.ToString(CultureInfo.InvariantCulture) + ", below 0; read as 0.");
            return 0;
        }

        return gems;
    }

    private static int ReadStoredGems(Platform.Storage.Preferences preferences)
    {
        int low = preferences.GetInt(TotalGemsKey, 0);
        if (low == preferences.GetInt(TotalGemsKey, 1))
        {
            return low;
        }

        if (!preferences.HasKey(TotalGemsKey))
        {
            return 0;
        }

        string text = preferences.GetString(TotalGemsKey, string.Empty);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed))
        {
            DebugLog.LogWarning("GemStore: \"TotalGems\" was saved as text \"" + text + "\"; read as " + parsed + ".");
            return parsed;
        }

        float number = preferences.GetFloat(TotalGemsKey, float.NaN);
        if (float.IsFinite(number))
        {
            int rounded = (int)Math.Clamp(MathF.Round(number), int.MinValue, int.MaxValue);
            DebugLog.LogWarning("GemStore: \"TotalGems\" was saved as the number " + number.ToString(CultureInfo.InvariantCulture) + "; read as " + rounded + ".");
            return rounded;
        }

        DebugLog.LogWarning("GemStore: \"TotalGems\" holds \"" + text + "\", which is not a gem count; starting from 0.");
        return 0;
    }

    protected override void OnStarted()
    {
        TotalGems = LoadGems(Engine.Preferences);
        var holder = SceneObject.Scene.Find(LevelController.ScriptsHolderTag);
        levelController = holder?.GetComponent<LevelController>();
        if (levelController is null)
        {
            DebugLog.LogWarning("GemStore: no board controller on \"ScriptsHolder\"; the gem skip uses the registered one.");
        }
    }

    protected override void OnFrame()
    {
        if (TotalGemsText is null)
        {
            return;
        }

        // The text is only rebuilt when the count changes, so the frame does not allocate.
        if (shownText is null || shownGems != TotalGems)
        {
            shownGems = TotalGems;
            shownText = TotalGems.ToString(CultureInfo.InvariantCulture);
        }

        if (!ReferenceEquals(TotalGemsText.Text, shownText))
        {
            TotalGemsText.Text = shownText;
        }
    }

    private void Credit(int gems)
    {
        long sum = (long)TotalGems + gems;
        Save((int)Math.Min(sum, int.MaxValue));
    }

    private void Save(int gems)
    {
        TotalGems = gems;
        Engine.Preferences.SetInt(TotalGemsKey, gems);
    }

    private IEnumerator NoGemsNotice()
    {
        NoGems?.SetActive(true);
        yield return Wait.Seconds(NoGemsSeconds);
        NoGems?.SetActive(false);
    }
}
