namespace Tarnwick.Levels.Solving;

/// <summary>
/// The visited set of a breadth-first search: every board key stored once, in the order it was found, with the
/// state it was reached from and the direction taken. Keys live side by side in one ulong array; an
/// open-addressing table of state numbers (linear probing, power-of-two capacity, at most half full) finds them.
/// Storage is kept between searches (up to a quarter of a million states), so one table serves many searches on
/// one thread without new allocations.
/// </summary>
public sealed class StateTable
{
    private const int InitialStates = 1 << 12;

    /// <summary>Storage above this many states is given back at the next reset, so idle tables stay small.</summary>
    private const int KeptStates = 1 << 18;

    private int keyLength;
    private ulong[] keys = new ulong[InitialStates];
    private uint[] hashes = new uint[InitialStates];
    private int[] parents = new int[InitialStates];
    private byte[] moves = new byte[InitialStates];
    private int[] slots = new int[InitialStates * 2];
    private int slotMask = (InitialStates * 2) - 1;
    private int count;

    /// <summary>States stored so far.</summary>
    public int Count => count;

    /// <summary>Words per key.</summary>
    public int KeyLength => keyLength;

    /// <summary>Bytes the table holds at the moment (keys, links and slots).</summary>
    public long AllocatedBytes =>
        ((long)keys.Length * sizeof(ulong)) + ((long)hashes.Length * sizeof(uint)) + ((long)parents.Length * sizeof(int))
        + moves.Length + ((long)slots.Length * sizeof(int));

    /// <summary>Boards the table holds before its next growth, which doubles <see cref="AllocatedBytes"/> about.</summary>
    public int Capacity => parents.Length;

    /// <summary>Empties the table for keys of <paramref name="wordsPerKey"/> words.</summary>
    public void Reset(int wordsPerKey)
    {
        if (wordsPerKey < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(wordsPerKey), "A key has at least one word.");
        }

        keyLength = wordsPerKey;
        count = 0;
        if (parents.Length > KeptStates)
        {
            hashes = new uint[InitialStates];
            parents = new int[InitialStates];
            moves = new byte[InitialStates];
            keys = new ulong[InitialStates * wordsPerKey];
            slots = new int[InitialStates * 2];
            slotMask = slots.Length - 1;
            return;
        }

        if (keys.Length < (long)parents.Length * wordsPerKey)
        {
            keys = new ulong[parents.Length * wordsPerKey];
        }

        Array.Clear(slots);
    }

    /// <summary>
    /// Stores <paramref name="key"/> reached from state <paramref name="parent"/> (-1 for the start) by
    /// <paramref name="move"/>, and returns its state number; returns -1 when the key is stored already.
    /// </summary>
    public int Add(ReadOnlySpan<ulong> key, int parent, byte move)
    {
        uint hash = BoardEncoding.Hash(key);
        int slot = (int)(hash & (uint)slotMask);
        while (true)
        {
            int entry = slots[slot];
            if (entry == 0)
            {
                break;
            }

            int state = entry - 1;
            if (hashes[state] == hash && key.SequenceEqual(keys.AsSpan(state * keyLength, keyLength)))
            {
                return -1;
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
        slots[slot] = index + 1;
        if ((long)count * 2 > slots.Length)
        {
            GrowSlots();
        }

        return index;
    }

    /// <summary>The key of state <paramref name="state"/>.</summary>
    public ReadOnlySpan<ulong> KeyOf(int state) => keys.AsSpan(state * keyLength, keyLength);

    /// <summary>The state that <paramref name="state"/> was reached from; -1 for the start.</summary>
    public int ParentOf(int state) => parents[state];

    /// <summary>The move byte stored with <paramref name="state"/> (the direction code and any flags of the caller).</summary>
    public byte MoveOf(int state) => moves[state];

    private void GrowStates()
    {
        int states = parents.Length * 2;
        Array.Resize(ref hashes, states);
        Array.Resize(ref parents, states);
        Array.Resize(ref moves, states);
        if (keys.Length < (long)states * keyLength)
        {
            Array.Resize(ref keys, states * keyLength);
        }
    }

    private void GrowSlots()
    {
        var grown = new int[slots.Length * 2];
        int mask = grown.Length - 1;
        for (int state = 0; state < count; state++)
        {
            int slot = (int)(hashes[state] & (uint)mask);
            while (grown[slot] != 0)
            {
                slot = (slot + 1) & mask;
            }

            grown[slot] = state + 1;
        }

        slots = grown;
        slotMask = mask;
    }
}
