using System.Collections;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Game;

/// <summary>
/// Runs the player's progress through the levels: starts the level named by the saved "current level",
/// offers the bonus on every tenth level, shows the swipe tutorial on the first two levels and, when the
/// board reports completion, plays the win sound, shows the level-complete screen, saves the next level
/// number and starts it 1.5 seconds later. A level picked on the level map is played below the saved one,
/// which stays the frontier (<see cref="LevelProgress"/>). Also offers developer loaders and a showcase mode that plays a
/// fixed list of levels in turn. One exists in the game scene; class-wide operations act on
/// <see cref="instance"/>.
/// </summary>
public sealed class GameController : Component
{
    public const string CurrentLevelKey = SettingsStore.CurrentLevel;
    public const string TestLevelNumberKey = SettingsStore.TestLevelNumber;
    public const string BonusClaimedKey = "BonusClaimed";
    public const string WinSound = "win";

    /// <summary>Seconds between completing a level and starting the next.</summary>
    public const float NextLevelDelaySeconds = 1.5f;

    /// <summary>Seconds on level 2 before the horizontal-swipe hint shows.</summary>
    public const float HorizontalTutorialDelaySeconds = 4f;

    /// <summary>Seconds between the tutorial's looks at the level number.</summary>
    public const float TutorialPollSeconds = 0.5f;

    /// <summary>Every level whose number is a multiple of this offers the bonus gems.</summary>
    public const int BonusLevelStep = 10;

    /// <summary>The number the first showcase level is shown as.</summary>
    public const int ShowcaseFirstNumber = 9;

    /// <summary>Levels up to this number get the swipe tutorial.</summary>
    public const int LastTutorialLevel = 2;

    internal static GameController? instance;

    /// <summary>Level number used by the developer loader.</summary>
    public static int levelnumber;

    /// <summary>True from the moment a level is complete until the next start.</summary>
    public static bool levelcompleted;

    /// <summary>Showcase mode: levels come in turn from <see cref="levelsForAdsList"/>; scene data.</summary>
    public bool buildForAdsVideo;

    /// <summary>The showcase levels; scene data.</summary>
    public List<Level> levelsForAdsList = new();

    /// <summary>The bonus-gems offer panel; scene data.</summary>
    public SceneObject? BonusGems;

    /// <summary>
    /// The level the next start plays instead of the saved "current level": a start level asked for on the
    /// command line (scene data), a level picked on the level map, or the next level of a replay. Used once
    /// and never saved; completing it saves the next number only when it is the frontier or past it
    /// (<see cref="LevelProgress"/>).
    /// </summary>
    public int? startLevel;

    internal UIController? uiController;
    internal Level? currentLevel;
    internal int currentLevelNumber;
    internal int levelForAdsIndex = -1;

    private Action? startGame;

    /// <summary>The registered game controller, if any.</summary>
    public static GameController? Instance => instance;

    /// <summary>1-based number of the level being played (0 before the first start).</summary>
    public static int CurrentLevelNumber => instance?.currentLevelNumber ?? 0;

    /// <summary>The level asset being played.</summary>
    public Level? CurrentLevel => currentLevel;

    /// <summary>The completion flow: win sound, level-complete screen, next number saved, next level 1.5 s later.</summary>
    public static void OnLevelComplete()
    {
        var controller = instance;
        if (controller is null)
        {
            DebugLog.LogError("GameController: no game controller is registered.");
            return;
        }

        controller.CompleteLevel();
    }

    /// <summary>The tap to play: hides the start menu.</summary>
    public static void OnTapPerformed() => UIController.instance?.HideMenu();

    /// <summary>Restarts the level on the board.</summary>
    public static void Restart() => LevelController.Restart();

    /// <summary>Developer level buttons: hides the tutorial above level 2 and loads level <paramref name="number"/>.</summary>
    public static void LoadLevelDev(int number)
    {
        var controller = instance;
        if (controller is null)
        {
            DebugLog.LogError("GameController: no game controller is registered.");
            return;
        }

        if (number > LastTutorialLevel)
        {
            controller.uiController?.HideTutorialPanel();
        }

        levelnumber = number;
        controller.LoadLevelDev();
    }

    /// <summary>
    /// The level to play for a stored "current level": from 1 to <see cref="LevelsFile.MaxLevels"/> (no database
    /// holds more, so no play reaches more), a change logged. A number past the database's end is kept, as the
    /// game shows it (the last level is played under it). The stored value is left for the next win to replace.
    /// </summary>
    internal static int SavedLevelNumber(int stored)
    {
        int last = LevelsFile.MaxLevels;
        int level = Math.Clamp(stored, 1, last);
        if (level != stored)
        {
            DebugLog.LogWarning($"GameController: \"{CurrentLevelKey}\" holds {stored}, outside 1 to {last}; level {level} is played.");
        }

        return level;
    }

    /// <summary>
    /// Plays level <paramref name="number"/> picked on the level map: its start menu, the saved "current
    /// level" left as the frontier. Numbers outside 1 to the frontier are clamped into it.
    /// </summary>
    public void PlayLevel(int number)
    {
        int reached = LevelProgress.Reached(Frontier(), LevelsDatabase.LevelsCount);
        int level = Math.Clamp(number, 1, reached);
        if (level > LastTutorialLevel)
        {
            uiController?.HideTutorialPanel();
        }

        startLevel = level;
        StartGame();
    }

    /// <summary>The saved "current level" as played: the furthest level reached.</summary>
    public int Frontier() => SavedLevelNumber(Engine.Settings.GetInt(CurrentLevelKey));

