using System.Globalization;

namespace Tarnwick.Tests.Board.Rules;

/// <summary>
/// The worked examples of one line that both the slide rule's tests and the board controller's tests play:
/// before, after, the cube reports as "from>to" with "*" for a merge, then the hit targets. Positions are line
/// positions counted from the wall the move goes to; "S" is a static block.
/// </summary>
internal static class WorkedLines
{
    public static readonly (string Before, string After, string Cubes, string Hits)[] Shared =
    {
        ("A", "A", "", ""),
        ("A.A", "A..", "2>0*", "0"),
        ("AA", "A.", "1>0*", "0"),
        ("ABA", "ABA", "1>1 2>2", ""),
        ("AAA", "A..", "1>0* 2>0*", "0"),
        ("..A", "A..", "2>0", ""),
        (".A.A", "A...", "1>0 3>0*", "0"),
        ("ASA", "ASA", "2>2", ""),
        ("AS.A", "ASA.", "3>2", ""),
        ("AABB", "AB..", "1>0* 2>1 3>1*", "0 1"),
        ("BAAB", "BAB.", "1>1 2>1* 3>2", "1"),
        ("A.BA", "ABA.", "2>1 3>2", ""),
    };

    /// <summary>The positions (before the move) of the cubes that merge away: "1>0* 3>1*" gives 1 and 3.</summary>
    public static int[] MergedAway(string cubes)
    {
        var positions = new List<int>();
        foreach (string cube in cubes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (cube.EndsWith('*'))
            {
                positions.Add(int.Parse(cube[..cube.IndexOf('>')], CultureInfo.InvariantCulture));
            }
        }

        return positions.ToArray();
    }

    /// <summary>The hit targets' positions (after the move): "0 1" gives 0 and 1.</summary>
    public static int[] Positions(string hits) =>
        Array.ConvertAll(hits.Split(' ', StringSplitOptions.RemoveEmptyEntries), p => int.Parse(p, CultureInfo.InvariantCulture));
}
