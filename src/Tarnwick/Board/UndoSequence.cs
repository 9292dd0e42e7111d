using System.Collections;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation;

namespace Tarnwick.Board;

/// <summary>
/// What follows an undo, as a reusable routine: the cube animation time while the cubes glide back, then input
/// on again. One instance serves every undo of a board controller.
/// </summary>
internal sealed class UndoSequence : IEnumerator
{
    private readonly LevelController board;
    private int step = 2;

    public UndoSequence(LevelController board)
    {
        this.board = board;
    }

    /// <summary>True from <see cref="Prepare"/> until input is back on.</summary>
    public bool IsBusy => step < 2;

    public object? Current { get; private set; }

    public UndoSequence Prepare()
    {
        step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                Current = Wait.Seconds(CellBehaviour.AnimationTime);
                return true;
            case 1:
                step = 2;
                Current = null;
                board.FinishUndo();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 2;
}
