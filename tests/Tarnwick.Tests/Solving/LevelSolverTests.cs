/*
 * Checks the level solver against answers found in other ways. Small boards written as text have
 * answers that can be worked out by hand, while random boards are compared with plain enumeration
 * or with the breadth-first search. Replays then plays a found solution through SwipeStep, so the
 * moves themselves are tested and not just their number. The random tests use fixed seeds, which
 * bring back the same boards on each run, and end by requiring a minimum count of solved boards,
 * so they cannot pass on unsolvable boards alone.
 */
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;
using Xunit;

namespace Tarnwick.Tests.Solving;

public class LevelSolverTests
{
    /// <summary>Boards (top row first) with their optimum worked out by hand and the shortest solution the
    /// breadth-first order (left, right, up, down) picks; the best-first search finds a solution as short.</summary>
    public static readonly TheoryData<string, string> KnownOptima = new()
    {
        { "AA/..", "←" },
        { "A./A.", "↑" },
        { "A../.../..A", "←↑" },
        { "A#A/...", "↓←" },
        { "AB./B../...", "→↑" },
    };

    [Theory]
    [MemberData(nameof(KnownOptima))]
    public void FindsTheKnownOptimum(string board, string arrows)
    {
        Solution solution = LevelSolver.Solve(BoardText.Parse(board), new SolverOptions { Search = SearchMethod.BreadthFirst });
        Solution bestFirst = LevelSolver.Solve(BoardText.Parse(board));

        Assert.Equal(SolveStatus.Solved, solution.Status);
        Assert.Equal(arrows, solution.Arrows);
        Assert.Equal(arrows.Length, solution.MinimumMoves);
        Assert.True(Replays(BoardText.Parse(board), solution.Moves));
        // Only the length is compared here, because equally short solutions may use different
        // swipes.
        Assert.Equal(arrows.Length, bestFirst.MinimumMoves);
        Assert.True(Replays(BoardText.Parse(board), bestFirst.Moves));
    }

    /// <summary>
    /// The board is full and no two like cubes touch, so no swipe moves or merges anything, and
    /// there is no empty corner for a block. A minimum of -1 marks the lack of a solution, since 0
    /// means a level that is complete as loaded.
    /// </summary>
    [Fact]
    public void ChessBlockWithEveryCornerTakenIsProvenUnsolvable()
    {
        Solution solution = LevelSolver.Solve(BoardText.Parse("AB/BA"));

        Assert.Equal(SolveStatus.Unsolvable, solution.Status);
        Assert.Equal(-1, solution.MinimumMoves);
        Assert.Empty(solution.Moves);
    }

    /// <summary>
    /// A lone chess row: every swipe leaves it stuck, so the first swipe (even one that moves nothing) drops the
    /// block into the first empty corner, and only with that block can an A get out of line.
    /// </summary>
    [Fact]
    public void RowOfChessColoursNeedsTheStuckBlock()
    {
        Level level = BoardText.Parse(".../ABA");

        Solution allowed = LevelSolver.Solve(level);
        Solution avoided = LevelSolver.Solve(level, new SolverOptions { StuckBlock = StuckBlockPolicy.Avoided });

        Assert.Equal(SolveStatus.Solved, allowed.Status);
        Assert.Equal(4, allowed.MinimumMoves);
        Assert.True(allowed.UsesStuckBlock);
        Assert.Equal("←", allowed.Arrows[..1]);
        Assert.True(Replays(level, allowed.Moves));
        Assert.Equal(SolveStatus.Unsolvable, avoided.Status);
    }

    /// <summary>
    /// Both A cubes and the B already lie on the bottom row, so swiping down moves none of them.
    /// The y axis points up: on a board two cells high, (0, 1) is the top left cell, which the text
    /// form shows first.
    /// </summary>
    [Fact]
    public void SwipeThatMovesNothingStillDropsTheBlockOnAStuckBoard()
    {
        byte[] cells = BoardText.Parse(".../ABA").ToCells();
        var counts = new int[ColorIdSlots.Count];
        SwipeStep.CountColors(cells, counts);

        SwipeOutcome outcome = SwipeStep.Apply(cells, 3, 2, Index2.down, counts, true, new int[SwipeStep.WorkspaceLength(3, 2)]);

        Assert.True(outcome.BlockPlaced);
        Assert.Equal(new Index2(0, 1), outcome.Block);
        Assert.Equal("#../ABA", BoardText.Format(cells, 3, 2, "/"));
    }

