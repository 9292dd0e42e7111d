using Tarnwick.Levels.Solving;
using Xunit;

namespace Tarnwick.Tests.Solving;

public class StateTableTests
{
    /// <summary>Many keys through every growth step, then a reset that gives the storage back, then reuse.</summary>
    [Fact]
    public void StoresEachKeyOnceAcrossGrowthAndReset()
    {
        var table = new StateTable();
        var key = new ulong[2];
        table.Reset(2);
        const int Keys = 300_000;
        for (int i = 0; i < Keys; i++)
        {
            key[0] = (ulong)i;
            key[1] = (ulong)i * 31;
            Assert.Equal(i, table.Add(key, i - 1, (byte)(i & 3)));
        }

        key[0] = 12_345;
        key[1] = 12_345 * 31;
        Assert.Equal(-1, table.Add(key, 0, 0));
        Assert.Equal(Keys, table.Count);
        Assert.Equal(12_344, table.ParentOf(12_345));
        Assert.Equal(12_345UL * 31, table.KeyOf(12_345)[1]);

        long grown = table.AllocatedBytes;
        table.Reset(3);
        var wide = new ulong[] { 1, 2, 3 };

        Assert.True(table.AllocatedBytes < grown / 10);
        Assert.Equal(0, table.Add(wide, -1, 0));
        Assert.Equal(-1, table.Add(wide, -1, 0));
        Assert.Equal(1, table.Count);
    }
}
