using Tarnwick.Levels.Solving;

namespace Tarnwick.Levels.Authoring;

/// <summary>
/// How much thought a level asks for, measured by chance: the share of random swipe sequences that complete it.
/// Each sequence swipes at random (never the same direction twice in a row, which would change nothing) for up to
/// a given number of swipes, under the game's full rules including the stuck block. A level that most random
/// sequences of its minimum length plus a little slack do not solve cannot be solved by swiping about.
/// </summary>
public static class DifficultyMeasure
{
    /// <summary>Sequences tried by default.</summary>
    public const int DefaultSequences = 200;

    /// <summary>Swipes allowed beyond the minimum by default.</summary>
    public const int DefaultSlack = 2;

    /// <summary>
    /// The share (0 to 1) of <paramref name="sequences"/> random sequences of at most <paramref name="maxLength"/>
    /// swipes that complete <paramref name="level"/>; the same seed gives the same share.
    /// </summary>
    public static double RandomSolveFraction(Level level, int sequences, int maxLength, ulong seed)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (sequences <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sequences), "At least one sequence is needed.");
        }

        byte[] start = level.ToCells();
        int width = level.size.x;
        int height = level.size.y;
        var cells = new byte[start.Length];
        var counts = new int[ColorIdSlots.Count];
        var workspace = new int[SwipeStep.WorkspaceLength(width, height)];
        SwipeStep.CountColors(start, counts);
        bool stuckTest = counts[(int)ColorId.Static] == 0;
        var random = new DeterministicRandom(seed);

        int solved = 0;
        for (int s = 0; s < sequences; s++)
        {
            start.CopyTo(cells, 0);
            SwipeStep.CountColors(cells, counts);
            if (SwipeStep.IsComplete(counts))
            {
                solved++;
                continue;
            }

            int previous = -1;
            for (int step = 0; step < maxLength; step++)
            {
                int code = random.Next(Swipes.Count - (previous < 0 ? 0 : 1));
                if (previous >= 0 && code >= previous)
                {
                    code++;
                }

                previous = code;
                SwipeOutcome outcome = SwipeStep.Apply(cells, width, height, Swipes.Vector(code), counts, stuckTest, workspace);
                if (outcome.Complete)
                {
                    solved++;
                    break;
                }
            }
        }

        return (double)solved / sequences;
    }
}