    [Fact]
    public void LevelWithStaticBlocksNeverGetsTheStuckBlock()
    {
        // The lone chess row again, walled off by the asset's own blocks: the stuck test never runs, no block
        // comes, and the row can never break up.
        Solution solution = LevelSolver.Solve(BoardText.Parse("#.../#ABA"));

        Assert.Equal(SolveStatus.Unsolvable, solution.Status);
    }

    /// <summary>
    /// Columns 0 and 2 are full, each with A above B, so vertical swipes move nothing and like
    /// cubes stay two columns apart. One horizontal swipe brings both pairs together.
    /// </summary>
    [Theory]
    [InlineData(SwipeDirections.Vertical, SolveStatus.Unsolvable)]
    [InlineData(SwipeDirections.Horizontal, SolveStatus.Solved)]
    public void DirectionsCanBeNarrowed(SwipeDirections directions, SolveStatus expected)
    {
        Solution solution = LevelSolver.Solve(BoardText.Parse("A.A/B.B"), new SolverOptions { Directions = directions });

        Assert.Equal(expected, solution.Status);
    }

    /// <summary>
    /// This board needs two swipes, so a depth of 1 stops one short; the second case leaves the
    /// depth wide and runs out of boards instead. Both must report LimitReached and not Unsolvable,
    /// because a search that was cut off has proved nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1_000_000, "within 1 moves")]
    [InlineData(64, 3, "more than 3 boards")]
    public void BoundsEndTheSearchWithoutAProof(int maxDepth, int maxStates, string reason)
    {
        Solution solution = LevelSolver.Solve(
            BoardText.Parse("A../.../..A"), new SolverOptions { MaxDepth = maxDepth, MaxStates = maxStates });

        Assert.Equal(SolveStatus.LimitReached, solution.Status);
        Assert.Contains(reason, solution.LimitReason);
    }

    [Fact]
    public void AMemoryBoundEndsTheSearchBeforeTheTableGrowsPastIt()
    {
        // Eight colours kept apart by blocks: millions of boards without a merge.
        Level large = BoardText.Parse("A#B#C#D/.#.#.#./E.F.G.H/#.#.#.#/B.A.D.C/.#.#.#./F#E#H#G");

        Solution solution = LevelSolver.Solve(large, new SolverOptions { MaxMemoryBytes = 64 * 1024 });

        Assert.Equal(SolveStatus.LimitReached, solution.Status);
        Assert.Contains("MB of boards", solution.LimitReason);
        // The 49 cells take a key of four 64-bit words, or 32 bytes, and 64 KiB would hold 2,048
        // such keys. The ceiling of 4,096 boards therefore leaves some slack.
        Assert.True(solution.StatesExplored <= 1 << 12, $"{solution.StatesExplored} boards stored");
    }

    /// <summary>
    /// With one cube of each colour there is nothing left to merge, so the answer is solved in 0
    /// swipes.
    /// </summary>
    [Fact]
    public void LevelCompleteAsLoadedNeedsNoMove()
    {
        Solution solution = LevelSolver.Solve(BoardText.Parse("AB/.."));

        Assert.Equal(0, solution.MinimumMoves);
        Assert.Equal(SolveStatus.Solved, solution.Status);
    }

