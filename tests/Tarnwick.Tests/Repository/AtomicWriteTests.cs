using System.Text.RegularExpressions;
using Tarnwick.Tests.Solving;
using Xunit;

namespace Tarnwick.Tests.Repository;

/// <summary>Every file the game and its tools replace goes through the one atomic write, so a kill never leaves half a file.</summary>
public sealed class AtomicWriteTests
{
    // Ways of writing a file in place; AtomicFile itself creates only new temporary files.
    private static readonly Regex InPlaceWrite = new(@"(?<!Atomic)File\.(WriteAll|AppendAll|Create\(|OpenWrite)|FileMode\.(Create|Truncate|OpenOrCreate)\b|\.Save(Png|Svg|Jpeg)\(|Raylib\.ExportImage\(", RegexOptions.Compiled);

    // The log is a stream appended line by line while the game runs, the folder lock an empty file held open;
    // the soak tool writes damaged files on purpose.
    private static readonly string[] Allowed =
    [
        "src/Tarnwick.Desktop/Hosting/FileLogSink.cs",
        "src/Tarnwick.Platform/Storage/DataFolderLock.cs",
        "tools/Tarnwick.SaveSoak/",
    ];

    [Fact]
    public void NoSourceWritesAFileInPlace()
    {
        var offenders = new List<string>();
        foreach (var folder in new[] { "src", "tools" })
        {
            foreach (var file in Directory.EnumerateFiles(RepositoryFiles.PathOf(folder), "*.cs", SearchOption.AllDirectories))
            {
                var name = Path.GetRelativePath(RepositoryFiles.Root, file).Replace('\\', '/');
                if (name.Contains("/obj/", StringComparison.Ordinal) || name.Contains("/bin/", StringComparison.Ordinal) || Array.Exists(Allowed, a => name.StartsWith(a, StringComparison.Ordinal)))
                {
                    continue;
                }

                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    if (InPlaceWrite.IsMatch(lines[i]))
                    {
                        offenders.Add($"{name}:{i + 1}: {lines[i].Trim()}");
                    }
                }
            }
        }

        Assert.True(offenders.Count == 0, "write these with AtomicFile:\n" + string.Join("\n", offenders));
    }
}