    /// <summary>
    /// Starts the level named by "current level" (see the type summary), or the one in <see cref="startLevel"/>.
    /// A level played again below the frontier offers no bonus and leaves "BonusClaimed" alone, so a replay
    /// never gives the tenth-level gems twice.
    /// </summary>
    public void StartGame()
    {
        levelcompleted = false;
        int frontier = Frontier();
        currentLevelNumber = startLevel ?? frontier;
        startLevel = null;
        if (currentLevelNumber >= frontier)
        {
            OfferBonus();
        }
        else
        {
            BonusGems?.SetActive(false);
        }

        currentLevel = buildForAdsVideo ? NextShowcaseLevel() : LevelsDatabase.GetLevel(currentLevelNumber);
        LevelController.Load(currentLevel);
        uiController?.UpdateLevelText(ShownLevelNumber());
        if (currentLevelNumber <= LastTutorialLevel)
        {
            StartSequence(TutorialSequence());
        }
    }

    /// <summary>Developer load of level <see cref="levelnumber"/>: no bonus, no showcase, "current level" untouched.</summary>
    public void LoadLevelDev() => LoadForDeveloper(levelnumber);

    /// <summary>Developer start from the setting "[Editor] TestLevelNumber:".</summary>
    public void DevelopingStartGame() => LoadForDeveloper(Engine.Settings.GetInt(TestLevelNumberKey));

    protected override void OnCreated()
    {
        instance = this;
        uiController = UIController.instance;
        startGame = StartGame;
    }

    protected override void OnStarted()
    {
        levelnumber = CurrentLevelNumber;
        GameAudio.PlayRandomMusic(Engine);
        StartGame();
    }

    private void CompleteLevel()
    {
        levelcompleted = true;
        GameAudio.PlaySound(Engine, WinSound);
        uiController?.ShowLevelComplete(ShownLevelNumber());
        uiController?.ShowLevelResult(ScoreLevel());
        int frontier = Frontier();
        if (LevelProgress.SavesNextLevel(frontier, currentLevelNumber, LevelsDatabase.LevelsCount))
        {
            Engine.Settings.SetInt(CurrentLevelKey, currentLevelNumber + 1);
        }

        startLevel = buildForAdsVideo ? null : LevelProgress.NextReplay(frontier, currentLevelNumber, LevelsDatabase.LevelsCount);

        if (currentLevelNumber <= LastTutorialLevel)
        {
            uiController?.HideTutorialPanel();
        }

        Engine.Animations.DelayedCall(NextLevelDelaySeconds, startGame ??= StartGame);
    }

    /// <summary>The result of the level just ended; a level solved by play (not in the showcase) saves a better best.</summary>
    private LevelResult ScoreLevel()
    {
        var board = LevelController.instance;
        bool byPlay = board?.CompletedByPlay ?? false;
        int swipes = board?.SwipeCount ?? 0;
        return LevelResult.Score(Engine.Preferences, currentLevelNumber, byPlay, swipes, ParBook.Par(currentLevel), !buildForAdsVideo);
    }

    private void OfferBonus()
    {
        if (currentLevelNumber % BonusLevelStep == 0)
        {
            if (Engine.Preferences.GetInt(BonusClaimedKey, 0) == 0)
            {
                BonusGems?.SetActive(true);
            }
        }
        else
        {
            Engine.Preferences.SetInt(BonusClaimedKey, 0);
        }
    }

    private void LoadForDeveloper(int number)
    {
        currentLevelNumber = number;
        currentLevel = LevelsDatabase.GetLevel(number);
        LevelController.Load(currentLevel);
        uiController?.UpdateLevelText(currentLevelNumber);
        if (currentLevelNumber <= LastTutorialLevel)
        {
            StartSequence(TutorialSequence());
        }
    }

    /// <summary>The number shown for the level: its place in the showcase list from 9 on, else the level number.</summary>
    private int ShownLevelNumber() => buildForAdsVideo ? levelForAdsIndex + ShowcaseFirstNumber : currentLevelNumber;

    /// <summary>The next showcase level, starting again after the last. An empty list falls back to the database.</summary>
    private Level? NextShowcaseLevel()
    {
        levelForAdsIndex++;
        if (levelForAdsIndex >= levelsForAdsList.Count)
        {
            levelForAdsIndex = 0;
        }

        if (levelsForAdsList.Count == 0)
        {
            DebugLog.LogWarning("GameController: showcase mode without showcase levels; playing the levels database.");
            return LevelsDatabase.GetLevel(currentLevelNumber);
        }

        return levelsForAdsList[levelForAdsIndex];
    }

    /// <summary>
    /// Level 1: the vertical hint, kept until the level is complete. Level 2: the horizontal hint after 4
    /// seconds. From then (or at once below level 1) it looks every half second and hides the hints once play
    /// has moved past level 2.
    /// </summary>
    private IEnumerator TutorialSequence()
    {
        if (currentLevelNumber == 1)
        {
            uiController?.ShowTutorialPanel(false);
            yield break;
        }

        if (currentLevelNumber == LastTutorialLevel)
        {
            yield return Wait.Seconds(HorizontalTutorialDelaySeconds);
            uiController?.ShowTutorialPanel(true);
        }

        while (currentLevelNumber <= LastTutorialLevel)
        {
            yield return Wait.Seconds(TutorialPollSeconds);
        }

        uiController?.HideTutorialPanel();
    }
}
