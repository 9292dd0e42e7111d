using Tarnwick.Levels;
using Tarnwick.Levels.Solving;

namespace Tarnwick.Tests.Integration;

/// <summary>
/// What the solver's rules say a sequence of swipes does to a level, one entry per swipe: the board after
/// it (column-major), whether it merged, and whether the level ended with it. The game is held to this.
/// </summary>
internal sealed class RuleReplay
{
    private RuleReplay(List<byte[]> boards, List<bool> merged, int completedAfter)
    {
        Boards = boards;
        Merged = merged;
        CompletedAfter = completedAfter;
    }

    /// <summary>The board after swipe i.</summary>
    public IReadOnlyList<byte[]> Boards { get; }

    /// <summary>Whether swipe i merged at least one cube.</summary>
    public IReadOnlyList<bool> Merged { get; }

    /// <summary>How many swipes it took to end the level; -1 when the moves never end it.</summary>
    public int CompletedAfter { get; }

    public static RuleReplay Of(Level level, IReadOnlyList<Index2> moves)
    {
        int width = level.size.x;
        int height = level.size.y;
        byte[] cells = level.ToCells();
        var counts = new int[ColorIdSlots.Count];
        SwipeStep.CountColors(cells, counts);
        bool stuckTest = counts[(int)ColorId.Static] == 0;
        var workspace = new int[SwipeStep.WorkspaceLength(width, height)];
        var boards = new List<byte[]>();
        var merged = new List<bool>();
        int completedAfter = -1;
        for (int i = 0; i < moves.Count && completedAfter < 0; i++)
        {
            SwipeOutcome outcome = SwipeStep.Apply(cells, width, height, moves[i], counts, stuckTest, workspace);
            boards.Add((byte[])cells.Clone());
            merged.Add(outcome.Merged);
            if (outcome.Complete)
            {
                completedAfter = i + 1;
            }
        }

        return new RuleReplay(boards, merged, completedAfter);
    }
}
