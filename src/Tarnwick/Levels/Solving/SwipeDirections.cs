namespace Tarnwick.Levels.Solving;

/// <summary>A set of swipe directions, for searches that may use only some of them.</summary>
[Flags]
public enum SwipeDirections
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
    Horizontal = Left | Right,
    Vertical = Up | Down,
    All = Horizontal | Vertical,
}
