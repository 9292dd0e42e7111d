namespace Tarnwick.EndToEnd.Toolkit;

/// <summary>
/// Whether the real-window tests can run here. Without Xvfb (or xdotool, for tests that drive input) they are
/// skipped with a loud reason, unless TARNWICK_REQUIRE_E2E=1 (set by the CI script) makes a missing tool a failure.
/// </summary>
public static class Requires
{
    public const string RequireVariable = "TARNWICK_REQUIRE_E2E";

    /// <summary>True when the environment demands that end-to-end tests run.</summary>
    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>Skips (or, when required, fails) the calling test unless Xvfb is installed.</summary>
    public static void Xvfb() => RequireTool(XvfbDisplay.IsAvailable, "Xvfb");

    /// <summary>Skips (or fails) unless both Xvfb and xdotool are installed.</summary>
    public static void XvfbAndXDoTool()
    {
        RequireTool(XvfbDisplay.IsAvailable, "Xvfb");
        RequireTool(XDoTool.IsAvailable, "xdotool");
    }

    private static void RequireTool(bool available, string tool)
    {
        if (available)
        {
            return;
        }

        var reason = $"END-TO-END TEST SKIPPED: {tool} is not installed (apt-get install xvfb xauth xdotool, or run .ci/run)";
        if (Required)
        {
            throw new InvalidOperationException(reason.Replace("SKIPPED", "CANNOT RUN", StringComparison.Ordinal) + $" and {RequireVariable}=1");
        }

        Console.Error.WriteLine(reason);
        Xunit.Skip.If(true, reason);
    }
}
