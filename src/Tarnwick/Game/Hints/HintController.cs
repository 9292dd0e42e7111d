using System.Globalization;
using Tarnwick.Board;
using Tarnwick.Game.Menus;
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;
using Tarnwick.Meta;
using Tarnwick.Meta.Ads;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Game.Hints;

/// <summary>
/// The hint: H or the band's hint button asks for the first swipe of a shortest solution from the board as it
/// is. In this order: the board is copied between swipes (<see cref="LevelController.CaptureHintPosition"/>;
/// asked during a move, the copy waits for the move to end), the exact search runs on a worker
/// (<see cref="HintWorker"/>) while play goes on, and its answer is taken on the main loop. A found swipe is
/// paid for with <see cref="HintPrice"/> gem, or, when the wallet is short, with the hint video
/// (<see cref="RewardHint"/>); once paid, <see cref="HintArrow"/> shows it until the next swipe. No solution
/// within the search's bounds, or a board that can no longer be solved, opens the notice (undo, restart or
/// keep playing) and costs nothing; so does a search that is cancelled. A swipe, an undo, a restart (any
/// change of the board), a pause, the level's end, the countdown running out and leaving the level cancel a
/// running search; the arrow goes with any change of the board, the level's end or leaving it (a pause or the
/// game-over panel only covers it). Asking again
/// while a search runs, the video plays or the arrow is up does nothing. Each answer is logged with its cost
/// and the frame times while it ran.
/// </summary>
public sealed class HintController : Component
{
    public const Key HintKey = Key.H;

    /// <summary>Gems a hint costs.</summary>
    public const int HintPrice = 1;

    /// <summary>The arrow over the board; scene data.</summary>
    public HintArrow? arrow;

    /// <summary>The notice that no hint was found, with its title, body and undo button; scene data.</summary>
    public SceneObject? notice;

    public UiText? noticeTitle;

    public UiText? noticeBody;

    public UiButton? noticeUndo;

    /// <summary>The wallet that pays; scene data.</summary>
    public GemStore? gems;

    /// <summary>The video that pays when the wallet is short; scene data.</summary>
    public RewardHint? video;

    /// <summary>The pause panel (a pause cancels the search); scene data.</summary>
    public PausePanel? pause;

    /// <summary>Bounds of the game's search (taken when the worker is made, at the first start).</summary>
    public HintLimits limits = HintLimits.Default;

    /// <summary>Frames of the game scene before the warm-up search starts: the start menu's first frames and the sounds come first.</summary>
    public const int WarmUpAfterFrames = 30;

    private static int warmedUpInProcess;

    private readonly HintPosition asked = new();
    private readonly HintPosition now = new();
    private readonly HintFrameTimes frames = new();
    private HintWorker? worker;
    private DesktopPanelGuard? guard;
    private State state;
    private Index2 bought;
    private long searchStarted;
    private int collectionsBefore;
    private TimeSpan pausedBefore;
    private bool warmingUp;
    private int framesSeen;

    private enum State
    {
        Idle,
        Asked,
        Searching,
        Paying,
        Shown,
    }

