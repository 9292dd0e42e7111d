using Xunit;

// The game keeps class-wide state (controller instances, the timer, the wallet, the debug log),
// so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
