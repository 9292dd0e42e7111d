using System.Collections;
using Tarnwick.Levels;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation;

namespace Tarnwick.Board;

/// <summary>
/// The board's move sequence as a reusable routine: the first step resolves the whole move, then it waits the
/// cube animation time, turns input back on and checks the board. One instance serves every move of a board
/// controller; <see cref="IsBusy"/> tells when it is still running a move.
/// </summary>
internal sealed class MoveSequence : IEnumerator
{
    private readonly LevelController board;
    private Index2 direction;
    private int step;

    public MoveSequence(LevelController board)
    {
        this.board = board;
        step = 2;
    }

    /// <summary>True from <see cref="Prepare"/> until the move's last step has run.</summary>
    public bool IsBusy => step < 2;

    public object? Current { get; private set; }

    /// <summary>Sets the routine up for a move in <paramref name="moveDirection"/>.</summary>
    public MoveSequence Prepare(Index2 moveDirection)
    {
        direction = moveDirection;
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
                board.ResolveMove(direction);
                Current = Wait.Seconds(CellBehaviour.AnimationTime);
                return true;
            case 1:
                step = 2;
                Current = null;
                board.FinishMove();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 2;
}
