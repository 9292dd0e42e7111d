namespace Tarnwick.Levels.Solving;

/// <summary>
/// The visited set of a search: every board key stored once, in the order it was found, with the state it was
/// reached from, the direction taken and its distance from the start. Keys live side by side in one ulong array;
/// an open-addressing table of state numbers and hashes (linear probing, power-of-two capacity, at most half full) finds
/// them. Storage is kept between searches and only grows: a reset clears just the part of the slot table the
/// last search used, so one table serves many searches on one thread without new allocations. Its size is
/// bounded by the largest search it served (the callers' state bounds).
/// </summary>
public sealed class StateTable
{
    private const int InitialStates = 1 << 12;

    private int keyLength;
    private ulong[] keys = new ulong[InitialStates];
    private uint[] hashes = new uint[InitialStates];
    private int[] parents = new int[InitialStates];
    private byte[] moves = new byte[InitialStates];
    private byte[] depths = new byte[InitialStates];
    private ulong[] slots = new ulong[InitialStates * 2];
    private int slotMask = (InitialStates * 2) - 1;
    private int count;

    /// <summary>States stored so far.</summary>
    public int Count => count;

    /// <summary>Words per key.</summary>
    public int KeyLength => keyLength;

    /// <summary>Bytes the table holds at the moment (keys, links and slots).</summary>
    public long AllocatedBytes =>
        ((long)keys.Length * sizeof(ulong)) + ((long)hashes.Length * sizeof(uint)) + ((long)parents.Length * sizeof(int))
        + moves.Length + depths.Length + ((long)slots.Length * sizeof(ulong));

    /// <summary>Bytes the stored boards use: their keys and links, and the part of the slot table in use.</summary>
    public long UsedBytes => ((long)count * ((keyLength * sizeof(ulong)) + sizeof(uint) + sizeof(int) + 2)) + ((long)(slotMask + 1) * sizeof(ulong));

    /// <summary>Boards the table holds before its next growth, which doubles <see cref="AllocatedBytes"/> about.</summary>
    public int Capacity => parents.Length;

    /// <summary>Empties the table for keys of <paramref name="wordsPerKey"/> words, keeping its storage.</summary>
    public void Reset(int wordsPerKey)
    {
        if (wordsPerKey < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(wordsPerKey), "A key has at least one word.");
        }

        keyLength = wordsPerKey;
        count = 0;
        if (keys.Length < (long)parents.Length * wordsPerKey)
        {
            keys = new ulong[parents.Length * wordsPerKey];
        }

        // Only the slots in use since the last reset can be set; start again from the small table.
        Array.Clear(slots, 0, slotMask + 1);
        slotMask = (InitialStates * 2) - 1;
    }

    /// <summary>
    /// Stores <paramref name="key"/> reached from state <paramref name="parent"/> (-1 for the start) by
    /// <paramref name="move"/>, and returns its state number; returns -1 when the key is stored already.
    /// </summary>
    public int Add(ReadOnlySpan<ulong> key, int parent, byte move)
    {
        int state = AddOrFind(key, parent, move, 0, out bool added);
        return added ? state : -1;
    }

    /// <summary>
    /// Stores <paramref name="key"/> with its links and <paramref name="depth"/> and returns its state number
    /// with <paramref name="added"/> set; when the key is stored already, returns that state unchanged.
    /// </summary>
    public int AddOrFind(ReadOnlySpan<ulong> key, int parent, byte move, int depth, out bool added)
    {
        uint hash = BoardEncoding.Hash(key);
        int slot = (int)(hash & (uint)slotMask);
        while (true)
        {
            ulong entry = slots[slot];
            if (entry == 0)
            {
                break;
            }

            int state = (int)(uint)entry - 1;
            if ((uint)(entry >> 32) == hash && key.SequenceEqual(keys.AsSpan(state * keyLength, keyLength)))
            {
                added = false;
                return state;
            }

            slot = (slot + 1) & slotMask;
        }

        if (count == parents.Length)
        {
            GrowStates();
        }

        int index = count++;
        key.CopyTo(keys.AsSpan(index * keyLength, keyLength));
        hashes[index] = hash;
        parents[index] = parent;
        moves[index] = move;
        depths[index] = (byte)depth;
        slots[slot] = SlotEntry(index, hash);
        if ((long)count * 2 > slotMask + 1)
        {
            GrowSlots();
        }

        added = true;
        return index;
    }

    /// <summary>Gives state <paramref name="state"/> a shorter way from the start.</summary>
    public void Relink(int state, int parent, byte move, int depth)
    {
        parents[state] = parent;
        moves[state] = move;
        depths[state] = (byte)depth;
    }

    /// <summary>The key of state <paramref name="state"/>.</summary>
    public ReadOnlySpan<ulong> KeyOf(int state) => keys.AsSpan(state * keyLength, keyLength);

    /// <summary>The state that <paramref name="state"/> was reached from; -1 for the start.</summary>
    public int ParentOf(int state) => parents[state];

    /// <summary>The move byte stored with <paramref name="state"/> (the direction code and any flags of the caller).</summary>
    public byte MoveOf(int state) => moves[state];

    /// <summary>The distance from the start stored with <paramref name="state"/> (swipes, up to 255).</summary>
    public int DepthOf(int state) => depths[state];

    private void GrowStates()
    {
        int states = parents.Length * 2;
        Array.Resize(ref hashes, states);
        Array.Resize(ref parents, states);
        Array.Resize(ref moves, states);
        Array.Resize(ref depths, states);
        if (keys.Length < (long)states * keyLength)
        {
            Array.Resize(ref keys, states * keyLength);
        }
    }

    /// <summary>Doubles the part of the slot table in use and places every state again from its stored hash.</summary>
    private void GrowSlots()
    {
        int length = (slotMask + 1) * 2;
        if (slots.Length < length)
        {
            slots = new ulong[length];
        }
        else
        {
            Array.Clear(slots, 0, length);
        }

        int mask = length - 1;
        for (int state = 0; state < count; state++)
        {
            int slot = (int)(hashes[state] & (uint)mask);
            while (slots[slot] != 0)
            {
                slot = (slot + 1) & mask;
            }

            slots[slot] = SlotEntry(state, hashes[state]);
        }

        slotMask = mask;
    }

    /// <summary>A slot holds its state's number plus one (0 is an empty slot) and, above, the state's hash.</summary>
    private static ulong SlotEntry(int state, uint hash) => (uint)(state + 1) | ((ulong)hash << 32);
}
