using Spectre.Console;

namespace Tarnwick.Levels.Tool.Output;

/// <summary>
/// Where the tool writes. On a terminal: coloured tables and live progress bars. Piped: plain lines and
/// columns, no progress, so the output can be read by other programs.
/// </summary>
public static class Terminal
{
    /// <summary>True when standard output is a terminal a person watches.</summary>
    public static bool IsInteractive => !Console.IsOutputRedirected && AnsiConsole.Profile.Capabilities.Interactive;

    /// <summary>Writes one plain line.</summary>
    public static void Line(string text)
    {
        if (IsInteractive)
        {
            AnsiConsole.MarkupLine(Markup.Escape(text));
        }
        else
        {
            Console.Out.WriteLine(text);
        }
    }

    /// <summary>Writes a table: bordered on a terminal, columns separated by two spaces when piped.</summary>
    public static void Table(string[] headers, IReadOnlyList<string[]> rows)
    {
        if (IsInteractive)
        {
            var table = new Table().RoundedBorder();
            foreach (string header in headers)
            {
                table.AddColumn(new TableColumn(Markup.Escape(header)));
            }

            foreach (string[] row in rows)
            {
                var cells = new string[row.Length];
                for (int i = 0; i < row.Length; i++)
                {
                    cells[i] = Markup.Escape(row[i]);
                }

                table.AddRow(cells);
            }

            AnsiConsole.Write(table);
            return;
        }

        var widths = new int[headers.Length];
        for (int c = 0; c < headers.Length; c++)
        {
            widths[c] = headers[c].Length;
            foreach (string[] row in rows)
            {
                widths[c] = Math.Max(widths[c], row[c].Length);
            }
        }

        Console.Out.WriteLine(Join(headers, widths));
        foreach (string[] row in rows)
        {
            Console.Out.WriteLine(Join(row, widths));
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/>, which reports each finished item through its argument, under a live
    /// progress bar of <paramref name="total"/> items on a terminal, or quietly when piped.
    /// </summary>
    public static void WithProgress(string title, int total, Action<Action<int>> work)
    {
        if (!IsInteractive)
        {
            work(_ => { });
            return;
        }

        AnsiConsole.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                ProgressTask task = context.AddTask(Markup.Escape(title), maxValue: total);
                work(_ => task.Increment(1));
            });
    }

    private static string Join(string[] cells, int[] widths)
    {
        var parts = new string[cells.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            parts[i] = i == cells.Length - 1 ? cells[i] : cells[i].PadRight(widths[i]);
        }

        return string.Join("  ", parts).TrimEnd();
    }
}
