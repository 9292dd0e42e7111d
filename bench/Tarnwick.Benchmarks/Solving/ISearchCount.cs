namespace Tarnwick.Benchmarks.Solving;

/// <summary>A benchmark that can tell how many boards one of its operations stores.</summary>
public interface ISearchCount
{
    /// <summary>Runs the operation's searches once (parameters already set) and returns the boards they stored.</summary>
    long StatesPerOperation();
}
