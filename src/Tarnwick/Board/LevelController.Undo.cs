using System.Numerics;
using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation;

namespace Tarnwick.Board;

/// <summary>
/// Undo, one swipe at a time down to the level's start. Every swipe that changed the board is recorded in
/// <see cref="MoveHistory"/> before it resolves; an undo puts back the grid, the colour counts, the last merge
/// target of each colour, the stuck flags (<see cref="stuckResolved"/>, <see cref="lastMoveHasMerge"/>) and
/// takes away a block the stuck resolution placed. Cubes that slid glide back over the cube animation time;
/// cubes that merged pop back in where they were. Input stays off meanwhile, as during a move. The countdown
/// is not touched.
/// </summary>
public sealed partial class LevelController
{
    private readonly MoveHistory history = new();
    private readonly int[] lastTargetCells = new int[ColorIdSlots.Count];
    private CellBehaviour?[] viewsNow = Array.Empty<CellBehaviour?>();
    private CellBehaviour?[] viewsBefore = Array.Empty<CellBehaviour?>();
    private UndoSequence? undoSequence;

    /// <summary>Swipes since the load that changed the board and were not taken back.</summary>
    public int SwipeCount => history.Count;

    /// <summary>True when an undo would act now: a swipe to take back, the board waiting for a swipe, the level not complete.</summary>
    public bool CanUndo => isTouchActive && history.Count > 0 && !completing && !GameController.levelcompleted && width > 0;

    /// <summary>True for the undo keys: Z (so also Ctrl+Z) and Backspace.</summary>
    public static bool UndoKeyDown(InputState input) => input.GetKeyDown(Key.Z) || input.GetKeyDown(Key.Backspace);

    /// <summary>Takes back the last swipe when <see cref="CanUndo"/>; otherwise does nothing. The undo button and keys call it.</summary>
    public void Undo()
    {
        if (!CanUndo)
        {
            return;
        }

        int slot = history.Pop();
        int n = width * height;
        ReadOnlySpan<byte> before = history.GridAt(slot);
        for (int i = 0; i < n; i++)
        {
            viewsNow[i] = playgroud[i / height][i % height].Cell;
            viewsBefore[i] = viewsNow[i];
        }

        int travels = history.TravelCountAt(slot);
        for (int t = 0; t < travels; t++)
        {
            if (!history.TravelMerged(slot, t))
            {
                viewsBefore[history.TravelTo(slot, t)] = null;
            }
        }

        for (int t = 0; t < travels; t++)
        {
            int from = history.TravelFrom(slot, t);
            int to = history.TravelTo(slot, t);
            if (history.TravelMerged(slot, t))
            {
                viewsBefore[from] = PopBackCube(from, (ColorId)before[from]);
                continue;
            }

            var cube = viewsNow[to];
            viewsBefore[from] = cube;
            cube?.Move(new Index2((from / height) - (to / height), (from % height) - (to % height)), false);
        }

        history.TakePlacedBlock(slot)?.SetActive(false);
        RestoreModel(slot, before);
        Array.Clear(viewsNow);
        Array.Clear(viewsBefore);

        isTouchActive = false;
        undoSequence ??= new UndoSequence(this);
        StartSequence(undoSequence.Prepare());
    }

    /// <summary>End of an undo: input back on. The board is one the player already stood on, so nothing is checked.</summary>
    internal void FinishUndo() => isTouchActive = true;

    /// <summary>Sizes the history and its work arrays for the board just built.</summary>
    private void ResetHistory()
    {
        int n = width * height;
        history.Reset(n);
        if (viewsNow.Length != n)
        {
            viewsNow = new CellBehaviour?[n];
            viewsBefore = new CellBehaviour?[n];
        }
    }

    /// <summary>Starts the record of the swipe about to resolve, from the board as it is (<paramref name="grid"/> just derived).</summary>
    private void BeginHistoryRecord(ReadOnlySpan<byte> grid, bool previousMerge, Index2 previousMove)
    {
        for (int c = 0; c < lastTargetCells.Length; c++)
        {
            lastTargetCells[c] = CellIndexOf(c < lastCellsOfColor.Count ? lastCellsOfColor[c] : null);
        }

        history.Begin(grid, ColorCounts, lastTargetCells, stuckResolved, previousMerge, previousMove);
    }

    /// <summary>Keeps the swipe just finished when it moved a cube or placed a block; a swipe that changed nothing is not one to take back.</summary>
    private void EndHistoryRecord()
    {
        if (history.RecordChangedBoard())
        {
            history.Commit();
        }
        else
        {
            history.Discard();
        }
    }

    private int CellIndexOf(CellBehaviour? cube)
    {
        if (cube is null)
        {
            return -1;
        }

        Index2 at = cube.IndexPosition;
        return IsInside(at) && playgroud[at.x][at.y].Cell == cube ? (at.x * height) + at.y : -1;
    }

    private void RestoreModel(int slot, ReadOnlySpan<byte> before)
    {
        for (int x = 0; x < width; x++)
        {
            var column = playgroud[x];
            for (int y = 0; y < height; y++)
            {
                int i = (x * height) + y;
                var item = column[y];
                var value = (ColorId)before[i];
                if (value == ColorId.None)
                {
                    item.InitEmptyItem();
                }
                else if (value == ColorId.Static)
                {
                    item.InitStaticItem();
                }
                else if (viewsBefore[i] is CellBehaviour cube)
                {
                    item.InitColoredItem(cube);
                }
                else
                {
                    item.InitColoredWithoutView(value);
                }
            }
        }

        ReadOnlySpan<int> counts = history.CountsAt(slot);
        ReadOnlySpan<int> targets = history.LastTargetsAt(slot);
        for (int c = 0; c < ColorIdSlots.Count; c++)
        {
            colorsAmount[c] = counts[c];
            lastCellsOfColor[c] = targets[c] >= 0 ? viewsBefore[targets[c]] : null;
        }

        stuckResolved = history.StuckResolvedAt(slot);
        lastMoveHasMerge = history.LastMoveHasMergeAt(slot);
        lastMove = history.LastMoveAt(slot);
    }

    /// <summary>A cube that merged comes back where it stood before the swipe, growing from nothing over the cube animation time.</summary>
    private CellBehaviour? PopBackCube(int cell, ColorId color)
    {
        var cube = cellsPool?.Take(new Vector3(cell / height, 0f, cell % height))?.GetComponent<CellBehaviour>();
        if (cube is null)
        {
            return null;
        }

        activeCubesAmount++;
        cube.Init(color, width * height >= physicalCubesLimit ? CellBehaviour.GraphicsType.Simple : CellBehaviour.GraphicsType.Physical);
        cube.Transform.LocalScale = Vector3.Zero;
        Engine.Animations.ScaleTo(cube.Transform, Vector3.One, CellBehaviour.AnimationTime, Ease.OutBack);
        return cube;
    }
}
