/*
 * Builds the list command, which prints one table row per level of a database file. Run walks the
 * entries in order and counts colours directly from each board's cells, so it needs no solver
 * search and changes nothing.
 */
using System.CommandLine;
using System.Globalization;
using Tarnwick.Levels.Solving;
using Tarnwick.Levels.Tool.Output;

namespace Tarnwick.Levels.Tool.Commands;

/// <summary><c>list</c>: every level's position, stored number, size, colours, cubes and blocks (no search).</summary>
public static class ListCommand
{
    public static Command Create()
    {
        Option<string> file = CommonOptions.File();
        var command = new Command("list", "List the levels: position, stored number, size, colours, cubes and blocks.") { file };
        command.SetAction(result => Run(result.GetValue(file)!));
        return command;
    }

    private static int Run(string path)
    {
        LevelsDatabase database = DatabaseFile.Read(path);
        var rows = new List<string[]>(database.LevelsAmount);
        // One buffer serves all levels and the loop does not clear it, so the counts rely on
        // CountColors overwriting what the previous level left.
        var counts = new int[ColorIdSlots.Count];
        CultureInfo inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < database.LevelsAmount; i++)
        {
            LevelDBItem entry = database.Entries[i];
            Level level = entry.level!;
            SwipeStep.CountColors(level.ToCells(), counts);
            int colors = 0;
            int cubes = 0;
            // Counts of 3, 0 and 2 give 2 colours and 5 cubes; blocks are read from their own slot
            // below.
            for (int c = ColorIdSlots.FirstCube; c <= ColorIdSlots.LastCube; c++)
            {
                colors += counts[c] > 0 ? 1 : 0;
                cubes += counts[c];
            }

            // Position and stored number can part, since adding or removing a level leaves other
            // entries' numbers alone. An entry in third place that stores 4 shows "4 (differs)".
            rows.Add(new[]
            {
                (i + 1).ToString(inv),
                entry.Number == i + 1 ? entry.Number.ToString(inv) : string.Create(inv, $"{entry.Number} (differs)"),
                string.Create(inv, $"{level.size.x} x {level.size.y}"),
                colors.ToString(inv),
                cubes.ToString(inv),
                counts[(int)ColorId.Static].ToString(inv),
            });
        }

        Terminal.Table(new[] { "Level", "Stored number", "Size", "Colours", "Cubes", "Blocks" }, rows);
        return 0;
    }
}
