namespace Tarnwick.Board.Rules;

/// <summary>An observer that ignores every report; for solvers that only need the resulting grid.</summary>
public struct NoSlideObserver : ISlideObserver
{
    public readonly void OnCube(int fromX, int fromY, int toX, int toY, int distance, bool merges)
    {
    }

    public readonly void OnHit(int targetX, int targetY)
    {
    }

    public readonly void OnSquish()
    {
    }
}
