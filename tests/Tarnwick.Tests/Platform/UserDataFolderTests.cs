/*
 * Checks how the per-user data folder is chosen for each desktop system and when an earlier folder
 * is kept instead. The first two tests pass in the system, variables, home path or data check
 * themselves, so they give the same result on any machine. The last one runs the same choice with
 * the real environment and compares it with the default in use.
 */
using Tarnwick.Platform.Storage;
using Xunit;

namespace Tarnwick.Tests.Platform;

public class UserDataFolderTests
{
    /// <summary>
    /// A relative path in either variable is passed over in favour of the home folder, and a
    /// trailing slash does not get doubled. Each system ignores the other's variable, macOS ignores
    /// both, and the result is null when no usable base is left. Windows paths must be joined with
    /// backslashes even when the test runs elsewhere.
    /// </summary>
    public static TheoryData<DesktopSystem, string?, string?, string?, string?> Cases => new()
    {
        // system, XDG_DATA_HOME, LOCALAPPDATA, home, expected
        { DesktopSystem.Linux, null, null, "/home/ann", "/home/ann/.local/share/tarnwick" },
        { DesktopSystem.Linux, "/data/ann/", null, "/home/ann", "/data/ann/tarnwick" },
        { DesktopSystem.Linux, "relative/share", null, "/home/ann", "/home/ann/.local/share/tarnwick" },
        { DesktopSystem.Linux, "", null, "/home/ann", "/home/ann/.local/share/tarnwick" },
        { DesktopSystem.Linux, null, null, null, null },
        { DesktopSystem.Windows, "/ignored", @"C:\Users\Ann\AppData\Local", @"C:\Users\Ann", @"C:\Users\Ann\AppData\Local\tarnwick" },
        { DesktopSystem.Windows, null, null, @"C:\Users\Ann", @"C:\Users\Ann\AppData\Local\tarnwick" },
        { DesktopSystem.Windows, null, @"AppData\Local", @"D:\Ann", @"D:\Ann\AppData\Local\tarnwick" },
        { DesktopSystem.Windows, null, @"\\server\ann\local", null, @"\\server\ann\local\tarnwick" },
        { DesktopSystem.MacOS, "/ignored", @"C:\ignored", "/Users/ann", "/Users/ann/Library/Application Support/tarnwick" },
        { DesktopSystem.MacOS, null, null, "", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ChoosesEachSystemsPerUserDataFolder(DesktopSystem system, string? xdgDataHome, string? localAppData, string? home, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["LOCALAPPDATA"] = localAppData };

        // A name missing from the dictionary reads as null, just like an unset variable.
        Assert.Equal(expected, UserDataFolder.DefaultFor(system, name => environment.GetValueOrDefault(name), home));
    }

    [Theory]
    [InlineData(true, false, "/old/tarnwick")]
    [InlineData(true, true, "/new/tarnwick")]
    [InlineData(false, false, "/new/tarnwick")]
    [InlineData(false, true, "/new/tarnwick")]
    public void KeepsAnEarlierFolderThatHoldsThePlayersData(bool earlierHoldsData, bool chosenHoldsData, string expected)
    {
        var holding = new HashSet<string>();
        if (earlierHoldsData)
        {
            holding.Add("/old/tarnwick");
        }

        if (chosenHoldsData)
        {
            holding.Add("/new/tarnwick");
        }

        // The earlier folder wins in just one of the four cases: it holds data and the chosen one
        // does not. Data in both means the new folder is already in use.
        Assert.Equal(expected, UserDataFolder.KeepEarlierFolder("/new/tarnwick", "/old/tarnwick", holding.Contains));
        // The two paths differ only by a trailing slash, so they count as one folder and the
        // chosen spelling is returned whatever it holds.
        Assert.Equal("/new/tarnwick", UserDataFolder.KeepEarlierFolder("/new/tarnwick", "/new/tarnwick/", holding.Contains));
    }

    [Fact]
    public void ThisMachinesDefaultIsItsSystemsChoice()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        var expected = UserDataFolder.DefaultFor(UserDataFolder.CurrentSystem, Environment.GetEnvironmentVariable, home);
        // This is the location .NET itself reports for local application data, worked out apart
        // from the code under test.
        var earlier = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), UserDataFolder.FolderName);

        // On Linux the runtime's own folder is the same place, so a player's existing data stays where it is.
        Assert.Equal(expected, earlier);
        Assert.Equal(expected, UserDataFolder.Default);
    }
}
