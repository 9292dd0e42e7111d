using Tarnwick.Game.Hints;
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;
using Xunit;

namespace Tarnwick.Tests.Solving;

public class HintSearchTests
{
    private static readonly Lazy<LevelsDatabase> Shipped = new(() => LevelsFile.Read(LevelsFile.ShippedPath));

    /// <summary>
    /// On random boards (half with static blocks, so half play the stuck block) and on shipped levels from the
    /// whole curve, following the hint swipe by swipe through the swipe rule completes the level in exactly the
    /// minimum the breadth-first solver finds under the same rules, each hint counting one swipe fewer.
    /// </summary>
    [Fact]
    public void FollowingHintsSolvesInExactlyTheMinimum()
    {
        var levels = new List<Level>();
        var random = new Random(20261224);
        while (levels.Count < 120)
        {
            levels.Add(RandomBoard(random, blocks: levels.Count % 2 == 0));
        }

        for (int number = 1; number <= 520; number += 37)
        {
            levels.Add(Shipped.Value.GetLevelDBItem(number)!.level!);
        }

        // The time bound is for play; here only the state bound may end a search, so a slow machine cannot fail it.
        var search = new HintSearch(new HintLimits { MaxTime = TimeSpan.FromMinutes(10) });
        var exact = new SolverOptions { Search = SearchMethod.BreadthFirst };
        int followed = 0;
        int withBlock = 0;
        foreach (Level level in levels)
        {
            Solution minimum = LevelSolver.Solve(level, exact);
            string name = BoardText.Format(level, "/");
            HintStatus first = FollowHints(search, level, out int swipes, out bool blockPlaced);
            if (minimum.IsSolved && minimum.MinimumMoves > 0)
            {
                Assert.True(first == HintStatus.Found, $"{name}: {first}");
                Assert.True(minimum.MinimumMoves == swipes, $"{name}: {swipes} swipes by hints, minimum {minimum.MinimumMoves}");
                followed++;
                withBlock += blockPlaced ? 1 : 0;
            }
            else
            {
                Assert.Equal(minimum.IsSolved ? HintStatus.AlreadyComplete : HintStatus.CannotBeSolved, first);
            }
        }

        Assert.True(followed > 80 && withBlock > 5, $"followed {followed} levels, {withBlock} of them with the stuck block");
    }

