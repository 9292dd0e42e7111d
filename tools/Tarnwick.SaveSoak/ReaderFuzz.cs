/*
 * Measures how three file readers cope with damaged input. One loop per reader takes a sound file
 * as bytes, has a Mutator damage a copy, writes it under a temporary folder and hands the read to
 * a Tally, which runs it on a worker and sorts the outcome. Only the preferences loop goes on to
 * compare what was loaded with what was saved. Each loop prints its summary and reports failure as
 * a bool, from which Run makes the exit code.
 */
using System.Diagnostics;
using System.Text;
using Tarnwick.Levels;
using Tarnwick.Meta;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Storage;

namespace Tarnwick.SaveSoak;

/// <summary>
/// Feeds each reader <c>mutations</c> damaged copies of a sound file, in this process, each read on a worker
/// with a 5 s limit. A crash is any exception out of a reader (for the levels reader: any but its own refusal);
/// a hang is a read past the limit; progress is lost when a preferences value whose entry lies wholly before
/// the first damaged byte does not come back as it was (the "version" field before it intact).
/// </summary>
public static class ReaderFuzz
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Returns 1 if a reader failed and 0 otherwise; with zero mutations nothing is read, so the
    /// result is 0. The readers get neighbouring seeds: seed 1 gives 1, 2 and 3.
    /// </summary>
    public static int Run(int mutations, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The single | does not short-circuit, so the later readers still run and print their
            // summaries after an earlier one fails.
            var failed = Preferences(folder, mutations, seed) | Config(folder, mutations, seed + 1) | Levels(folder, mutations, seed + 2);
            return failed ? 1 : 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Preferences(string root, int mutations, int seed)
    {
        var expected = new Dictionary<string, PreferenceValue>
        {
            ["settings_current level"] = PreferenceValue.FromString("37"),
            ["TotalGems"] = PreferenceValue.FromInt(500),
            ["settings_music"] = PreferenceValue.FromString("0.5"),
            ["BonusClaimed"] = PreferenceValue.FromInt(1),
            ["_date"] = PreferenceValue.FromString("2026/12/24 10:00:00"),
            ["_timer"] = PreferenceValue.FromFloat(0.25f),
        };
        var original = PreferencesJson.Write(expected, 1);
        var ends = new Dictionary<string, int>();
        foreach (var key in expected.Keys)
        {
            // The searched text has to match the writer's spacing and quoting. Searching per key
            // means the order of entries in the file does not matter.
            ends[key] = Mutator.EndOf(original, "\"" + key + "\": {");
            // IndexOf counts from the start of the slice, so the slice's offset is added back, and
            // 1 more steps past the brace. With an opening that ends at 40 and a brace 12 bytes
            // on, the entry ends at 53. This relies on no expected value containing a closing
            // brace.
            ends[key] = original.AsSpan(ends[key]).IndexOf((byte)'}') + ends[key] + 1;
        }

        var versionEnd = Mutator.EndOf(original, "\"version\": 1,");
        var mutator = new Mutator(seed);
        var tally = new Tally("preferences");
        long held = 0;
        long kept = 0;
        for (var i = 0; i < mutations; i++)
        {
            var bytes = mutator.Mutate(original, out var first);
            // A folder per mutation keeps whatever one load leaves on disk away from the next.
            var folder = Path.Combine(root, "p" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, FilePreferencesStore.DefaultFileName), bytes);
            Dictionary<string, PreferenceValue>? loaded = null;
            tally.Try(i, () =>
            {
                var values = new Dictionary<string, PreferenceValue>();
                new FilePreferencesStore(folder).Load(values);
                // Assigned only once Load has returned, so a read that threw leaves null and is
                // counted as a crash, not also as lost values.
                loaded = values;
            });
            if (loaded is not null && first >= versionEnd)
            {
                foreach (var (key, value) in expected)
                {
                    // The end is exclusive: an entry ending at 53 is whole when the first damaged
                    // byte is 53, but not when it is 52.
                    if (ends[key] <= first)
                    {
                        held++;
                        if (loaded.TryGetValue(key, out var back) && back == value)
                        {
                            kept++;
                        }
                        else
                        {
                            tally.Lost(i, key, bytes);
                        }
                    }
                }
            }

            Directory.Delete(folder, recursive: true);
        }

        tally.Print($"; {kept} of {held} values the damaged files still held came back");
        return tally.Failed;
    }

    private static bool Config(string root, int mutations, int seed)
    {
        var user = Encoding.UTF8.GetBytes("""
            { "ads": { "loadsFail": true, "loadSeconds": 2 }, "timeService": { "url": "http://127.0.0.1:8470/", "retrySeconds": 45 },
              "dailyReward": { "hours": 2, "rewardToEarn": 5 }, "links": { "store": "https://example.com/s" } }
            """);
        var path = Path.Combine(root, GameConfigFile.UserFileName);
        var mutator = new Mutator(seed);
        var tally = new Tally("config");
        for (var i = 0; i < mutations; i++)
        {
            File.WriteAllBytes(path, mutator.Mutate(user, out _));
            // Only the user file is damaged. The loaded config is not compared with anything, so
            // this loop can fail only through an exception or a hang.
            tally.Try(i, () => GameConfigFile.Load(GameConfigFile.ShippedPath, path));
        }

        tally.Print(string.Empty);
        return tally.Failed;
    }

    private static bool Levels(string root, int mutations, int seed)
    {
        var shipped = LevelsFile.Read(LevelsFile.ShippedPath);
        // Twelve entries at most keep the text small, so each mutation has less to write and
        // parse.
        var few = new LevelsDatabase(shipped.Entries.Take(12).ToList());
        var original = Encoding.UTF8.GetBytes(LevelsFile.Serialize(few));
        var path = Path.Combine(root, "levels.json");
        var mutator = new Mutator(seed);
        var tally = new Tally("levels");
        var refused = 0;
        for (var i = 0; i < mutations; i++)
        {
            File.WriteAllBytes(path, mutator.Mutate(original, out _));
            tally.Try(i, () =>
            {
                try
                {
                    LevelsFile.Read(path);
                }
                catch (LevelsFileException)
                {
                    // Runs on a worker thread, and one that overran its limit may still be running
                    // beside the next, hence the atomic increment.
                    Interlocked.Increment(ref refused);
                }
            });
        }

        // What was neither refused nor faulted counts as read: 10000 mutations with 7000 refusals
        // and 2 faults give 2998.
        tally.Print($"; {refused} files refused with a reason, {mutations - refused - tally.Faults} read");
        return tally.Failed;
    }

    /// <summary>Counts crashes, hangs and lost values of one reader and prints the first few.</summary>
    private sealed class Tally(string name)
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private int crashes;
        private int hangs;
        private int lost;
        private int shown;

        public int Faults => crashes + hangs;

        public bool Failed => crashes + hangs + lost > 0;

        /// <summary>
        /// Blocks until the read ends or the limit passes, so reads normally run one at a time. The
        /// counters are touched by the calling thread alone and need no locking.
        /// </summary>
        public void Try(int i, Action read)
        {
            DebugLog.Clear();
            var task = Task.Run(read);
            try
            {
                // Wait returns false on timeout but does not stop the task, and it rethrows a
                // reader's exception wrapped in an AggregateException, which is why the inner one
                // is shown.
                if (!task.Wait(Limit))
                {
                    hangs++;
                    Show($"{name} {i}: no answer within {Limit.TotalSeconds} s");
                }
            }
            catch (AggregateException e)
            {
                crashes++;
                Show($"{name} {i}: {e.InnerException}");
            }
        }

        public void Lost(int i, string key, byte[] bytes)
        {
            lost++;
            Show($"{name} {i}: \"{key}\" lost from {Encoding.UTF8.GetString(bytes)}");
        }

        public void Print(string more) =>
            Console.WriteLine($"{name}: {clock.Elapsed.TotalSeconds:F1} s, {crashes} crashes, {hangs} hangs, {lost} values lost{more}");

        private void Show(string line)
        {
            // The five lines are shared by crashes, hangs and lost values of one reader; later
            // ones are still counted in the summary.
            if (shown++ < 5)
            {
                Console.WriteLine(line);
            }
        }
    }
}
