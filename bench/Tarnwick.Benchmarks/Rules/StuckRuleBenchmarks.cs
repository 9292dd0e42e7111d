using BenchmarkDotNet.Attributes;
using Tarnwick.Board.Rules;

namespace Tarnwick.Benchmarks.Rules;

/// <summary>The stuck test on a full 10 x 10 chess board (the worst case: the search visits every cube).</summary>
[MemoryDiagnoser]
public class StuckRuleBenchmarks
{
    private const int Size = 10;

    private readonly byte[] cells = new byte[Size * Size];
    private readonly int[] workspace = new int[StuckRule.WorkspaceLength(Size, Size)];

    [GlobalSetup]
    public void Setup()
    {
        for (int x = 0; x < Size; x++)
        {
            for (int y = 0; y < Size; y++)
            {
                cells[(x * Size) + y] = (byte)(((x + y) & 1) == 0 ? 2 : 3);
            }
        }
    }

    [Benchmark]
    public StuckVerdict EvaluateFullChessBoard() => StuckRule.Evaluate(cells, Size, Size, workspace);
}