    /// <summary>The worker the searches run on; made from <see cref="limits"/> when first needed (tests may set their own first).</summary>
    public HintWorker Worker
    {
        get => worker ??= new HintWorker(limits);
        set => worker = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True from the request until the search's answer is in (the wait for a move to end included).</summary>
    public bool IsSearching => state is State.Asked or State.Searching;

    /// <summary>True while the hint video plays for a found hint.</summary>
    public bool IsWaitingForVideo => state == State.Paying;

    /// <summary>True while the notice shows.</summary>
    public bool IsNoticeShown => notice is not null && notice.ActiveInHierarchy;

    /// <summary>The swipe the arrow shows, zero while none is shown.</summary>
    public Index2 ShownSwipe => state == State.Shown && arrow is not null ? arrow.Direction : Index2.zero;

    /// <summary>The hint key and the band's hint button: asks for a hint when play is under way and nothing covers the board.</summary>
    public void Ask()
    {
        if (state != State.Idle || !PlayGoesOn() || IsPaused() || BoardCovered())
        {
            return;
        }

        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
        state = State.Asked;
        TryStartSearch();
    }

    /// <summary>The notice's undo: closes it and takes back the last swipe.</summary>
    public void UndoFromNotice()
    {
        CloseNotice();
        LevelController.Instance?.Undo();
    }

    /// <summary>The notice's restart: closes it and restarts the level, as the band's restart button does.</summary>
    public void RestartFromNotice()
    {
        CloseNotice();
        LevelController.Instance?.restart();
    }

    /// <summary>Closes the notice; play goes on.</summary>
    public void CloseNotice() => notice?.SetActive(false);

    /// <summary>The hint video's reward: the hint it paid for is shown, if the board is still the one it was found for.</summary>
    public void VideoWatched()
    {
        if (state != State.Paying)
        {
            return;
        }

        if (!PlayGoesOn() || BoardChanged())
        {
            DebugLog.Log("hint: the board changed while the video played; no hint shown");
            state = State.Idle;
            return;
        }

        Show(bought, "a video");
    }

    /// <summary>The hint video is over; without its reward nothing is shown.</summary>
    public void VideoEnded()
    {
        if (state == State.Paying)
        {
            DebugLog.Log("hint: the video ended without its reward; no hint shown");
            state = State.Idle;
        }
    }

    protected override void OnStarted()
    {
        notice?.SetActive(false);
        arrow?.Hide();
    }

    protected override void OnFrame()
    {
        if (framesSeen < WarmUpAfterFrames && ++framesSeen == WarmUpAfterFrames)
        {
            WarmUp();
        }

        frames.Record(Engine.Clock.UnscaledDeltaTime);
        if (Engine.Input.GetKeyDown(HintKey))
        {
            Ask();
        }

        switch (state)
        {
            case State.Asked:
                if (!PlayGoesOn() || IsPaused())
                {
                    state = State.Idle;
                }
                else
                {
                    TryStartSearch();
                }

                break;
            case State.Searching:
                FollowSearch();
                break;
            case State.Shown:
                // A countdown run out only covers the arrow: a continue finds it still there.
                if (!LevelGoesOn() || BoardChanged())
                {
                    arrow?.Hide();
                    state = State.Idle;
                }

                break;
        }

        // Leaving the level (home, the countdown run out) takes the notice with it.
        if (IsNoticeShown && !PlayGoesOn())
        {
            CloseNotice();
        }

        // The answer of the warm-up or of a search given up on frees the worker for the next one.
        if (state != State.Searching && worker is { IsBusy: true } && worker.TryTake(out Hint dropped))
        {
            frames.SearchEnded();
            LogWarmUp(dropped);
        }
    }

    private void TryStartSearch()
    {
        var board = LevelController.Instance;
        if (board is null)
        {
            return;
        }

        if (Worker.IsBusy)
        {
            // The warm-up or a search given up on: its answer comes soon and frees the worker.
            Worker.Cancel();
            return;
        }

        if (!board.CaptureHintPosition(asked))
        {
            // A move under way: next frame.
            return;
        }

        Worker.TryStart(asked);
        Interlocked.Exchange(ref warmedUpInProcess, 1);
        searchStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        collectionsBefore = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        pausedBefore = GC.GetTotalPauseDuration();
        frames.SearchStarted();
        state = State.Searching;
    }

    // Once per process, unless a search ran already: the runtime's compiled code is shared by every later search.
    private void WarmUp()
    {
        if (state != State.Idle || Worker.IsBusy || Interlocked.Exchange(ref warmedUpInProcess, 1) != 0)
        {
            return;
        }

        HintWarmUp.Fill(asked);
        warmingUp = Worker.TryStartWarmUp(asked);
        searchStarted = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    private void FollowSearch()
    {
        string? why = !PlayGoesOn() ? "the level ended" : IsPaused() ? "a pause" : BoardChanged() ? "the board changed" : null;
        if (why is not null)
        {
            Drop(why);
            return;
        }

        if (!Worker.TryTake(out Hint hint))
        {
            return;
        }

        frames.SearchEnded();
        Log(hint);
        switch (hint.Status)
        {
            case HintStatus.Found:
                Pay(hint.Swipe);
                break;
            case HintStatus.NoSolutionWithinBound:
                OpenNotice(TextKeys.NoHintFound, TextKeys.NoSolutionInTime);
                break;
            case HintStatus.CannotBeSolved:
                OpenNotice(TextKeys.NoWayOut, TextKeys.BoardCannotBeSolved);
                break;
            default:
                // Complete already (the board ends the level itself) or cancelled: nothing to show.
                state = State.Idle;
                break;
        }
    }

    /// <summary>Ends whatever the hint was doing: a running search is cancelled, the arrow hidden; nothing is charged.</summary>
    private void Drop(string why)
    {
        if (state == State.Searching)
        {
            worker?.Cancel();
            frames.SearchEnded();
            DebugLog.Log("hint: search cancelled (" + why + "); nothing charged");
        }

        if (state != State.Paying)
        {
            arrow?.Hide();
            state = State.Idle;
        }
    }

    private void Pay(Index2 swipe)
    {
        if (gems is not null && gems.TrySpend(HintPrice))
        {
            Show(swipe, HintPrice.ToString(CultureInfo.InvariantCulture) + " gem");
            return;
        }

        if (video is not null && video.TryShowVideo())
        {
            bought = swipe;
            state = State.Paying;
            DebugLog.Log("hint: the wallet is short; the hint video pays");
            return;
        }

        DebugLog.Log("hint: no gem and no video ready; no hint shown, nothing charged");
        gems?.ShowNoGemsNotice();
        state = State.Idle;
    }

    private void Show(Index2 swipe, string paidWith)
    {
        state = State.Shown;
        arrow?.Show(swipe);
        DebugLog.Log("hint: showing " + Swipes.Name(swipe) + ", paid with " + paidWith);
    }

    private void OpenNotice(string titleKey, string bodyKey)
    {
        state = State.Idle;
        if (notice is null)
        {
            return;
        }

        if (noticeTitle is not null)
        {
            LocalizedText.Of(noticeTitle).Show(titleKey);
        }

        if (noticeBody is not null)
        {
            LocalizedText.Of(noticeBody).Show(bodyKey);
        }

        if (noticeUndo is not null)
        {
            noticeUndo.Interactable = LevelController.Instance?.CanUndo == true;
        }

        notice.SetActive(true);
    }

    /// <summary>True when the board differs from the one the search or the arrow is for, or is moving.</summary>
    private bool BoardChanged()
    {
        var board = LevelController.Instance;
        if (board is null || !board.CaptureHintPosition(now))
        {
            return true;
        }

        return now.Width != asked.Width || now.Height != asked.Height || now.StuckTestEnabled != asked.StuckTestEnabled
            || !now.Cells.SequenceEqual(asked.Cells);
    }

    /// <summary>True while a level is being played: after the tap to play, before its end, with time left (or no limit).</summary>
    private static bool PlayGoesOn() => LevelGoesOn() && (!Timer.IsExpired || Timer.removetimer || NoCountdown.On);

    /// <summary>True from the tap to play until the level's end or leaving it, whatever the countdown.</summary>
    private static bool LevelGoesOn()
    {
        var board = LevelController.Instance;
        return UIController.swiped
            && !GameController.levelcompleted
            && board is { CurrentLevel: not null, IsCompleting: false };
    }

    private bool IsPaused() => pause is not null && pause.IsPaused;

    private bool BoardCovered()
    {
        var board = LevelController.Instance;
        if (board is null)
        {
            return true;
        }

        if (guard is null || !guard.IsAttached)
        {
            guard = board.GetComponent<DesktopPanelGuard>() ?? board.SceneObject.AddComponent<DesktopPanelGuard>();
        }

        return guard.IsBoardCovered();
    }

    private void Log(Hint hint)
    {
        double waited = System.Diagnostics.Stopwatch.GetElapsedTime(searchStarted).TotalMilliseconds;
        int collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - collectionsBefore;
        TimeSpan paused = GC.GetTotalPauseDuration() - pausedBefore;
        string answer = hint.Status == HintStatus.Found
            ? Swipes.Name(hint.Swipe) + ", " + hint.MovesLeft.ToString(CultureInfo.InvariantCulture) + " swipes to the end"
            : hint.Status.ToString();
        string line = string.Create(
            CultureInfo.InvariantCulture,
            $"hint: {answer}; searched {hint.StatesStored:N0} boards in {hint.Elapsed.TotalMilliseconds:0.0} ms (answer in {waited:0.0} ms); {frames.Describe()}; {collections} garbage collections meanwhile, {paused.TotalMilliseconds:0.0} ms paused");
        if (Worker.Failure is { } failure)
        {
            DebugLog.LogError("hint: the search failed: " + failure);
        }

        DebugLog.Log(line);
    }

    private void LogWarmUp(Hint hint)
    {
        if (!warmingUp)
        {
            return;
        }

        warmingUp = false;
        double waited = System.Diagnostics.Stopwatch.GetElapsedTime(searchStarted).TotalMilliseconds;
        DebugLog.Log(string.Create(
            CultureInfo.InvariantCulture,
            $"hint: search warmed up on a 10 x 12 board ({hint.StatesStored:N0} boards in {hint.Elapsed.TotalMilliseconds:0.0} ms, answer in {waited:0.0} ms)"));
    }
}