    /// <summary>
    /// Against plain enumeration of every swipe sequence: on random small boards, the search's minimum is the
    /// length of the shortest sequence that completes the level, and none shorter does.
    /// </summary>
    [Fact]
    public void MinimumAgreesWithExhaustiveEnumeration()
    {
        var random = new Random(7);
        int compared = 0;
        for (int trial = 0; trial < 200; trial++)
        {
            int width = random.Next(2, 5);
            int height = random.Next(2, 4);
            var cells = new byte[width * height];
            for (int i = 0; i < cells.Length; i++)
            {
                int roll = random.Next(10);
                // Rolls 0 to 3 leave the cell empty, 4 gives a static block, and 5 to 9 give
                // colour slots 4, 2, 3, 4, 2. Few colours on a small board make merges likely.
                cells[i] = (byte)(roll < 4 ? 0 : roll < 5 ? 1 : 2 + (roll % 3));
            }

            Level level = Level.FromCells(cells, width, height);
            // The depth limit must equal the one passed to the enumeration, or the two could
            // disagree on a level that needs more swipes.
            Solution solution = LevelSolver.Solve(level, new SolverOptions { MaxDepth = 6 });
            int enumerated = ShortestByEnumeration(cells, width, height, 6);
            if (solution.Status == SolveStatus.Solved)
            {
                Assert.Equal(enumerated, solution.MinimumMoves);
                Assert.True(Replays(level, solution.Moves));
                compared++;
            }
            else
            {
                // Whether the search proved the level unsolvable or stopped at its limit, no
                // sequence of up to six swipes may complete it.
                Assert.Equal(-1, enumerated);
            }
        }

        Assert.True(compared > 50, $"only {compared} boards were solvable within 6 moves");
    }

    [Fact]
    public void EncodingRoundTripsAcrossWordBoundaries()
    {
        // Sixteen cells share one 64-bit word, so these lengths cover part of a word, exactly one
        // word, two words and five cells, and seven and a half words.
        foreach (int length in new[] { 5, 16, 37, 120 })
        {
            var cells = new byte[length];
            for (int i = 0; i < cells.Length; i++)
            {
                // As 7 and 10 share no factor, ten cells in a row take all the values 0 to 9: 0,
                // 7, 4, 1, 8, 5, 2, 9, 6, 3.
                cells[i] = (byte)((i * 7) % 10);
            }

            var key = new ulong[BoardEncoding.KeyLength(cells.Length)];
            var back = new byte[cells.Length];
            var counts = new int[ColorIdSlots.Count];
            var expectedCounts = new int[ColorIdSlots.Count];
            BoardEncoding.Encode(cells, key);
            BoardEncoding.Decode(key, back, counts);
            SwipeStep.CountColors(cells, expectedCounts);

            Assert.Equal((length + 15) / 16, key.Length);
            Assert.Equal(cells, back);
            Assert.Equal(expectedCounts, counts);
            // The bits above the last cell must be zero, or one board could have two different
            // keys. For 5 cells that means bit 20 and up. A length divisible by 16 has no spare
            // bits, and the shift by 0 would test the whole word.
            if (length % 16 != 0)
            {
                Assert.Equal(0UL, key[^1] >> (4 * (length % 16)));
            }
        }
    }

    /// <summary>
    /// The best-first search against the breadth-first one on random boards of up to 6 x 6, with and without
    /// static blocks and under both stuck-block policies: the same status and minimum, and a solution that
    /// replays. The lower bound of each start board never exceeds its minimum.
    /// </summary>
    [Fact]
    public void BestFirstFindsTheBreadthFirstMinimum()
    {
        var random = new Random(20261224);
        // One solver runs all the trials in both search modes, so anything left over from a board
        // of another size would show up as a mismatch.
        var solver = new LevelSolver();
        var bound = new LowerBound();
        int solved = 0;
        for (int trial = 0; trial < 300; trial++)
        {
            int width = random.Next(2, 7);
            int height = random.Next(2, 7);
            var cells = new byte[width * height];
            bool blocks = trial % 2 == 0;
            for (int i = 0; i < cells.Length; i++)
            {
                int roll = random.Next(12);
                // On odd trials a roll of 5 becomes colour slot 3 instead of a block, so those
                // boards have no static cells.
                cells[i] = (byte)(roll < 5 ? 0 : roll == 5 && blocks ? 1 : 2 + (roll % 4));
            }

            Level level = Level.FromCells(cells, width, height);
            // Blocks alternate by twos and the policy goes by threes, so each pairing of the two
            // comes up within six trials.
            var policy = trial % 3 == 0 ? StuckBlockPolicy.Avoided : StuckBlockPolicy.Allowed;
            var options = new SolverOptions { StuckBlock = policy, MaxDepth = 30 };
            Solution layered = solver.Run(level, options with { Search = SearchMethod.BreadthFirst });
            Solution best = solver.Run(level, options);

            Assert.Equal(layered.Status, best.Status);
            Assert.Equal(layered.MinimumMoves, best.MinimumMoves);
            if (best.IsSolved)
            {
                Assert.True(Replays(level, best.Moves), BoardText.Format(level, "/"));
                var key = new ulong[BoardEncoding.KeyLength(cells.Length)];
                BoardEncoding.Encode(cells, key);
                bound.Prepare(cells, width, height);
                // A bound above the true minimum could make the best-first search pass over a
                // shortest solution. Prepare has to see the start board before Of is asked about
                // its key.
                Assert.True(bound.Of(key) <= best.MinimumMoves, BoardText.Format(level, "/"));
                solved++;
            }
        }

        Assert.True(solved > 100, $"only {solved} boards were solvable");
    }

