/*
 * Holds the string keys by which code asks for an interface text without spelling out the table's
 * property names. A key goes to LocalizedText.Show, which remembers it so that it can relabel
 * after a change of language, or straight to GameTexts. There it is looked up in the current
 * language's table, then in the English one; if both lack it, the key itself is shown and an error
 * is logged once. The lookup is ordinal, so each value must match its JSON property exactly, case
 * included, and the compiler does not check that. Renaming a constant is harmless to the tables,
 * while changing its value means changing every table too.
 */
namespace Tarnwick.Presentation.Texts;

/// <summary>
/// The keys of the interface texts, each named for what its English text says ("reminder_" ones are the
/// reminders' titles and texts, shown by the desktop, not drawn in the game's font). Every key has a text in each
/// language's table (assets/strings/<c>code</c>.json); a text's numbered places ({0}) are filled by
/// <see cref="GameTexts.Format(string, int)"/>.
/// </summary>
public static class TextKeys
{
    public const string TapToPlay = "tap_to_play";

    /// <summary>
    /// A text with a place needs an overload that takes a number: "LEVEL {0}" shown with 12 becomes
    /// "LEVEL 12", but Get, and Show without numbers, return the template unfilled, braces and all.
    /// </summary>
    public const string LevelNumber = "level_number";

    public const string Level = "level";

    public const string Shop = "shop";

    public const string Levels = "levels";

    public const string Records = "records";

    public const string Daily = "daily";

    public const string FreeGemsBadge = "free_gems_badge";

    public const string Facebook = "facebook";

    public const string Instagram = "instagram";

    public const string Twitter = "twitter";

    /// <summary>
    /// One word in the value, although the constant's name has two capitals; the table property has
    /// no underscore either.
    /// </summary>
    public const string PayPal = "paypal";

    public const string NoCountdown = "no_countdown";

    public const string ColourBlind = "colour_blind";

    public const string PickALevelAgain = "pick_a_level_again";

    public const string SkipLevel = "skip_level";

    public const string SkipForGems = "skip_for_gems";

    /// <summary>
    /// When a key is shown with one number from 0 to 255, GameTexts keeps the finished string until
    /// the language changes; numbers outside that range are formatted on each call.
    /// </summary>
    public const string SwipesCount = "swipes_count";

    public const string ParCount = "par_count";

    public const string ParPending = "par_pending";

    public const string ParUnknown = "par_unknown";

    public const string BestCount = "best_count";

    public const string Complete = "complete";

    public const string Skipped = "skipped";

    public const string NewBest = "new_best";

    /// <summary>
    /// GameTexts has no plural rules: it only fills in numbers, so the caller must compare the
    /// count with one and pick between this key and ManySwipes.
    /// </summary>
    public const string OneSwipe = "one_swipe";

    public const string ManySwipes = "many_swipes";

    /// <summary>
    /// A text must not ask for more numbers than its caller passes. With one number, a place {1}
    /// makes string.Format throw; GameTexts then logs an error and tries the English text, and if
    /// that fails as well, shows the bare key. Surplus numbers are ignored.
    /// </summary>
    public const string OneSwipeAgainstPar = "one_swipe_against_par";

    public const string ManySwipesAgainstPar = "many_swipes_against_par";

    public const string TimesUp = "times_up";

    public const string LevelFailed = "level_failed";

    public const string MoreTimeForGem = "more_time_for_gem";

    public const string MoreTimeForVideo = "more_time_for_video";

    public const string NoTimeLimit = "no_time_limit";

    public const string Restart = "restart";

    public const string Paused = "paused";

    public const string CountdownWaits = "countdown_waits";

    public const string Resume = "resume";

    public const string Home = "home";

    public const string QuitQuestion = "quit_question";

    public const string Quit = "quit";

    public const string Stay = "stay";

    public const string ProgressSaved = "progress_saved";

    public const string EnjoyingIt = "enjoying_it";

    public const string RateOnStorePage = "rate_on_store_page";

    public const string Rate = "rate";

    public const string NotNow = "not_now";

    public const string BonusGems = "bonus_gems";

