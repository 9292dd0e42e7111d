using System.Numerics;
using Tarnwick.Board.Rules;
using Tarnwick.Levels;
using Tarnwick.Presentation;

namespace Tarnwick.Board;

/// <summary>
/// Stuck boards: cubes packed against the walls as a rectangle or an L in chess colours, which no swipe can
/// solve. The test itself is <see cref="StuckRule"/>; these operations add the board's state (resolved once
/// per load, never on levels built with static blocks), the log lines and the placed block.
/// </summary>
public sealed partial class LevelController
{
    public const string StuckCheckMessage = "Check for level stucked";
    public const string StuckRectangleMessage = "Level stucked: Rectangle";
    public const string StuckCornerMessage = "Level stucked: Corner";

    private int[] stuckWorkspace = Array.Empty<int>();

    /// <summary>
    /// True when the board is stuck (logged with its kind), by <see cref="SettleRule.TestStuck"/>. Never tested
    /// once the board was resolved, nor on a level whose asset holds static blocks. A board without cubes ends
    /// the level and is not stuck.
    /// </summary>
    public bool IsLevelStucked() =>
        PresentSettlement(SettleRule.TestStuck(Grid(), width, height, StuckTestArmed, EnsureStuckWorkspace())).Stuck;

    /// <summary>
    /// Places a static block in the first empty corner in the order (0, 0), (0, H - 1), (W - 1, 0),
    /// (W - 1, H - 1) (<see cref="SettleRule.TryDropBlock"/>) and marks the board resolved; with every corner
    /// occupied nothing happens.
    /// </summary>
    public void ResolveStuckSituation()
    {
        if (SettleRule.TryDropBlock(Grid(), width, height, out Index2 corner))
        {
            PresentBlock(corner);
        }
    }

    /// <summary>The rectangle test: both count arrays pass the block test and the cubes lie in chess colours.</summary>
    public bool FindRectangle(int[] xFilledCells, int[] zFilledCells)
    {
        if (!StuckRule.PassesBlockTest(xFilledCells) || !StuckRule.PassesBlockTest(zFilledCells))
        {
            return false;
        }

        return CheckForChessLayout();
    }

    /// <summary>The corner test: both count arrays pass the corner test and the cubes lie in chess colours.</summary>
    public bool FindCorner(int[] xFilledCells, int[] zFilledCells)
    {
        if (!StuckRule.PassesCornerTest(xFilledCells) || !StuckRule.PassesCornerTest(zFilledCells))
        {
            return false;
        }

        return CheckForChessLayout();
    }

    /// <summary>
    /// True when no two side-by-side cubes of the first cube's group share a colour. Without any cube the
    /// level ends (input off, completion sequence) and the answer is false.
    /// </summary>
    public bool CheckForChessLayout()
    {
        Span<byte> grid = Grid();
        if (grid.IsEmpty || !StuckRule.TryFindFirstCube(grid, width, height, out int x, out int y))
        {
            CompleteByPlay();
            return false;
        }

        ResetNeighboursMatrix();
        return !SearchSameColoredNeighbour(grid, x, y);
    }

    /// <summary>True when the cube's side-by-side group holds two neighbouring cubes of one colour.</summary>
    public bool FoundSameColoredNeighbour(CellBehaviour currentCell)
    {
        Index2 at = currentCell.IndexPosition;
        if (!IsInside(at))
        {
            return false;
        }

        if (sameColoresNeighboursMatrix.Count != width)
        {
            ResetNeighboursMatrix();
        }

        return SearchSameColoredNeighbour(Grid(), at.x, at.y);
    }

    /// <summary>
    /// One step of the neighbour search from <paramref name="currentCell"/> toward <paramref name="direction"/>:
    /// true for a neighbour of the same colour; false outside the board, on an empty cell or a block, or on a
    /// cube already visited; otherwise the search goes on from that cube.
    /// </summary>
    public bool CheckNeightbourOnDirection(CellBehaviour currentCell, Index2 direction)
    {
        Index2 p = currentCell.IndexPosition + direction;
        if (!IsInside(p))
        {
            return false;
        }

        var neighbour = playgroud[p.x][p.y];
        if (neighbour.ColorID == currentCell.ColorID)
        {
            return true;
        }

        if (!ColorIdSlots.IsCube((int)neighbour.ColorID) || neighbour.Cell is null)
        {
            return false;
        }

        if (sameColoresNeighboursMatrix.Count == width && sameColoresNeighboursMatrix[p.x][p.y] != -1)
        {
            return false;
        }

        return FoundSameColoredNeighbour(neighbour.Cell);
    }

    /// <summary>Puts a static block from the "StaticCell" pool on the cell; the level's block count is left as it was.</summary>
    public void SpawnStaticCell(Index2 indexPosition)
    {
        var block = staticCellsPool?.Take(new Vector3(indexPosition.x, 0f, indexPosition.y));
        history.RecordPlacedBlock(block);
        playgroud[indexPosition.x][indexPosition.y].InitStaticItem();
    }

    /// <summary>
    /// The stuck test may still run on this board: the level asset has no static block and the board has not had
    /// its block since the load. The one guard of the board's stuck handling.
    /// </summary>
    private bool StuckTestArmed => !stuckResolved && colorsAmount[(int)ColorId.Static] == 0;

    /// <summary>The settle dropped the block at <paramref name="corner"/>: the board is resolved and the block shows there.</summary>
    private void PresentBlock(Index2 corner)
    {
        stuckResolved = true;
        SpawnStaticCell(corner);
    }

    /// <summary>Marks the start cell visited and runs the search of the rules over the group joined to it.</summary>
    private bool SearchSameColoredNeighbour(ReadOnlySpan<byte> grid, int x, int y)
    {
        sameColoresNeighboursMatrix[x][y] = 0;
        if (!ColorIdSlots.IsCube(grid[(x * height) + y]))
        {
            return false;
        }

        int[] workspace = EnsureStuckWorkspace();
        return StuckRule.FoundSameColoredNeighbour(grid, width, height, x, y, workspace.AsSpan(width + height));
    }

    private void ResetNeighboursMatrix()
    {
        sameColoresNeighboursMatrix = new List<List<int>>(width);
        for (int x = 0; x < width; x++)
        {
            var column = new List<int>(height);
            for (int y = 0; y < height; y++)
            {
                column.Add(-1);
            }

            sameColoresNeighboursMatrix.Add(column);
        }
    }

    private int[] EnsureStuckWorkspace()
    {
        int needed = StuckRule.WorkspaceLength(width, height);
        if (stuckWorkspace.Length < needed)
        {
            stuckWorkspace = new int[needed];
        }

        return stuckWorkspace;
    }
}