    /// <summary>Plays <paramref name="moves"/> through the real swipe step and tells whether the level ends on the last one.</summary>
    internal static bool Replays(Level level, IReadOnlyList<Index2> moves)
    {
        byte[] cells = level.ToCells();
        int width = level.size.x;
        int height = level.size.y;
        var counts = new int[ColorIdSlots.Count];
        SwipeStep.CountColors(cells, counts);
        // A level that is complete as loaded accepts only an empty solution, as there is no swipe
        // for it to end on.
        if (SwipeStep.IsComplete(counts))
        {
            return moves.Count == 0;
        }

        // Decided once from the loaded board: a block dropped during play is counted as Static too
        // and must not be taken for one of the level's own.
        bool stuckTest = counts[(int)ColorId.Static] == 0;
        var workspace = new int[SwipeStep.WorkspaceLength(width, height)];
        for (int i = 0; i < moves.Count; i++)
        {
            SwipeOutcome outcome = SwipeStep.Apply(cells, width, height, moves[i], counts, stuckTest, workspace);
            if (outcome.Complete)
            {
                // Completing the level before the last move also fails, because the solution would
                // then hold swipes that are not needed.
                return i == moves.Count - 1;
            }
        }

        return false;
    }

    /// <summary>
    /// Tries all sequences of one swipe, then of two, and so on, so the first one that completes
    /// the level is a shortest one. Returns 0 for a board already complete and -1 when maxDepth
    /// swipes are not enough.
    /// </summary>
    private static int ShortestByEnumeration(byte[] start, int width, int height, int maxDepth)
    {
        var counts = new int[ColorIdSlots.Count];
        SwipeStep.CountColors(start, counts);
        if (SwipeStep.IsComplete(counts))
        {
            return 0;
        }

        bool stuckTest = counts[(int)ColorId.Static] == 0;
        var workspace = new int[SwipeStep.WorkspaceLength(width, height)];
        for (int depth = 1; depth <= maxDepth; depth++)
        {
            // Each swipe takes two bits, which gives 4 to the power of depth sequences: 4 for one
            // swipe, 4,096 for six.
            int sequences = 1 << (2 * depth);
            for (int sequence = 0; sequence < sequences; sequence++)
            {
                byte[] cells = (byte[])start.Clone();
                // Apply changes both the cells and the counts, so each sequence starts from a
                // fresh copy and a new count.
                SwipeStep.CountColors(cells, counts);
                int code = sequence;
                for (int step = 0; step < depth; step++)
                {
                    // The lowest two bits are played first: sequence 6, binary 0110, plays swipe 2
                    // and then swipe 1.
                    SwipeOutcome outcome = SwipeStep.Apply(
                        cells, width, height, Swipes.Vector(code & 3), counts, stuckTest, workspace);
                    code >>= 2;
                    if (outcome.Complete)
                    {
                        // An end before the last step belongs to a shorter sequence, which was
                        // tried at its own depth, so it does not count for this one.
                        if (step == depth - 1)
                        {
                            return depth;
                        }

                        break;
                    }
                }
            }
        }

        return -1;
    }
}
