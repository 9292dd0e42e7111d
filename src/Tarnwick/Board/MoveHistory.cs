using Tarnwick.Levels;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Board;

/// <summary>
/// The board's undo history: for every swipe since the load, the board as it was before it (grid, colour
/// counts, the stuck flags, the last merge target of each colour as a cell) and what the swipe did (each cube
/// that travelled, from where to where, and whether it merged; the block the stuck resolution placed, if any).
/// Buffers are sized at <see cref="Reset"/> for <see cref="InitialCapacity"/> swipes and only grow, doubling,
/// past that, so recording and undoing a swipe allocate nothing.
/// </summary>
internal sealed class MoveHistory
{
    /// <summary>Swipes kept before the buffers grow.</summary>
    public const int InitialCapacity = 256;

    private static readonly int Slots = ColorIdSlots.Count;

    private int cellCount;
    private int capacity;
    private byte[] grids = Array.Empty<byte>();
    private int[] counts = Array.Empty<int>();
    private int[] lastTargets = Array.Empty<int>();
    private bool[] stuckResolved = Array.Empty<bool>();
    private bool[] lastMoveHasMerge = Array.Empty<bool>();
    private Index2[] lastMoves = Array.Empty<Index2>();
    private int[] travelCounts = Array.Empty<int>();
    private int[] travelFrom = Array.Empty<int>();
    private int[] travelTo = Array.Empty<int>();
    private bool[] travelMerged = Array.Empty<bool>();
    private SceneObject?[] placedBlocks = Array.Empty<SceneObject?>();
    private bool recording;
    private bool blockPlaced;

    /// <summary>Swipes that can be taken back.</summary>
    public int Count { get; private set; }

    /// <summary>Forgets every swipe and sizes the buffers for a board of <paramref name="cells"/> cells.</summary>
    public void Reset(int cells)
    {
        Count = 0;
        recording = false;
        Array.Clear(placedBlocks);
        if (cells != cellCount || capacity == 0)
        {
            cellCount = cells;
            Allocate(InitialCapacity);
        }
    }

    /// <summary>Starts the record of a swipe from the board as it is now; <paramref name="lastTargetCells"/> holds a cell index or -1 per colour.</summary>
    public void Begin(ReadOnlySpan<byte> grid, ReadOnlySpan<int> colorCounts, ReadOnlySpan<int> lastTargetCells, bool resolved, bool merged, Index2 lastMove)
    {
        if (Count == capacity)
        {
            Grow();
        }

        int slot = Count;
        grid.CopyTo(grids.AsSpan(slot * cellCount, cellCount));
        colorCounts[..Slots].CopyTo(counts.AsSpan(slot * Slots, Slots));
        lastTargetCells[..Slots].CopyTo(lastTargets.AsSpan(slot * Slots, Slots));
        stuckResolved[slot] = resolved;
        lastMoveHasMerge[slot] = merged;
        lastMoves[slot] = lastMove;
        travelCounts[slot] = 0;
        placedBlocks[slot] = null;
        recording = true;
    }

    /// <summary>A cube of the swipe being recorded travelled from cell <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void RecordTravel(int from, int to, bool merged)
    {
        if (!recording)
        {
            return;
        }

        int slot = Count;
        int n = travelCounts[slot];
        int at = (slot * cellCount) + n;
        travelFrom[at] = from;
        travelTo[at] = to;
        travelMerged[at] = merged;
        travelCounts[slot] = n + 1;
    }

    /// <summary>The stuck resolution placed a block after the swipe being recorded; <paramref name="block"/> shows it (null when the pool gave none).</summary>
    public void RecordPlacedBlock(SceneObject? block)
    {
        if (recording)
        {
            placedBlocks[Count] = block;
            blockPlaced = true;
        }
    }

    /// <summary>True when the swipe being recorded moved a cube or placed a block.</summary>
    public bool RecordChangedBoard() => recording && (travelCounts[Count] > 0 || blockPlaced);

    /// <summary>Keeps the swipe being recorded.</summary>
    public void Commit()
    {
        if (recording)
        {
            recording = false;
            blockPlaced = false;
            Count++;
        }
    }

    /// <summary>Drops the swipe being recorded (it changed nothing).</summary>
    public void Discard()
    {
        if (recording)
        {
            recording = false;
            blockPlaced = false;
            placedBlocks[Count] = null;
        }
    }

    /// <summary>Takes the last swipe off the history; its record stays readable through the accessors until the next <see cref="Begin"/>.</summary>
    public int Pop()
    {
        Count--;
        return Count;
    }

    public ReadOnlySpan<byte> GridAt(int slot) => grids.AsSpan(slot * cellCount, cellCount);

    public ReadOnlySpan<int> CountsAt(int slot) => counts.AsSpan(slot * Slots, Slots);

    public ReadOnlySpan<int> LastTargetsAt(int slot) => lastTargets.AsSpan(slot * Slots, Slots);

    public bool StuckResolvedAt(int slot) => stuckResolved[slot];

    public bool LastMoveHasMergeAt(int slot) => lastMoveHasMerge[slot];

    public Index2 LastMoveAt(int slot) => lastMoves[slot];

    public int TravelCountAt(int slot) => travelCounts[slot];

    public int TravelFrom(int slot, int i) => travelFrom[(slot * cellCount) + i];

    public int TravelTo(int slot, int i) => travelTo[(slot * cellCount) + i];

    public bool TravelMerged(int slot, int i) => travelMerged[(slot * cellCount) + i];

    /// <summary>The block the stuck resolution placed after the swipe in <paramref name="slot"/>, handed over once.</summary>
    public SceneObject? TakePlacedBlock(int slot)
    {
        var block = placedBlocks[slot];
        placedBlocks[slot] = null;
        return block;
    }

    private void Allocate(int swipes)
    {
        capacity = swipes;
        grids = new byte[swipes * cellCount];
        counts = new int[swipes * Slots];
        lastTargets = new int[swipes * Slots];
        stuckResolved = new bool[swipes];
        lastMoveHasMerge = new bool[swipes];
        lastMoves = new Index2[swipes];
        travelCounts = new int[swipes];
        travelFrom = new int[swipes * cellCount];
        travelTo = new int[swipes * cellCount];
        travelMerged = new bool[swipes * cellCount];
        placedBlocks = new SceneObject?[swipes];
    }

    private void Grow()
    {
        int newCapacity = capacity * 2;
        Array.Resize(ref grids, newCapacity * cellCount);
        Array.Resize(ref counts, newCapacity * Slots);
        Array.Resize(ref lastTargets, newCapacity * Slots);
        Array.Resize(ref stuckResolved, newCapacity);
        Array.Resize(ref lastMoveHasMerge, newCapacity);
        Array.Resize(ref lastMoves, newCapacity);
        Array.Resize(ref travelCounts, newCapacity);
        Array.Resize(ref travelFrom, newCapacity * cellCount);
        Array.Resize(ref travelTo, newCapacity * cellCount);
        Array.Resize(ref travelMerged, newCapacity * cellCount);
        Array.Resize(ref placedBlocks, newCapacity);
        capacity = newCapacity;
    }
}
