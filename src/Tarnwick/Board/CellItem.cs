using Tarnwick.Levels;
using Tarnwick.Presentation;

namespace Tarnwick.Board;

/// <summary>
/// One slot of the board model: what occupies the cell and, for a cube, its view. The slot never owns the
/// cube object; cube objects belong to their pool and are reused.
/// </summary>
public sealed class CellItem
{
    private ColorId colorID;
    private CellBehaviour? cellBehaviour;

    /// <summary>An empty cell.</summary>
    public CellItem()
    {
        InitEmptyItem();
    }

    /// <summary>What occupies the cell.</summary>
    public ColorId ColorID => colorID;

    /// <summary>The cube standing in the cell; null for empty cells and static blocks.</summary>
    public CellBehaviour? Cell => cellBehaviour;

    /// <summary>Makes the cell empty.</summary>
    public void InitEmptyItem()
    {
        colorID = ColorId.None;
        cellBehaviour = null;
    }

    /// <summary>Makes the cell a static block.</summary>
    public void InitStaticItem()
    {
        colorID = ColorId.Static;
        cellBehaviour = null;
    }

    /// <summary>
    /// Gives the cell a cube colour without a view: used only when a cube pool could not hand out an object,
    /// so that the model (and the rules) still see the level as it is.
    /// </summary>
    internal void InitColoredWithoutView(ColorId color)
    {
        colorID = color;
        cellBehaviour = null;
    }

    /// <summary>Puts the cube in the cell and takes over the cube's colour.</summary>
    public void InitColoredItem(CellBehaviour cell)
    {
        cellBehaviour = cell;
        colorID = cell.ColorID;
    }
}