    public const string TenthLevelGift = "tenth_level_gift";

    public const string WatchForThree = "watch_for_three";

    public const string NoThanks = "no_thanks";

    public const string HighestLevel = "highest_level";

    public const string LevelsCompleted = "levels_completed";

    public const string Back = "back";

    public const string FreeGems = "free_gems";

    public const string ThreeGems = "three_gems";

    public const string ForAShortVideo = "for_a_short_video";

    public const string Watch = "watch";

    public const string DailyGift = "daily_gift";

    public const string Open = "open";

    public const string Close = "close";

    public const string YouHave = "you_have";

    public const string NoPurchases = "no_purchases";

    public const string DailyReward = "daily_reward";

    public const string ClaimReward = "claim_reward";

    public const string NotReady = "not_ready";

    public const string CheckingTheTime = "checking_the_time";

    public const string NextGiftIn = "next_gift_in";

    public const string NotEnoughGems = "not_enough_gems";

    public const string SwipeLeftOrRight = "swipe_left_or_right";

    public const string SwipeUpOrDown = "swipe_up_or_down";

    public const string SlideOneIntoTheOther = "slide_one_into_the_other";

    public const string Loading = "loading";

    public const string KeptOnThisComputer = "kept_on_this_computer";

    public const string KeepPlayingThisLevel = "keep_playing_this_level";

    public const string OutOfTimeAgain = "out_of_time_again";

    public const string NoHintFound = "no_hint_found";

    public const string NoSolutionInTime = "no_solution_in_time";

    public const string NoWayOut = "no_way_out";

    public const string BoardCannotBeSolved = "board_cannot_be_solved";

    public const string Undo = "undo";

    public const string KeepPlaying = "keep_playing";

    public const string CubeSymbols = "cube_symbols";

    public const string ReducedMotion = "reduced_motion";

    /// <summary>
    /// The unit and its singular or plural are part of the key, so the caller chooses among the
    /// GemsEvery keys and GemsAnyTime before any number is filled in.
    /// </summary>
    public const string GemsEveryHour = "gems_every_hour";

    public const string GemsEveryHours = "gems_every_hours";

    public const string GemsEveryMinute = "gems_every_minute";

    public const string GemsEveryMinutes = "gems_every_minutes";

    public const string GemsEverySeconds = "gems_every_seconds";

    public const string GemsAnyTime = "gems_any_time";

    public const string GemsEverySecond = "gems_every_second";

    public const string SlideMergeRelax = "slide_merge_relax";

    public const string RewardIn = "reward_in";

    public const string RewardEarned = "reward_earned";

    /// <summary>
    /// The reminder constants are named for their role, but their values follow the English
    /// wording, so search the tables by value.
    /// </summary>
    public const string ReminderLevelTitle = "reminder_its_tarnwick_time";

    public const string ReminderLevelText = "reminder_this_level_is_beautiful";

    public const string ReminderGemsTitle = "reminder_claim_your_free_gem";

    public const string ReminderGemsText = "reminder_free_gems";

    public const string ReminderMissTitle = "reminder_we_miss_you";

    public const string ReminderMissText = "reminder_stay_relaxed";

    public const string PresetOrchard = "preset_orchard";

    public const string PresetHarbour = "preset_harbour";

    public const string PresetDusk = "preset_dusk";

    public const string PresetMeadow = "preset_meadow";

    public const string PresetSorbet = "preset_sorbet";

    public const string PresetSlate = "preset_slate";

    public const string PresetClearSight = "preset_clear_sight";

    public const string Settings = "settings";

    public const string Music = "music";

    public const string Sound = "sound";

    public const string Colours = "colours";

    /// <summary>
    /// Equal to GameTexts.PreferenceKey but unrelated to it: this value is looked up in the string
    /// tables, the other in the preferences, so either can change without the other.
    /// </summary>
    public const string Language = "language";

    /// <summary>
    /// Written with an underscore, unlike the setting TextSize.Key, which has a space; the two are
    /// not interchangeable.
    /// </summary>
    public const string TextSize = "text_size";
}
