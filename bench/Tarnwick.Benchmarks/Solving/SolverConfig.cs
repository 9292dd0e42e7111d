using BenchmarkDotNet.Configs;

namespace Tarnwick.Benchmarks.Solving;

/// <summary>The default configuration plus the states-per-second column.</summary>
public sealed class SolverConfig : ManualConfig
{
    public SolverConfig()
    {
        AddColumn(new StatesPerSecondColumn());
    }
}
