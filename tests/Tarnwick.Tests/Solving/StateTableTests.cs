/*
 * Takes one StateTable through growth, a reset to a wider key and a reset back, checking indexes,
 * parents, count and storage on the way. The phases share the table on purpose and must stay in
 * this order, because the storage checks rely on the size reached in the first phase.
 */
using Tarnwick.Levels.Solving;
using Xunit;

namespace Tarnwick.Tests.Solving;

public class StateTableTests
{
    /// <summary>Many keys through every growth step, then a reset that keeps the storage, then reuse with wider keys.</summary>
    [Fact]
    public void StoresEachKeyOnceAcrossGrowthAndReset()
    {
        var table = new StateTable();
        var key = new ulong[2];
        table.Reset(2);
        const int Keys = 300_000;
        // Keys differ in their first word, so Add returns the next free index, which is i; entry i
        // names i - 1 as its parent, and the first entry has -1.
        for (int i = 0; i < Keys; i++)
        {
            key[0] = (ulong)i;
            key[1] = (ulong)i * 31;
            Assert.Equal(i, table.Add(key, i - 1, (byte)(i & 3)));
        }

        key[0] = 12_345;
        key[1] = 12_345 * 31;
        // A key already present gives -1 and changes nothing: its parent stays 12,344 although 0
        // is passed here.
        Assert.Equal(-1, table.Add(key, 0, 0));
        Assert.Equal(Keys, table.Count);
        Assert.Equal(12_344, table.ParentOf(12_345));
        Assert.Equal(12_345UL * 31, table.KeyOf(12_345)[1]);

        long grown = table.AllocatedBytes;
        table.Reset(3);
        var wide = new ulong[] { 1, 2, 3 };

        Assert.Equal(0, table.Count);
        Assert.Equal(0, table.Add(wide, -1, 0));
        Assert.Equal(-1, table.Add(wide, -1, 0));
        Assert.Equal(1, table.Count);
        key[0] = 12_345;
        // The first two words match a key stored before the reset, yet it must count as new and
        // take index 1, after the wide key at 0.
        Assert.True(table.AddOrFind(new ulong[] { 12_345, 12_345 * 31, 0 }, 0, 1, 1, out bool added) == 1 && added);
        Assert.True(grown <= table.AllocatedBytes, "the reset gave storage back");

        // Rounds as large as the first allocate nothing new (the second is measured, after the code is compiled).
        long allocated = 0;
        for (int round = 0; round < 2; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            table.Reset(2);
            // No assertion belongs inside this loop, as anything it allocated on this thread would
            // be counted against the table.
            for (int i = 0; i < Keys; i++)
            {
                key[0] = (ulong)i;
                key[1] = (ulong)i * 31;
                table.Add(key, i - 1, 0);
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(Keys, table.Count);
        Assert.Equal(0, allocated);
    }
}
