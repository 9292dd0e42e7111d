/*
 * Pins down the random source as a repeatable generator: equal seeds give equal draws, and float
 * and integer ranges keep to their bounds. Queued values replace generated ones, so a test can
 * force an exact outcome.
 */
using Tarnwick.Platform.Randomness;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class RandomSourceTests
{
    [Fact]
    public void SameSeedGivesTheSameSequenceAndReseedRestarts()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var first = new[] { a.Value, a.Range(0.85f, 1.15f), a.Range(0, 10) };
        Assert.Equal(first, new[] { b.Value, b.Range(0.85f, 1.15f), b.Range(0, 10) });

        a.Reseed(7);
        Assert.Equal(first[0], a.Value);
        Assert.NotEqual(first[0], new RandomSource(8).Value);
    }

    [Fact]
    public void RangesStayInsideTheirBounds()
    {
        var random = new RandomSource(1);
        var seen = new bool[5];
        for (var i = 0; i < 10_000; i++)
        {
            var f = random.Range(0.85f, 1.15f);
            Assert.InRange(f, 0.85f, 1.15f);
            var n = random.Range(0, 5);
            Assert.InRange(n, 0, 4);
            seen[n] = true;
        }

        Assert.All(seen, Assert.True);
        Assert.Equal(3, random.Range(3, 3));
    }

    [Fact]
    public void QueuedDrawsComeFirstAndReachTheClosedEnds()
    {
        var random = new RandomSource(1);
        // Each draw below takes one queued value as its fraction of the range: 0 gives 0.85, 0.5
        // gives 0.5 + 0.5 * 1 = 1, and the last 1 gives 9 because the integer upper bound is
        // exclusive.
        random.EnqueueValues(1f, 0f, 0.5f, 1f);

        Assert.Equal(1f, random.Value);
        Assert.Equal(0.85f, random.Range(0.85f, 1.15f));
        Assert.Equal(1f, random.Range(0.5f, 1.5f));
        Assert.Equal(9, random.Range(0, 10));
    }
}