    public static readonly TheoryData<string, HintStatus> Ends = new()
    {
        { "AB/BA", HintStatus.CannotBeSolved },
        { "AB/..", HintStatus.AlreadyComplete },
        { ".../ABA", HintStatus.Found },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void TellsHowTheSearchEnded(string board, HintStatus expected)
    {
        Level level = BoardText.Parse(board);
        var position = new HintPosition();
        position.Set(level.ToCells(), level.size.x, level.size.y, stuckTestEnabled: true);

        Hint hint = new HintSearch().Find(position);

        Assert.Equal(expected, hint.Status);
        Assert.Equal(expected == HintStatus.Found, hint.Swipe != Index2.zero);
    }

    /// <summary>The state, memory, depth and time bounds and a cancelled token each stop the search on the hardest shipped level.</summary>
    [Fact]
    public void BoundsAndCancellationStopTheSearch()
    {
        var position = new HintPosition();
        Level level = Shipped.Value.GetLevelDBItem(519)!.level!;
        position.Set(level.ToCells(), level.size.x, level.size.y, stuckTestEnabled: false);

        Hint states = new HintSearch(new HintLimits { MaxStates = 5_000 }).Find(position);
        var memoryBound = new HintSearch(new HintLimits { MaxMemoryBytes = 1 << 20 });
        Hint memory = memoryBound.Find(position);
        Hint depth = new HintSearch(new HintLimits { MaxDepth = 10 }).Find(position);
        Hint time = new HintSearch(new HintLimits { MaxTime = TimeSpan.FromMilliseconds(1) }).Find(position);
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        Hint stopped = new HintSearch().Find(position, cancelled.Token);

        Assert.Equal(HintStatus.NoSolutionWithinBound, states.Status);
        Assert.True(states.StatesStored <= 5_000);
        Assert.Equal(HintStatus.NoSolutionWithinBound, memory.Status);
        Assert.True(memoryBound.AllocatedBytes <= 2 << 20, $"{memoryBound.AllocatedBytes} bytes held");
        Assert.Equal(HintStatus.NoSolutionWithinBound, depth.Status);
        Assert.Equal(HintStatus.NoSolutionWithinBound, time.Status);
        Assert.True(time.Elapsed < TimeSpan.FromSeconds(1), $"the 1 ms search took {time.Elapsed}");
        Assert.Equal(HintStatus.Cancelled, stopped.Status);
        Assert.Equal(Index2.zero, states.Swipe);
    }

    /// <summary>
    /// The warm-up's short search stops at its board bound holding a few MiB, and the same search then finds the
    /// full answer, its buffers grown, as a fresh one does.
    /// </summary>
    [Fact]
    public void AShortSearchStopsAtItsBoundAndTheNextFindsTheWholeAnswer()
    {
        var warmUp = new HintPosition();
        HintWarmUp.Fill(warmUp);
        var position = new HintPosition();
        Level level = Shipped.Value.GetLevelDBItem(519)!.level!;
        position.Set(level.ToCells(), level.size.x, level.size.y, stuckTestEnabled: false);

        // The default two seconds can run out on a machine busy with other tests; the time bound is not under test.
        var roomy = new HintLimits { MaxTime = TimeSpan.FromMinutes(1) };
        var search = new HintSearch(roomy);

        Hint shortSearch = search.Find(warmUp, HintWarmUp.MaxStates);
        long heldAfterShort = search.AllocatedBytes;
        Hint whole = search.Find(position);
        Hint fresh = new HintSearch(roomy).Find(position);

        Assert.Equal(HintStatus.NoSolutionWithinBound, shortSearch.Status);
        Assert.InRange(shortSearch.StatesStored, HintWarmUp.MaxStates / 2, HintWarmUp.MaxStates);
        Assert.True(heldAfterShort <= 4 << 20, $"{heldAfterShort} bytes held after the short search");
        Assert.Equal(HintStatus.Found, whole.Status);
        Assert.Equal(fresh.Swipe, whole.Swipe);
        Assert.Equal(fresh.MovesLeft, whole.MovesLeft);
        Assert.Throws<ArgumentOutOfRangeException>(() => search.Find(position, 0));
    }

    /// <summary>A cancellation that comes while the search runs on a worker thread ends it.</summary>
    [Fact]
    public async Task CancellingFromAnotherThreadEndsARunningSearch()
    {
        var position = new HintPosition();
        Level level = Shipped.Value.GetLevelDBItem(519)!.level!;
        position.Set(level.ToCells(), level.size.x, level.size.y, stuckTestEnabled: false);
        var search = new HintSearch(new HintLimits { MaxTime = TimeSpan.FromMinutes(1) });
        using var cancel = new CancellationTokenSource();

        Task<Hint> running = Task.Run(() => search.Find(position, cancel.Token));
        cancel.CancelAfter(TimeSpan.FromMilliseconds(1));
        Hint hint = await running;

        Assert.Equal(HintStatus.Cancelled, hint.Status);
    }

    /// <summary>A second search of the same size allocates nothing.</summary>
    [Fact]
    public void RepeatedSearchesAllocateNothing()
    {
        Level level = Shipped.Value.GetLevelDBItem(150)!.level!;
        var position = new HintPosition();
        position.Set(level.ToCells(), level.size.x, level.size.y, stuckTestEnabled: false);
        var search = new HintSearch();
        search.Find(position);
        search.Find(position);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Hint hint = search.Find(position);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(HintStatus.Found, hint.Status);
        Assert.Equal(0, allocated);
    }

    /// <summary>Plays hints until the level ends or a hint is not found; returns the first hint's status.</summary>
    private static HintStatus FollowHints(HintSearch search, Level level, out int swipes, out bool blockPlaced)
    {
        byte[] cells = level.ToCells();
        int width = level.size.x;
        int height = level.size.y;
        var counts = new int[ColorIdSlots.Count];
        SwipeStep.CountColors(cells, counts);
        bool assetHasBlocks = counts[(int)ColorId.Static] > 0;
        var workspace = new int[SwipeStep.WorkspaceLength(width, height)];
        var position = new HintPosition();
        Index2 settled = Index2.zero;
        HintStatus first = HintStatus.Found;
        swipes = 0;
        blockPlaced = false;
        int expectedLeft = -1;
        while (true)
        {
            position.Set(cells, width, height, !assetHasBlocks && counts[(int)ColorId.Static] == 0, settled);
            Hint hint = search.Find(position);
            if (swipes == 0)
            {
                first = hint.Status;
            }

            if (hint.Status != HintStatus.Found)
            {
                Assert.True(swipes == 0, $"after {swipes} hinted swipes: {hint.Status}");
                return first;
            }

            Assert.True(expectedLeft < 0 || hint.MovesLeft == expectedLeft, "the hints' solution grew longer");
            expectedLeft = hint.MovesLeft - 1;
            SwipeOutcome outcome = SwipeStep.Apply(cells, width, height, hint.Swipe, counts, !assetHasBlocks, workspace);
            swipes++;
            blockPlaced |= outcome.BlockPlaced;
            if (outcome.Complete)
            {
                Assert.Equal(0, expectedLeft);
                return first;
            }

            // Every other board passes on what the game knows of the last swipe, so both forms are followed.
            settled = !outcome.Merged && swipes % 2 == 0 ? hint.Swipe : Index2.zero;
            Assert.True(swipes <= 64, "the hints never end the level");
        }
    }

    /// <summary>3 to 6 cells a side, about half empty, three or four colours; with or without static blocks.</summary>
    private static Level RandomBoard(Random random, bool blocks)
    {
        int width = random.Next(3, 7);
        int height = random.Next(3, 7);
        var cells = new byte[width * height];
        int colours = random.Next(3, 5);
        for (int i = 0; i < cells.Length; i++)
        {
            int roll = random.Next(12);
            cells[i] = (byte)(roll < 6 ? ColorId.None : roll == 6 && blocks ? ColorId.Static : ColorId.Color1 + (roll % colours));
        }

        return Level.FromCells(cells, width, height);
    }
}
