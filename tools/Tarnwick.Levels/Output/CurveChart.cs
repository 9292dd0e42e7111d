using System.Text;
using Tarnwick.Levels.Authoring;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Levels.Tool.Output;

/// <summary>
/// The difficulty-curve picture: each level's exact minimum (points, left axis, swipes) over its countdown (line,
/// right axis, seconds). The right axis is the left one times <see cref="CountdownBudget.SecondsPerSwipe"/>, so
/// the countdown line is also the swipe budget: every point must sit below it. Saved as PNG, or as SVG when the
/// file name ends so, replacing the file atomically.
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

        double top = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            top = Math.Max(top, Math.Max(minimum[i], budget[i]));
        }

        top = Math.Ceiling((top + 1) / 5) * 5;
        var seconds = plot.Add.ScatterLine(numbers, countdown);
        seconds.Axes.YAxis = plot.Axes.Right;
        seconds.LegendText = "Countdown (s, right axis) = swipe budget at 2.5 s per swipe (left axis)";
        seconds.Color = ScottPlot.Color.FromHex("#E69F00");
        seconds.LineWidth = 2f;
        seconds.ConnectStyle = ScottPlot.ConnectStyle.StepHorizontal;

        var moves = plot.Add.ScatterPoints(numbers, minimum);
        moves.LegendText = "Minimum swipes of the level";
        moves.Color = ScottPlot.Color.FromHex("#0072B2");
        moves.MarkerSize = 4;

        plot.Axes.SetLimitsX(0, levels.Count + 1);
        plot.Axes.SetLimitsY(0, top, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, top * CountdownBudget.SecondsPerSwipe, plot.Axes.Right);
        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);

        const int Width = 1600;
        const int Height = 600;
        byte[] picture = path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)
            ? new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(plot.GetSvgXml(Width, Height))
            : plot.GetImageBytes(Width, Height, ScottPlot.ImageFormat.Png);
        AtomicFile.WriteAllBytes(path, picture);
    }
}
