using System.Globalization;
using System.Text;

namespace Tarnwick.Levels.Authoring;

/// <summary>
/// The levels report as Markdown: a summary of the whole curve, a table per fifty levels, then one row per
/// level (size, colours, cubes, blocks, exact minimum, countdown, the share of random swipe sequences that
/// solve it and one shortest solution). The text depends only on the levels, so a committed report can be
/// checked against its database.
/// </summary>
public static class LevelsReport
{
    /// <summary>The command that writes the shipped report.</summary>
    public const string Command =
        "dotnet run -c Release --project tools/Tarnwick.Levels -- report --out assets/levels/report.md --chart assets/levels/" + ChartFileName;

    /// <summary>The difficulty-curve picture beside the report, which the report shows.</summary>
    public const string ChartFileName = "report-curve.png";

    private const int StretchLength = 50;

    /// <summary>The report of these measured levels (in level order).</summary>
    public static string Build(IReadOnlyList<LevelMeasure> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var text = new StringBuilder();
        CultureInfo inv = CultureInfo.InvariantCulture;
        text.Append("# Levels report\n\n");
        text.Append(inv, $"Written by `{Command}`; do not edit by hand.\n\n");
        text.Append("Minimum: the exact least number of swipes, proven by an exact search without the stuck block. ");
        text.Append(inv, $"Budget: the countdown divided by {CountdownBudget.SecondsPerSwipe.ToString(inv)} s per swipe. ");
        text.Append(inv, $"Random: the share of {DifficultyMeasure.DefaultSequences} random swipe sequences of up to minimum + ");
        text.Append(inv, $"{DifficultyMeasure.DefaultSlack} swipes that solve the level.\n\n");

        text.Append(inv, $"![Difficulty curve: minimum swipes and countdown per level]({ChartFileName})\n\n");
        AppendSummary(text, levels, inv);
        AppendStretches(text, levels, inv);

        text.Append("## Levels\n\n");
        text.Append("| Level | Size | Colours | Cubes | Blocks | Minimum | Countdown | Budget | Random | Solution |\n");
        text.Append("|---:|---|---:|---:|---:|---:|---:|---:|---:|---|\n");
        foreach (LevelMeasure m in levels)
        {
            string minimum = m.Solution.IsSolved ? m.Solution.MinimumMoves.ToString(inv) : "none";
            string problems = m.Problems.Count == 0 ? string.Empty : " **" + string.Join("; ", m.Problems) + "**";
            text.Append(inv, $"| {m.Number} | {m.Level.size.x} x {m.Level.size.y} | {m.Colors} | {m.Cubes} | {m.Statics} | ");
            text.Append(inv, $"{minimum} | {m.DurationSeconds:0.##} s | {m.Budget} | {Percent(m.RandomSolveFraction, inv)} | ");
            text.Append(inv, $"{m.Solution.Arrows}{problems} |\n");
        }

        return text.ToString();
    }

    private static void AppendSummary(StringBuilder text, IReadOnlyList<LevelMeasure> levels, CultureInfo inv)
    {
        int solved = 0;
        int faulty = 0;
        int minMoves = int.MaxValue;
        int maxMoves = 0;
        int largeBoards = 0;
        int withBlocks = 0;
        int firstLarge = 0;
        foreach (LevelMeasure m in levels)
        {
            if (m.Solution.IsSolved)
            {
                solved++;
                minMoves = Math.Min(minMoves, m.Solution.MinimumMoves);
                maxMoves = Math.Max(maxMoves, m.Solution.MinimumMoves);
            }

            faulty += m.Problems.Count > 0 ? 1 : 0;
            withBlocks += m.Statics > 0 ? 1 : 0;
            if (m.Cells >= 100)
            {
                largeBoards++;
                firstLarge = firstLarge == 0 ? m.Number : firstLarge;
            }
        }

        text.Append("## Summary\n\n");
        text.Append(inv, $"- Levels: {levels.Count}; proven solvable without the stuck block: {solved}; breaking a rule: {faulty}.\n");
        if (solved > 0)
        {
            text.Append(inv, $"- Minimum swipes: {minMoves} to {maxMoves}.\n");
        }

        text.Append(inv, $"- Levels with static blocks: {withBlocks}; boards of 100 cells or more: {largeBoards}");
        text.Append(firstLarge > 0 ? string.Create(inv, $" (the first is level {firstLarge}).\n\n") : ".\n\n");
    }

    private static void AppendStretches(StringBuilder text, IReadOnlyList<LevelMeasure> levels, CultureInfo inv)
    {
        text.Append("## Stretches\n\n");
        text.Append("| Levels | Cells | Colours | Blocks | Minimum (mean) | Minimum (range) | Tightest budget use |\n");
        text.Append("|---|---:|---:|---:|---:|---:|---:|\n");
        for (int start = 0; start < levels.Count; start += StretchLength)
        {
            int end = Math.Min(levels.Count, start + StretchLength);
            double cells = 0;
            double colors = 0;
            double blocks = 0;
            double moves = 0;
            int low = int.MaxValue;
            int high = 0;
            double tightest = 0;
            for (int i = start; i < end; i++)
            {
                LevelMeasure m = levels[i];
                cells += m.Cells;
                colors += m.Colors;
                blocks += m.Statics;
                int minimum = Math.Max(0, m.Solution.MinimumMoves);
                moves += minimum;
                low = Math.Min(low, minimum);
                high = Math.Max(high, minimum);
                tightest = Math.Max(tightest, m.Budget > 0 ? (double)minimum / m.Budget : 1);
            }

            int count = end - start;
            text.Append(inv, $"| {levels[start].Number}-{levels[end - 1].Number} | {cells / count:0.0} | {colors / count:0.0} | ");
            text.Append(inv, $"{blocks / count:0.0} | {moves / count:0.0} | {low}-{high} | {Percent(tightest, inv)} |\n");
        }

        text.Append('\n');
    }

    private static string Percent(double share, CultureInfo inv) => string.Create(inv, $"{share * 100:0}%");
}
