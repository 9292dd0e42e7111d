using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tarnwick.Benchmarks.Solving;

/// <summary>
/// A summary column: boards stored by one operation divided by its mean time. The benchmarks run in a child
/// process, so the column counts the boards itself, in the host, by running the same deterministic searches
/// once (<see cref="ISearchCount.StatesPerOperation"/> of a fresh benchmark object with the case's parameters).
/// </summary>
public sealed class StatesPerSecondColumn : IColumn
{
    private readonly Dictionary<string, long> counted = new();

    public string Id => nameof(StatesPerSecondColumn);

    public string ColumnName => "States/s";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Boards stored by the search per second of the operation";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        BenchmarkReport? report = summary[benchmarkCase];
        if (report?.ResultStatistics is null)
        {
            return "-";
        }

        long states = Count(benchmarkCase);

        double seconds = report.ResultStatistics.Mean / 1e9;
        return (states / seconds).ToString("N0", CultureInfo.InvariantCulture);
    }

    private long Count(BenchmarkCase benchmarkCase)
    {
        string key = benchmarkCase.Descriptor.Type.Name + ":" + benchmarkCase.Parameters.DisplayInfo;
        if (counted.TryGetValue(key, out long states))
        {
            return states;
        }

        object target = Activator.CreateInstance(benchmarkCase.Descriptor.Type)!;
        foreach (var parameter in benchmarkCase.Parameters.Items)
        {
            benchmarkCase.Descriptor.Type.GetProperty(parameter.Name)?.SetValue(target, parameter.Value);
        }

        states = target is ISearchCount search ? search.StatesPerOperation() : 0;
        counted[key] = states;
        return states;
    }
}
