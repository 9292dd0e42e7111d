namespace Tarnwick.Levels.Solving;

/// <summary>
/// The board a hint is asked for, as the game holds it between swipes: the cells (with any stuck block the game
/// placed) and whether the game will still run its stuck test (no static block in the level, none placed yet).
/// The last swipe's merge flag decides only whether the stuck test has run on this very board; it does not change
/// the answer: after a swipe without a merge the test has run, and had it found the board stuck with a free
/// corner the block would be on it; after a merge a swipe that moves nothing runs the test, and the search tries
/// such swipes from the start. Filled on the game's thread, then read by the search on any thread; the cell
/// buffer is reused.
/// </summary>
public sealed class HintPosition
{
    private byte[] cells = Array.Empty<byte>();

    /// <summary>The cells, column-major (<c>[x * Height + y]</c>).</summary>
    public ReadOnlySpan<byte> Cells => cells.AsSpan(0, Width * Height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The game will run its stuck test on this board (no static block in the level, no block placed yet).</summary>
    public bool StuckTestEnabled { get; private set; }

    /// <summary>
    /// A swipe known to change nothing here: the board was made by it without a merge (so its lines are packed
    /// toward that wall and the stuck test has run on it). Zero when unknown; it only spares the search a board.
    /// </summary>
    public Index2 SettledToward { get; private set; }

    /// <summary>Copies the board in. Allocates only when the board is larger than any before.</summary>
    /// <exception cref="ArgumentException">The cells do not fill width by height or hold a value that is no colour, or
    /// <paramref name="settledToward"/> is neither zero nor a swipe direction.</exception>
    public void Set(ReadOnlySpan<byte> boardCells, int width, int height, bool stuckTestEnabled, Index2 settledToward = default)
    {
        if (width < 1 || height < 1 || boardCells.Length != width * height)
        {
            throw new ArgumentException("The grid must hold width * height cells.", nameof(boardCells));
        }

        if (boardCells.IndexOfAnyInRange((byte)ColorIdSlots.Count, byte.MaxValue) >= 0)
        {
            throw new ArgumentException("A cell holds a value that is no colour.", nameof(boardCells));
        }

        if (settledToward != Index2.zero)
        {
            Swipes.CodeOf(settledToward);
        }

        if (cells.Length < boardCells.Length)
        {
            cells = new byte[boardCells.Length];
        }

        boardCells.CopyTo(cells);
        Width = width;
        Height = height;
        StuckTestEnabled = stuckTestEnabled;
        SettledToward = settledToward;
    }
}
