using Tarnwick.Levels.Solving;

namespace Tarnwick.Levels.Tool.Output;

/// <summary>
/// The difficulty-curve picture: each level's exact minimum and its swipe budget (left axis, swipes) and its
/// countdown (right axis, seconds), over the level numbers. Saved as PNG, or as SVG when the file name ends so.
/// </summary>
public static class CurveChart
{
    public static void Save(IReadOnlyList<LevelMeasure> levels, string path)
    {
        var numbers = new double[levels.Count];
        var minimum = new double[levels.Count];
        var budget = new double[levels.Count];
        var countdown = new double[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            numbers[i] = levels[i].Number;
            minimum[i] = Math.Max(0, levels[i].Solution.MinimumMoves);
            budget[i] = levels[i].Budget;
            countdown[i] = levels[i].DurationSeconds;
        }

        var plot = new ScottPlot.Plot();
        plot.Title("Difficulty curve");
        plot.XLabel("Level");
        plot.Axes.Left.Label.Text = "Swipes";
        plot.Axes.Right.Label.Text = "Countdown (s)";

        var seconds = plot.Add.ScatterLine(numbers, countdown);
        seconds.Axes.YAxis = plot.Axes.Right;
        seconds.LegendText = "Countdown (s, right axis)";
        seconds.Color = ScottPlot.Color.FromHex("#9AA5B1");
        seconds.LineWidth = 1.5f;

        var allowed = plot.Add.ScatterLine(numbers, budget);
        allowed.LegendText = "Swipe budget (countdown / 2.5 s)";
        allowed.Color = ScottPlot.Color.FromHex("#E69F00");
        allowed.LineWidth = 1.5f;
        allowed.LinePattern = ScottPlot.LinePattern.Dashed;

        var moves = plot.Add.ScatterPoints(numbers, minimum);
        moves.LegendText = "Minimum swipes";
        moves.Color = ScottPlot.Color.FromHex("#0072B2");
        moves.MarkerSize = 4;

        plot.Axes.SetLimitsX(0, levels.Count + 1);
        plot.Axes.Left.Min = 0;
        plot.Axes.Right.Min = 0;
        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);

        const int Width = 1600;
        const int Height = 600;
        if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            plot.SaveSvg(path, Width, Height);
        }
        else
        {
            plot.SavePng(path, Width, Height);
        }
    }
}
