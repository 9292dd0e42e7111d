using Tarnwick.Board.Rules;
using Tarnwick.Levels;

namespace Tarnwick.Board;

/// <summary>
/// Carries the decisions of <see cref="SlideRule"/> over to the board model and the cube views, in the rule's
/// order: the first merge into a target plays its hit animation and records it as the colour's last target,
/// the first merge of the move plays the squish sound, and every examined cube updates its cells and slides.
/// </summary>
internal struct BoardSlideObserver : ISlideObserver
{
    private readonly LevelController board;
    private readonly Index2 direction;

    public BoardSlideObserver(LevelController board, Index2 direction)
    {
        this.board = board;
        this.direction = direction;
    }

    public readonly void OnCube(int fromX, int fromY, int toX, int toY, int distance, bool merges) =>
        board.NotifyCube(fromX, fromY, toX, toY, direction, distance, merges);

    public readonly void OnHit(int targetX, int targetY) => board.NotifyHit(targetX, targetY, direction);

    public readonly void OnSquish() => Game.GameAudio.PlaySound(board.Engine, LevelController.SquishSound);
}
